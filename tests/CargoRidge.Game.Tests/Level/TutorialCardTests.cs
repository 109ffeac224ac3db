/*
 * Walks through the first level's tutorial cards using the keyboard alone. It checks that a card
 * stays clear of the road, that the confirm key presses it while Space does not, and that
 * rebinding the confirm key changes both the hint and the key that works. ShownStep finds the card
 * on screen at any moment, and the test polls it because cards appear with a delay.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Tests.Level;

public sealed class TutorialCardTests
{
    private static void Press(Mission m, Key k) => m.Host.TapKey(k);

    /// <summary>
    /// Finds an active button whose name starts with TutorialNext and returns its parent, the card
    /// itself; null means that no card is up.
    /// </summary>
    private static SceneObject? ShownStep() =>
        Find.AllOfType<Button>().FirstOrDefault(b => b.SceneObject.Name.StartsWith("TutorialNext", StringComparison.Ordinal) && b.SceneObject.ActiveInHierarchy)?.SceneObject.Transform.Parent?.SceneObject;

    [Fact]
    public void The_first_levels_cards_keep_off_the_road_ahead_and_enter_but_not_the_handbrake_presses_them()
    {
        using var m = Mission.Start(1, 1);
        Assert.True(m.Until(() => ShownStep() != null, 5f));
        var step = ShownStep()!;
        Assert.Equal("Step1", step.Name);
        // The road ahead runs up the middle of the view; the card stays right of it.
        var r = UILayout.ScreenRect(step);
        var w = m.Host.Engine.Screen.Width;
        // The card's left edge must lie beyond 62 % of the width, for example past x 620 on a
        // screen 1000 wide.
        Assert.True(r.X > w * 0.62f, $"card from x {r.X} of {w}");
        Assert.Equal("Press Enter", step.Transform.Find("KeyHint")!.SceneObject.GetComponent<Text>()!.Value);

        Press(m, Key.Space);
        Assert.True(step.ActiveInHierarchy);
        Press(m, Key.Enter);
        Assert.False(step.ActiveInHierarchy);
        Assert.True(m.Until(() => ShownStep() is { Name: "Step2" }, 3f));

        // A rebound confirm key presses the card and its hint names it.
        Assert.True(Game.Platform.Vehicle.DrivingBindings.Default.TryRebind(Game.Platform.Vehicle.DrivingAction.MenuConfirm, Game.Platform.Vehicle.InputBinding.Of(Key.K), out _));
        // Gives the card on screen time to pick up the new key before its hint is read.
        m.Seconds(0.6f);
        Assert.Equal("Press K", ShownStep()!.Transform.Find("KeyHint")!.SceneObject.GetComponent<Text>()!.Value);
        // The old key must lose its effect: Enter leaves Step2 standing and only K closes it.
        Press(m, Key.Enter);
        Assert.Equal("Step2", ShownStep()?.Name);
        Press(m, Key.K);
        Assert.Null(ShownStep());
    }
}
