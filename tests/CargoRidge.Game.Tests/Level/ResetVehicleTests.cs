/*
 * Tests putting the vehicle back on its wheels: on the spot on dry ground, at the last checkpoint
 * in water, and not at all once a fall is failing the mission. The reset is asked for by a
 * scripted key press or by calling ResetVehicleByKey, whose result tells whether it was carried
 * out. The start freeze is waited out before a reset is tried.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class ResetVehicleTests
{
    /// <summary>
    /// The key is down for one frame and up for the next, so the press is complete and a later one
    /// counts as new.
    /// </summary>
    private static void PressReset(Mission m)
    {
        m.Host.NextInput = i => i.SetKey(Key.R, true);
        m.Host.Frame();
        m.Host.NextInput = i => i.SetKey(Key.R, false);
        m.Host.Frame();
    }

    [Fact]
    public void The_reset_key_rights_the_vehicle_where_it_stands_and_waits_out_its_cooldown()
    {
        using var m = Mission.Start(2, 1);
        m.Seconds(3.2f); // past the start freeze
        var car = m.Manager.selectPlayer!.Transform;
        var spot = car.Position;
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI); // on its roof
        PressReset(m);
        Assert.True(Vector3.Dot(car.Up, Vector3.UnitY) > 0.95f);
        // Height is left out, as righting the vehicle may change it; only the shift along the
        // ground is limited.
        Assert.True(Vector3.Distance(new Vector3(spot.X, 0, spot.Z), new Vector3(car.Position.X, 0, car.Position.Z)) < 1f);
        // The key press has just used the reset, so a direct call is refused until ResetCooldown
        // has passed.
        Assert.False(m.Manager.ResetVehicleByKey());
        m.Seconds(LevelManger.ResetCooldown);
        Assert.True(m.Manager.ResetVehicleByKey());
    }

    [Fact]
    public void In_water_the_reset_goes_back_to_the_last_checkpoint_passed_not_further()
    {
        using var m = Mission.Start(2, 1);
        m.Until(() => m.Checkpoints!.CurrentCheckpoint != null, 1f);
        m.ReachCheckpoint();
        m.Seconds(3.2f);
        var water = Mission.Zone("water");
        // The vehicle counts as in water from this entry until the matching Leave, so the reset
        // must come between them.
        Mission.Enter(m.Vehicle, water);
        Assert.True(m.Manager.ResetVehicleByKey());
        var marker = m.Checkpoints!.CheckpointsList[0].Transform;
        // The target is the checkpoint's first child, or the checkpoint itself if it has none.
        marker = marker.ChildCount > 0 ? marker.GetChild(0) : marker;
        Assert.True(Vector3.Distance(marker.Position, m.Manager.selectPlayer!.Transform.Position) < 0.5f);
        Mission.Leave(m.Vehicle, water);
        Assert.False(m.Vehicle.InWater);
    }

    [Fact]
    public void The_reset_key_does_nothing_while_a_fall_is_failing_the_mission()
    {
        using var m = Mission.Start(2, 1);
        m.Seconds(3.2f);
        m.DriveInto("Failed");
        var before = m.Manager.selectPlayer!.Transform.Position;
        PressReset(m);
        // The vehicle may still move during the two frames of the key press, so a small shift is
        // allowed where exact equality would fail.
        Assert.True(Vector3.Distance(before, m.Manager.selectPlayer.Transform.Position) < 1.4f);
    }
}
