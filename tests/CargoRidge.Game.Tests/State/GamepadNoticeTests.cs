/*
 * Checks that plugging and unplugging a pad reaches the player as toasts and the input system's
 * listeners as events. Each step sets the pad state for one frame, then reads the toast, the
 * stored pad name or the recorded events.
 */
using CargoRidge.Game.Platform;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.State;

public sealed class GamepadNoticeTests
{
    [Fact]
    public void Plugging_and_unplugging_a_pad_names_it_once_each_and_a_nameless_pad_is_called_gamepad()
    {
        using var host = new HeadlessHost();
        GamepadNotice.Attach(host.Engine);
        var toasts = GamePlatform.ToastsOf(host.Engine);
        var events = new List<(bool, string)>();
        host.Engine.Input.PadConnectionChanged += (c, n) => events.Add((c, n));

        // The trailing space is deliberate: the toast, PadName and the event must all carry the
        // trimmed name.
        host.NextInput = i => i.SetPad(true, "Fake Pad X ");
        host.Frame();
        Assert.Equal(GamepadNotice.ConnectedText("Fake Pad X"), toasts.Current);
        // Still plugged in: no new event.
        host.NextInput = i => i.SetPad(true);
        host.Frame();
        Assert.Equal("Fake Pad X", host.Engine.Input.PadName);

        host.NextInput = i => i.SetPad(false);
        host.Frame();
        // The first toast may still be showing, so the second is given time to appear.
        Assert.True(host.Until(() => toasts.Current == GamepadNotice.DisconnectedText("Fake Pad X"), 10f));
        Assert.Null(host.Engine.Input.PadName);

        host.NextInput = i => i.SetPad(true, "");
        host.Frame();
        Assert.Equal([(true, "Fake Pad X"), (false, "Fake Pad X"), (true, "Gamepad")], events);
    }
}
