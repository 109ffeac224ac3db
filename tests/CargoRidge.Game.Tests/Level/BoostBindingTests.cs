/*
 * Rebinds the boost action to K in the default bindings table, then holds one input at a time and
 * reads the Boost button as the game does.
 */
namespace CargoRidge.Game.Tests.Level;

public sealed class BoostBindingTests
{
    [Fact]
    public void Boost_follows_its_binding_in_the_controls_table()
    {
        using var m = Mission.Start(1, 2);
        m.DriveInto("Boost");
        var table = Game.Platform.Vehicle.DrivingBindings.Default;
        Assert.True(table.TryRebind(Game.Platform.Vehicle.DrivingAction.Boost, Game.Platform.Vehicle.InputBinding.Of(Engine.Input.Key.K), out _));
        // The reading is taken while the input is held. ReleaseAll and two more frames then clear
        // it, so that a key from one call cannot count in the next.
        bool HeldWith(Action<Engine.Input.InputState> press)
        {
            m.Host.HeldInput = press;
            m.Frames(2);
            var held = Game.Platform.Joystick.JoystickButton.GetButton("Boost");
            m.Host.HeldInput = null;
            m.Host.NextInput = input => input.ReleaseAll();
            m.Frames(2);
            return held;
        }
        Assert.False(HeldWith(input => input.SetKey(Engine.Input.Key.LeftShift, true)));
        Assert.True(HeldWith(input => input.SetKey(Engine.Input.Key.K, true)));
        // The pad's button stays the boost's: only the key slot was rebound.
        Assert.True(HeldWith(input => { input.SetPad(true, "Test pad"); input.SetPadButton(Engine.Input.PadButton.West, true); }));
    }
}
