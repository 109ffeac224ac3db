/*
 * Covers the hint cards of the second level: when they appear, how they advance and when they
 * leave. The first test starts missions with different modes, levels and tutorial flags and clicks
 * through the cards; the second follows the HintQueue by time and by click, then triggers a win.
 * Both need a running mission, because the hints are looked up in its scene.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class SecondLevelTutorialTests
{
    /// <summary>
    /// Looks the object up again on each read, so it fits whichever mission is running; with no
    /// TutorialLevel1 in the scene it fails.
    /// </summary>
    private static SceneObject Hints => Find.FirstOfType<TutorialLevel1>()!.Transform.GetChild(0).SceneObject;

    /// <summary>
    /// The last three rows each break one condition: level 1 instead of 2, free mode, and a
    /// tutorial already marked as done.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, true)]
    [InlineData(3, 2, 0, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(0, 2, 0, false)]
    [InlineData(1, 2, 1, false)]
    public void The_hints_show_only_on_level_2_of_a_mode_with_levels_until_the_tutorial_is_done(int mode, int level, int tutorialDone, bool shown)
    {
        using var m = Mission.Start(mode, level, before: () => PrefsManager.SetTutorial(tutorialDone));
        Assert.Equal(shown, m.Shown(Hints));
        // Rows without hints have no cards to click through, so they end here.
        if (!shown) return;
        Assert.All(Hints.Transform.Children, c => Assert.True(c.SceneObject.ActiveInHierarchy, c.SceneObject.Name));
        // The first level's steps stay hidden.
        Assert.False(Find.FirstOfType<TutorialLevel>()!.Transform.GetChild(0).SceneObject.ActiveInHierarchy);

        var queue = Find.FirstOfType<HintQueue>()!;
        // One click per hint, the last one closing the card for good.
        for (var n = 0; n < queue.Hints.Length; n++) m.Click("HintNext");
        Assert.False(m.Shown(Hints));
        Assert.Contains("click", LevelAudio.Played);
    }

    [Fact]
    public void Hints_come_one_at_a_time_name_the_bound_keys_and_give_way_to_an_outcome_screen()
    {
        using var m = Mission.Start(1, 2, before: () => PrefsManager.SetTutorial(0));
        var queue = Find.FirstOfType<HintQueue>()!;
        // One card, one text: nothing else of the tutorial is drawn beside it.
        Assert.Single(Hints.Transform.Children);
        Assert.DoesNotContain(queue.Hints, h => h.Contains("spill", StringComparison.OrdinalIgnoreCase));
        var seen = new List<string>();
        seen.Add(queue.HintText!.Value);
        // Waiting just over SecondsEach moves the queue on without a click, from index 0 to 1.
        m.Seconds(queue.SecondsEach + 0.1f);
        seen.Add(queue.HintText.Value);
        Assert.Equal(1, queue.Index);
        Assert.Equal("Press C to change the view: chase, hood, wheel, roadside.", seen[1]);

        DrivingBindings.Default.TryRebind(DrivingAction.Camera, InputBinding.Of(Engine.Input.Key.V), out _);
        m.Click("HintNext");
        m.Click("HintNext");
        Assert.Equal("Press Esc to pause.", queue.HintText.Value);
        // The camera hint has already gone by, so the new key is checked on the formatter
        // directly.
        Assert.Equal("V", BoundKeysText.Format("{Camera}", DrivingBindings.Default));

        m.Screens.ShowLevelCompleteAfter(2f);
        // Two frames are far less than the 2 s before the completion screen, so the card must go
        // as soon as the win is announced.
        m.Frames(2);
        Assert.False(queue.Card!.ActiveInHierarchy);
    }
}
