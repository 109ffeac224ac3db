/*
 * Checks the mission's zones through real physics steps instead of hand-delivered trigger calls,
 * which also brings in the effects of several colliders and of staying inside. PutAt moves the
 * vehicle into a zone and runs a few frames, so a test can check the result right after it.
 * Outcomes that open a screen still need about 2 s more.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

/// <summary>The zones as the physics world delivers them: the vehicle is put inside and a step runs.</summary>
public sealed class PhysicsTriggerTests
{
    /// <summary>
    /// Sets the vehicle down 0.2 above the given point. The frames afterwards are needed because a
    /// moved body enters a trigger only when a physics step runs.
    /// </summary>
    private static void PutAt(Mission m, Vector3 position)
    {
        var body = m.Manager.selectPlayer!;
        body.Transform.Position = position + new Vector3(0, 0.2f, 0);
        m.Frames(3);
    }

    [Fact]
    public void The_vehicle_standing_on_the_ground_is_a_live_body()
    {
        using var m = Mission.Start(1, 1);
        Assert.NotNull(PhysicsWorld.Current);
        // Held still for the first 3 s, a metre above the road, then it drops onto the road and settles.
        var road = m.Manager.levelInfo!.playerPosition!.Position.Y - 1f;
        // Covers the 3 s hold and leaves 2 s for the drop and for settling.
        m.Seconds(5f);
        var y = m.Manager.selectPlayer!.Transform.Position.Y;
        m.Seconds(1f);
        Assert.InRange(m.Manager.selectPlayer.Transform.Position.Y, road - 0.4f, road + 0.4f);
        // Equal to one decimal a second later, so the vehicle rests on the road and is not still
        // sinking.
        Assert.Equal(y, m.Manager.selectPlayer.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_checkpoint_reached_by_a_vehicle_with_several_colliders_advances_once()
    {
        using var m = Mission.Start(1, 1);
        Assert.True(m.Until(() => m.Checkpoints!.CurrentCheckpoint != null, 1f));
        PutAt(m, m.Checkpoints!.CheckpointsList[0].Transform.Position);
        // Each collider of the vehicle can enter the zone, so an id of 1 shows that the extra
        // entries did not skip a checkpoint.
        Assert.Equal(1, m.Checkpoints.CheckpointId);
        Assert.Same(m.Checkpoints.CheckpointsList[0].Transform, m.Vehicle.reference);
        PutAt(m, m.Checkpoints.CheckpointsList[1].Transform.Position);
        Assert.Equal(2, m.Checkpoints.CheckpointId);
        m.Seconds(2.1f);
        Assert.True(m.Shown(m.Screens.levelCompleteMenu));
    }

    [Fact]
    public void A_coin_driven_through_counts_once_and_a_fall_zone_fails_the_mission()
    {
        using var m = Mission.Start(1, 1);
        var coin = m.Level("coin");
        // PutAt adds 0.2, so the vehicle ends up 1 below the coin.
        PutAt(m, coin.Transform.Position - new Vector3(0, 1.2f, 0));
        // One coin is worth 100; 200 here would mean that two colliders had both collected it.
        Assert.Equal(100, m.Manager.coinsCounter);
        Assert.True(coin.IsDestroyed);
        PutAt(m, m.Level("Failed").Transform.Position);
        m.Seconds(2.1f);
        Assert.True(m.Shown(m.Screens.levelFailMenu));
        Assert.Equal(1, m.Screens.LevelFailReason);
    }

    [Fact]
    public void Driving_into_water_logs_its_material_once_per_entry_and_splashes_until_the_vehicle_leaves()
    {
        using var m = Mission.Start(1, 2);
        int Logged() => m.Host.Engine.Log.Recent().Count(e => e.Message == "Water");
        var water = m.Level("water").Transform.Position;
        var start = m.Manager.levelInfo!.playerPosition!.Position;
        Assert.Equal(0, Logged());
        PutAt(m, water);
        Assert.Equal(1, Logged());
        Assert.True(m.Shown(m.Vehicle.waterEffect));
        // Standing in it logs nothing more.
        m.Frames(30);
        Assert.Equal(1, Logged());
        PutAt(m, start);
        Assert.False(m.Shown(m.Vehicle.waterEffect));
        // Coming back after leaving is a new entry, so the count goes to 2.
        PutAt(m, water);
        Assert.Equal(2, Logged());
    }

    [Fact]
    public void Standing_in_the_parking_bay_fills_the_ring_once_per_physics_step()
    {
        using var m = Mission.Start(1, 5);
        // Waits out the 3 s during which the vehicle is held at its start.
        m.Seconds(3.1f);
        var bay = m.Level("parking").GetComponent<TriggerParking>()!;
        var ring = m.Manager.TriggerParkingImage!;
        PutAt(m, bay.Transform.Position);
        // Taken after the move, because the frames in PutAt may already have filled part of the
        // ring.
        var before = ring.FillAmount;
        var steps = PhysicsWorld.Current!.StepCount;
        m.Seconds(0.5f);
        // Dividing by the steps actually run keeps the result free of the frame rate. At 0.01 a
        // step, an empty ring takes 100 steps to fill.
        var perStep = (ring.FillAmount - before) / (PhysicsWorld.Current.StepCount - steps);
        Assert.Equal(0.01f, perStep, 3);
        Assert.True(m.Until(() => bay.isPark, 3f));
    }
}
