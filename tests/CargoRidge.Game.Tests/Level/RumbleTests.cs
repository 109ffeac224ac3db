/*
 * Checks when the gamepad rumbles and how strongly, by reading the calls that a recording rumble
 * device collects. Driving starts a mission with a fake pad connected and hands back an empty
 * record, so what a test finds in it comes from that test's own knocks, landing or reset. Impacts
 * are handed straight to the vehicle's rumble component as made-up collisions.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class RumbleTests
{
    /// <summary>
    /// The caller must dispose the mission it gets back; the record is cleared last, so rumbles
    /// from the start are not counted.
    /// </summary>
    private static (Mission M, RecordingRumble Rumble) Driving()
    {
        var m = Mission.Start(2, 1);
        m.Host.NextInput = i => i.SetPad(true, "Fake Pad X");
        m.Seconds(3.2f); // past the start freeze
        var rumble = (RecordingRumble)m.Host.Engine.Input.Rumble;
        rumble.Clear();
        return (m, rumble);
    }

    /// <summary>
    /// The contact normal and the relative velocity both point along Z, so the whole speed counts
    /// as speed into the wall.
    /// </summary>
    private static Collision Hit(SceneObject wall, float speed) => new()
    {
        Collider = wall.GetComponent<Collider>()!,
        RelativeVelocity = new Vector3(0, 0, speed),
        Contacts = [new ContactPoint(Vector3.Zero, new Vector3(0, 0, 1), 0f)],
    };

    [Fact]
    public void Impacts_rumble_by_their_impulse_and_a_graze_or_a_trigger_does_not()
    {
        var (m, rumble) = Driving();
        using var _ = m;
        var car = m.Manager.selectPlayer!;
        var rumbler = car.GetComponent<VehicleRumble>()!;
        var mass = car.GetComponent<Rigidbody>()!.Mass;
        var wall = new SceneObject("Wall");
        wall.AddComponent(new BoxCollider());
        m.Host.Engine.Instantiate(wall);
        // The thresholds are impulses, so dividing by the mass gives the speed that produces them:
        // half of ImpactFrom is a graze, twice is a knock.
        Assert.False(rumbler.Knock(Hit(wall, PadRumble.ImpactFrom * 0.5f / mass)));
        Assert.True(rumbler.Knock(Hit(wall, PadRumble.ImpactFrom * 2f / mass)));
        Assert.True(rumbler.Knock(Hit(wall, PadRumble.ImpactFull * 2f / mass)));
        Assert.Equal(2, rumble.Calls.Count);
        Assert.True(rumble.Calls[0].Low < rumble.Calls[1].Low);
        // Twice the full impulse still gives 1, so the strength is capped.
        Assert.Equal(1f, rumble.Calls[1].Low);
        wall.GetComponent<Collider>()!.IsTrigger = true;
        Assert.False(rumbler.Knock(Hit(wall, PadRumble.ImpactFull * 2f / mass)));
    }

    [Fact]
    public void A_fall_rumbles_when_the_wheels_land_and_the_reset_key_rumbles_once()
    {
        var (m, rumble) = Driving();
        using var _ = m;
        var car = m.Manager.selectPlayer!;
        car.Transform.Position += new Vector3(0, 6f, 0);
        Assert.True(m.Until(() => rumble.Calls.Count > 0, 4f));
        Assert.True(rumble.Calls[0].Low > 0.3f);

        // Two seconds let the landing die down before the record is cleared, so the first call
        // after it belongs to the reset.
        m.Seconds(2f);
        rumble.Clear();
        Assert.True(m.Manager.ResetVehicleByKey());
        Assert.Equal((0.25f, 0.6f, 0.2f), rumble.Calls[0]);
    }

    [Fact]
    public void Nothing_rumbles_with_the_option_off_or_without_a_pad()
    {
        var (m, rumble) = Driving();
        using var _ = m;
        GameOptions.Rumble = false;
        Assert.False(PadRumble.Reset(m.Host.Engine.Input));
        Assert.Equal(0, Prefs.GetInt(GameOptions.RumbleKey, 1));
        GameOptions.Rumble = true;
        Assert.True(PadRumble.Reset(m.Host.Engine.Input));
        m.Host.NextInput = i => i.SetPad(false);
        m.Host.Frame();
        Assert.False(PadRumble.Reset(m.Host.Engine.Input));
        // Of the three Reset calls, just the one with the option on and a pad connected reached
        // the device.
        Assert.Single(rumble.Calls);
    }
}
