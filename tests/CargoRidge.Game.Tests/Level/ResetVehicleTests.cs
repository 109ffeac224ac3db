/*
 * Puts the mission's vehicle into one bad state per test, on its roof, in water, falling or stuck
 * in a hollow, then resets it and compares where it ends up. A reset either rights the vehicle on
 * the spot or puts it at the marker of the checkpoint passed. Some tests press the key through the
 * host's input and others call ResetVehicleByKey, whose result tells whether the reset was
 * accepted. Each test first runs past the start freeze.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Input;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class ResetVehicleTests
{
    /// <summary>
    /// The key goes down for one frame and up for the next, so a second call in the same test is a
    /// new press and not a held key.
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
        // A dot product above 0.95 means the roof points within about 18 degrees of straight up.
        Assert.True(Vector3.Dot(car.Up, Vector3.UnitY) > 0.95f);
        // Height is left out of the distance, so a lift or drop while righting does not count as
        // moving away.
        Assert.True(Vector3.Distance(new Vector3(spot.X, 0, spot.Z), new Vector3(car.Position.X, 0, car.Position.Z)) < 1f);
        // The key press above started the cooldown, so this call is refused; once ResetCooldown
        // has passed, the same call is accepted.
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
        Mission.Enter(m.Vehicle, water);
        // Called directly, not by key: no frame runs between the reset and the distance check, so
        // the vehicle cannot roll away from the marker.
        Assert.True(m.Manager.ResetVehicleByKey());
        var marker = m.Checkpoints!.CheckpointsList[0].Transform;
        // The place to compare with is the checkpoint's first child where it has one, otherwise
        // the checkpoint itself.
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
        // The vehicle is still moving during the two frames of the key press, so the bound leaves
        // room for that but not for a jump to another place.
        Assert.True(Vector3.Distance(before, m.Manager.selectPlayer.Transform.Position) < 1.4f);
    }

    // A hollow beside the route: a floor and four banks too steep to climb, the vehicle dropped in facing a bank.
    private static void Hollow(GameEngine engine, Vector3 centre)
    {
        var hollow = new SceneObject("Hollow");
        void Part(Vector3 at, Vector3 size)
        {
            var o = new SceneObject("Bank");
            o.Transform.Position = centre + at;
            o.AddComponent(new BoxCollider { Size = size });
            o.Transform.SetParent(hollow.Transform, false);
        }
        // The floor's top lies at the centre's height: it is 1 thick and sits 0.5 lower. The
        // banks' inner faces stand 7 out from the centre and rise to 7 above the floor, and their
        // length of 16 closes the corners.
        Part(new Vector3(0, -0.5f, 0), new Vector3(14, 1, 14));
        Part(new Vector3(7.5f, 3, 0), new Vector3(1, 8, 16));
        Part(new Vector3(-7.5f, 3, 0), new Vector3(1, 8, 16));
        Part(new Vector3(0, 3, 7.5f), new Vector3(16, 8, 1));
        Part(new Vector3(0, 3, -7.5f), new Vector3(16, 8, 1));
        engine.Scenes.ActiveScene.Add(hollow);
    }

    [Fact]
    public void A_vehicle_stuck_in_a_hollow_for_five_seconds_is_reset_to_the_last_checkpoint_passed()
    {
        using var m = Mission.Start(2, 1);
        m.Until(() => m.Checkpoints!.CurrentCheckpoint != null, 1f);
        m.ReachCheckpoint();
        m.Seconds(3.2f);
        var car = m.Manager.selectPlayer!.Transform;
        // The pit is about 57 m from the car on the ground plane, so being near the pit and being
        // near the marker cannot both hold.
        var pit = car.Position + new Vector3(40, 20, 40);
        Hollow(m.Host.Engine, pit);
        car.SetPositionAndRotation(pit + Vector3.UnitY * 1.2f, Quaternion.Identity);
        m.Host.HeldInput = i => i.SetKey(Key.W, true);
        m.Seconds(2f);
        // Not yet lost: the key rights the vehicle where it stands.
        Assert.True(m.Manager.NoProgressTime < LevelManger.NoProgressSeconds);
        PressReset(m);
        Assert.True(Vector3.Distance(new Vector3(pit.X, 0, pit.Z), new Vector3(car.Position.X, 0, car.Position.Z)) < 8f);
        // The full time is waited again after the first reset, so the limit is reached whether or
        // not that reset restarted the count.
        m.Seconds(LevelManger.NoProgressSeconds + 0.5f);
        Assert.True(m.Manager.NoProgressTime >= LevelManger.NoProgressSeconds);
        // The throttle is released first, or the vehicle would drive off the marker during the
        // frames of the key press.
        m.Host.HeldInput = null;
        PressReset(m);
        var marker = m.Checkpoints!.CheckpointsList[0].Transform;
        marker = marker.ChildCount > 0 ? marker.GetChild(0) : marker;
        Assert.True(Vector3.Distance(marker.Position, car.Position) < 0.5f, $"put at {car.Position}, the marker is at {marker.Position}");
        Assert.True(m.Manager.NoProgressTime < 0.1f);
    }
}
