/*
 * Tests what a gamepad does to a running mission when it is unplugged or its start button is
 * pressed. Input is scripted through the host's NextInput and takes effect as frames run, so each
 * change is followed by Frames. GamepadNotice is attached by the tests that read toasts, since
 * starting a Mission does not attach it.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class PadUnplugTests
{
    [Fact]
    public void Taking_out_the_pad_while_driving_pauses_the_mission_names_the_pad_and_lets_go_of_its_trigger()
    {
        using var m = Mission.Start(1, 1);
        GamepadNotice.Attach(m.Host.Engine);
        var toasts = GamePlatform.ToastsOf(m.Host.Engine);
        m.Host.NextInput = i =>
        {
            i.SetPad(true, "Fake Pad X");
            i.SetAxis(PadAxis.RightTrigger, 1f);
            i.SetPadButton(PadButton.South, true);
        };
        m.Frames(10);
        Assert.False(m.Shown(m.Screens.pauseMenu));
        // The throttle must really be held first, or the released trigger at the end would prove
        // nothing.
        Assert.True(m.Manager.selectPlayer!.GetComponentInChildren<Game.Platform.Vehicle.VehicleController>()!.Throttle > 0.9f);

        m.Host.NextInput = i => i.SetPad(false);
        m.Frames(2);
        // The clock is read after the pause has set in and again 30 frames later; equal values
        // mean that it stands still.
        var left = m.Timer.timeToCompleteLevel;
        m.Frames(30);
        Assert.True(m.Shown(m.Screens.pauseMenu));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(left, m.Timer.timeToCompleteLevel, 2);
        // The connect toast is still up; the next one names the pad that went.
        Assert.True(m.Host.Until(() => toasts.Current == GamepadNotice.PausedText("Fake Pad X"), 10f));
        // No release was scripted for the button or the trigger, so losing the pad has to clear
        // them.
        Assert.False(m.Host.Engine.Input.IsDown(PadButton.South));
        Assert.Equal(0f, m.Host.Engine.Input.Axis(PadAxis.RightTrigger));
    }

    [Fact]
    public void A_pad_taken_out_on_the_pause_screen_or_in_the_menu_only_shows_its_toast()
    {
        using var m = Mission.Start(1, 1);
        GamepadNotice.Attach(m.Host.Engine);
        var toasts = GamePlatform.ToastsOf(m.Host.Engine);
        m.Host.NextInput = i => i.SetPad(true, "Fake Pad X");
        m.Frames(2);
        // With the mission already paused, the toast carries the plain disconnect text and not the
        // paused one.
        m.Screens.ShowPauseMenu();
        m.Frames(2);
        m.Host.NextInput = i => i.SetPad(false);
        m.Frames(2);
        Assert.True(m.Host.Until(() => toasts.Current == GamepadNotice.DisconnectedText("Fake Pad X"), 10f));
        Assert.True(m.Shown(m.Screens.pauseMenu));
    }

    [Fact]
    public void The_pads_start_button_pauses_and_resumes_once_per_press()
    {
        using var m = Mission.Start(1, 1);
        // One press is a frame down and a frame up. Without the release, the second call would
        // find the button still held and there would be no new press.
        void Start()
        {
            m.Host.NextInput = i => { i.SetPad(true, "Fake Pad X"); i.SetPadButton(PadButton.Start, true); };
            m.Frames(1);
            m.Host.NextInput = i => i.SetPadButton(PadButton.Start, false);
            m.Frames(1);
        }
        Start();
        Assert.True(m.Shown(m.Screens.pauseMenu));
        Start();
        Assert.False(m.Shown(m.Screens.pauseMenu));
    }
}
