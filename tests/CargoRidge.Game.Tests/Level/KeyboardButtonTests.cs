/*
 * Checks that a key press works an on-screen button just as a click would, and only while that
 * button can be clicked. The tests bring up the objective, complete or fail screen, wait for its
 * buttons to show, press a key through CameraRig and then read ClickCount and the state of the
 * screen.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;
using CargoRidge.Game.Tests.Cameras;

namespace CargoRidge.Game.Tests.Level;

public sealed class KeyboardButtonTests
{
    /// <summary>
    /// The object and its button must exist: a wrong name ends the test with a null reference.
    /// </summary>
    private static Button ButtonNamed(string name) => Find.ByName(name)!.GetComponent<Button>()!;

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_objective_panel_closes_on_its_key_only_once_its_start_button_shows(Key key)
    {
        using var m = Mission.Start(1, 1, play: false);
        m.Frames(1);
        CameraRig.Press(m.Host, key);
        // Still typing: the button is hidden, so the key does nothing, as a click could not.
        Assert.True(m.Shown(m.Screens.ObjectivePanel));
        Assert.True(m.Until(() => m.Shown(m.Screens.objevtivebtn), 10f));
        var start = ButtonNamed("StartButton");

        CameraRig.Press(m.Host, key);
        Assert.False(m.Shown(m.Screens.ObjectivePanel));
        // The key was pressed twice, but the count is 1, so the early press was neither counted
        // nor kept for later.
        Assert.Equal(1, start.ClickCount);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(m.Shown(m.Screens.rcc_canvas));
    }

    [Fact]
    public void Enter_on_the_complete_screen_presses_next_and_alt_enter_does_not()
    {
        using var m = Mission.Start(1, 1);
        m.Screens.ShowLevelComplete();
        // The buttons show once the coins have counted up.
        m.Seconds(2.5f);
        var next = ButtonNamed("NextButton");

        m.Host.HeldInput = i => i.SetKey(Key.LeftAlt, true);
        CameraRig.Press(m.Host, Key.Enter);
        m.Host.HeldInput = null;
        // Alt is released explicitly, and a frame is run, so that it is not still down for the
        // plain Enter below.
        m.Host.NextInput = i => i.SetKey(Key.LeftAlt, false);
        m.Frames(1);
        Assert.Equal(0, next.ClickCount);

        CameraRig.Press(m.Host, Key.Enter);
        Assert.Equal(1, next.ClickCount);
        // The press did the button's whole work: the saved level moved from 1 to 2.
        Assert.Equal(2, PrefsManager.GetCurrentLevel());
        Assert.False(m.Shown(m.Screens.levelCompleteMenu));
    }

    [Fact]
    public void Enter_on_the_fail_screen_continues_from_the_checkpoint()
    {
        using var m = Mission.Start(1, 1);
        m.DriveInto("Failed");
        // The fail menu comes some time after the hit, so the test polls for up to 5 s.
        Assert.True(m.Until(() => m.Shown(m.Screens.levelFailMenu), 5f));
        var cont = ButtonNamed("ContinueButton");
        CameraRig.Press(m.Host, Key.Enter);
        Assert.Equal(1, cont.ClickCount);
        Assert.False(m.Shown(m.Screens.levelFailMenu));
        // The same press did not reach the replay or home buttons.
        Assert.All(m.Screens.levelFailMenu!.GetComponentsInChildren<Button>(true).Where(b => b.SceneObject.Name != "ContinueButton"),
            b => Assert.Equal(0, b.ClickCount));
    }
}
