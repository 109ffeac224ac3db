/*
 * Plays with the keyboard alone: pausing and resuming a mission, moving the focus between buttons,
 * and opening and closing the menu's exit dialog. The same keys mean different things by state, so
 * the tests press one while driving and again on an open screen, and compare. Key taps go through
 * the headless host, and the pause is read from GameTime and the pause menu.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;
using CargoRidge.Game.Tests.Menu;

namespace CargoRidge.Game.Tests.Level;

public sealed class KeyboardPlayTests
{
    private static void Press(Engine.Hosting.HeadlessHost host, Key k) => host.TapKey(k);

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Escape_and_P_pause_and_resume_a_mission(Key key)
    {
        using var m = Mission.Start(1, 1);
        Assert.True(MissionKeys.Driving(m.Screens));
        Press(m.Host, key);
        Assert.True(m.Shown(m.Screens.pauseMenu));
        Assert.Equal(0f, GameTime.TimeScale);
        Press(m.Host, key);
        Assert.False(m.Shown(m.Screens.pauseMenu));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_arrows_steer_while_driving_and_move_the_focus_on_the_pause_screen()
    {
        using var m = Mission.Start(1, 1);
        // While driving, the arrow key belongs to the steering, so it must leave no button
        // focused. The same key on the pause screen sets a focus.
        Press(m.Host, Key.Down);
        Assert.Null(UINavigation.Current!.Focus);
        Press(m.Host, Key.Escape);
        Press(m.Host, Key.Down);
        Assert.NotNull(UINavigation.Current!.Focus);
        // Walk to the resume button and press it with Enter.
        for (var n = 0; n < 12 && UINavigation.Current.Focus?.SceneObject.Name != "ResumeButton"; n++) Press(m.Host, Key.Tab);
        // The walk above gives up after 12 tabs, so a resume button that cannot be reached does
        // not loop forever.
        Press(m.Host, Key.Enter);
        Assert.False(m.Shown(m.Screens.pauseMenu));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Losing_the_window_focus_while_driving_pauses_the_mission_and_the_countdown()
    {
        using var m = Mission.Start(1, 1);
        m.Host.Engine.SetApplicationPaused(true);
        // Two frames let the pause take hold before the time left is read; the 30 frames after
        // that must not use any of it.
        m.Frames(2);
        var left = m.Timer.timeToCompleteLevel;
        m.Frames(30);
        Assert.True(m.Shown(m.Screens.pauseMenu));
        Assert.Equal(left, m.Timer.timeToCompleteLevel, 2);
        // Getting the focus back does not resume the mission: the pause menu stays until the
        // player closes it.
        m.Host.Engine.SetApplicationPaused(false);
        m.Frames(5);
        Assert.True(m.Shown(m.Screens.pauseMenu));
    }

    [Fact]
    public void Escape_on_the_menu_opens_the_exit_dialog_and_escape_again_closes_it()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Host.Frames(5);
        // Close whatever opened by itself (the daily reward) first.
        for (var n = 0; n < 3 && !(f.Menu.ExitDialog?.ActiveSelf ?? false); n++) Press(f.Host, Key.Escape);
        Assert.True(f.Menu.ExitDialog!.ActiveSelf);
        Press(f.Host, Key.Escape);
        Assert.False(f.Menu.ExitDialog.ActiveSelf);
        // The second Escape only closes the dialog, so it must not count as a request to quit.
        Assert.False(f.Host.Engine.QuitRequested);
    }
}
