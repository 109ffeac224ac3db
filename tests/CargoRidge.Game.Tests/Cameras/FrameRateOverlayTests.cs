/*
 * Checks that the frame rate read-out of FrameCount follows both the ShowFps option and the F8
 * key, in a mission and on the menu.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.State;
using CargoRidge.Game.Tests.Level;
using CargoRidge.Game.Tests.Menu;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class FrameRateOverlayTests
{
    [Fact]
    public void In_a_mission_show_frame_rate_and_F8_show_the_frame_rate_read_out()
    {
        using var m = Mission.Start(1, 1);
        var fps = m.Host.Engine.FindAllOfType<FrameCount>().Single();
        m.Frames(2);
        Assert.False(fps.Overlay!.ActiveSelf);
        GameOptions.ShowFps = true;
        m.Host.Seconds(1.2f);
        Assert.True(fps.Overlay.ActiveSelf);
        var readout = fps.Overlay.GetComponentsInChildren<Engine.UI.Text>().First(t => t.Value.StartsWith("frame:", StringComparison.Ordinal));
        // The headless host steps 60 frames for each second of game time, so the figure is exact
        // and does not depend on the machine running the test.
        Assert.Equal("frame:60", readout.Value);
        // The read-out is the overlay's first row, at its top.
        Assert.True(fps.Overlay.GetComponentsInChildren<Engine.UI.Text>().All(t => Engine.UI.UILayout.CanvasRect(t.SceneObject).Y >= Engine.UI.UILayout.CanvasRect(readout.SceneObject).Y));
        // The option switched the overlay on, so the key has to switch it off and clear the option
        // as well: both work on one shared state.
        m.Host.TapKey(FrameCount.ToggleKey);
        m.Frames(1);
        Assert.False(fps.Overlay.ActiveSelf);
        Assert.False(GameOptions.ShowFps);
    }

    [Fact]
    public void On_the_menu_F8_shows_it_too()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        var fps = f.Host.Engine.FindAllOfType<FrameCount>().Single();
        f.Host.TapKey(Key.F8);
        f.Host.Frames(2);
        Assert.True(fps.Overlay!.ActiveSelf);
    }
}
