/*
 * Checks how the keys that work the screens are rebound: first the conflict rules on a fresh
 * binding table, then the whole path through an open options screen. The second test depends on
 * its order: a bind button is clicked, the next key pressed becomes the binding, and that key is
 * then tried on the focused control. Reset must bring the defaults back.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class ScreenKeysTests
{
    private static void Press(Engine.Hosting.HeadlessHost host, Key k) => host.TapKey(k);

    /// <summary>
    /// Each row holds the action to rebind, the new input, and the action that already owns it, or
    /// null when the rebind must succeed. Boost on Space is refused because of Handbrake, not
    /// because of MenuConfirm, which has Space as well.
    /// </summary>
    public static TheoryData<DrivingAction, string, DrivingAction?> Rebinds => new()
    {
        // Within the screens' keys a key is used once.
        { DrivingAction.MenuConfirm, "Key:Tab", DrivingAction.MenuNext },
        { DrivingAction.MenuBack, "Key:Enter", DrivingAction.MenuConfirm },
        { DrivingAction.MenuUp, "Pad:South", DrivingAction.MenuConfirm },
        { DrivingAction.MenuNext, "Key:Escape", DrivingAction.MenuBack },
        // The screens' keys are heard only while nothing is driven: they may share with driving.
        { DrivingAction.MenuConfirm, "Key:W", null },
        { DrivingAction.Throttle, "Key:Tab", null },
        { DrivingAction.Boost, "Key:Space", DrivingAction.Handbrake },
        { DrivingAction.Boost, "Pad:East", null },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void Conflicts_are_found_within_the_driving_keys_and_within_the_screens_keys(DrivingAction action, string binding, DrivingAction? expected)
    {
        var table = DrivingBindings.CreateDefault();
        Assert.True(InputBinding.TryParse(binding, out var b));
        // A refused rebind returns false and names the owner; an accepted one returns true and
        // leaves the conflict null.
        Assert.Equal(expected == null, table.TryRebind(action, b, out var conflict));
        Assert.Equal(expected, conflict);
    }

    [Fact]
    public void A_rebound_confirm_key_presses_the_focused_control_and_reset_gives_enter_back()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        Assert.IsType<BoundNavigationKeys>(f.Host.Engine.Services.TryGet<INavigationKeys>());
        var options = Find.FirstOfType<OptionsScreen>()!;
        options.Open();
        f.Host.Frame();
        Assert.True(f.Host.ClickButton("ScreenKeysTab"));
        Assert.True(options.ShowingScreenKeys);
        Assert.True(f.Host.ClickButton("BindMenuConfirm"));
        Press(f.Host, Key.K);
        // The rebind replaces the first of the two keys and keeps the second: Enter / Space
        // becomes K / Space.
        Assert.Equal("K / Space", options.KeyLabels[DrivingAction.MenuConfirm].Value);
        Assert.StartsWith("Key:K", Prefs.GetString(DrivingBindings.PrefsPrefix + "MenuConfirm"));

        // The first key shows the focus on the first control (BACK); Enter no longer presses it, K does.
        Press(f.Host, Key.Down);
        Assert.Equal("OptionsBackButton", UINavigation.Current!.Focus?.SceneObject.Name);
        Press(f.Host, Key.Enter);
        Assert.True(options.Panel!.ActiveSelf);
        Press(f.Host, Key.K);
        Assert.False(options.Panel.ActiveSelf);

        options.Open();
        f.Host.Frame();
        Assert.True(f.Host.ClickButton("ResetControlsButton"));
        Assert.Equal([Key.Enter, Key.Space], DrivingBindings.Default.KeysOf(DrivingAction.MenuConfirm));
        // The reopened panel needs a focused control again before Enter has something to press.
        Press(f.Host, Key.Down);
        Press(f.Host, Key.Enter);
        Assert.False(options.Panel.ActiveSelf);
    }
}
