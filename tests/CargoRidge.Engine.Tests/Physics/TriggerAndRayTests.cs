/*
 * Tests trigger callbacks and ray queries. The trigger tests attach a ContactLog, let the host
 * run, and count the enter, stay and leave lines; where something has to cross a zone, a kinematic
 * body is moved through its transform. The ray tests place geometry at known heights and compare
 * the hit with values worked out by hand. Frames run after each move or removal, since the
 * callbacks come from the running simulation.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Engine.Tests.Physics;

public sealed class TriggerAndRayTests
{
    [Fact]
    public void A_body_crossing_a_trigger_reports_enter_stay_and_leave_once_each_to_both_sides()
    {
        using var host = new HeadlessHost();
        var zone = new SceneObject("Zone");
        zone.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true, Material = new PhysicsMaterial("WaterSurface") });
        var zoneLog = (ContactLog)zone.AddComponent(new ContactLog());
        host.Engine.Instantiate(zone);

        // The car: a body on the root, its collider on a child (as vehicles are built).
        var car = new SceneObject("Car");
        car.Transform.LocalPosition = new Vector3(-5, 0, 0);
        // Kinematic, so the loop below alone decides where the car is.
        var rb = (Rigidbody)car.AddComponent(new Rigidbody { IsKinematic = true });
        var carLog = (ContactLog)car.AddComponent(new ContactLog());
        var chassis = new SceneObject("Chassis");
        chassis.Transform.SetParent(car.Transform, false);
        chassis.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1) });
        // Raised by 0.5, this box spans y 0 to 1 and still lies within the zone's -1 to 1, so both
        // boxes enter and leave at the same x.
        chassis.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1), Center = new Vector3(0, 0.5f, 0) });
        host.Engine.Instantiate(car);
        var world = PhysicsFixture.World(host);

        // Move 0.25 units per physics step from x = -5 to x = 5: overlap while |x| < 2.
        while (car.Transform.Position.X < 5f)
        {
            var s = world.StepCount;
            // Waits for a new physics step before each move, so no position is skipped and the
            // step numbers count positions.
            host.Until(() => world.StepCount > s, 1f);
            car.Transform.Position += new Vector3(0.25f, 0, 0);
        }
        host.Frames(3);

        Assert.Equal(1, carLog.Count("enter Zone"));
        Assert.Equal(1, carLog.Count("leave Zone"));
        // The zone hears each of the chassis's two colliders; the car's body hears the zone once.
        Assert.Equal(2, zoneLog.Count("enter Chassis"));
        Assert.Equal(2, zoneLog.Count("leave Chassis"));
        // The stays fill exactly the steps between enter and leave.
        var enter = Step(carLog.Lines.Single(l => l.StartsWith("enter")));
        var leave = Step(carLog.Lines.Single(l => l.StartsWith("leave")));
        var stays = carLog.Lines.Where(l => l.StartsWith("stay")).Select(Step).ToList();
        // Neither end is included: an enter at step 15 and a leave at step 28 need stays at 16 to
        // 27, without gaps or repeats.
        Assert.Equal(Enumerable.Range((int)enter + 1, (int)(leave - enter - 1)).Select(i => (long)i), stays);
        // Overlap while |x| < 1 + 0.5, stepping 0.25: 13 steps.
        Assert.InRange(leave - enter, 12, 14);
        Assert.Equal("WaterSurface", zone.GetComponent<Collider>()!.Material!.Name);
        // The collider belongs to a child object but is attached to the body on the root.
        Assert.Same(rb, chassis.GetComponent<Collider>()!.AttachedRigidbody);
    }

    private static long Step(string line) => long.Parse(line[(line.IndexOf('@') + 1)..]);

    [Fact]
    public void A_trigger_on_a_vehicle_sees_a_trigger_zone_and_hears_leave_when_the_zone_is_removed()
    {
        using var host = new HeadlessHost();
        var zone = new SceneObject("Water");
        zone.Tag = "water";
        zone.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 4), IsTrigger = true });
        host.Engine.Instantiate(zone);
        var car = new SceneObject("Car");
        // Starts at y 10, well above the zone's top at 1, so the log must stay empty until the
        // move.
        car.Transform.LocalPosition = new Vector3(0, 10, 0);
        car.AddComponent(new Rigidbody { IsKinematic = true });
        var log = (ContactLog)car.AddComponent(new ContactLog());
        // Both colliders are triggers here; the pair is still reported, as the car has a body.
        car.AddComponent(new SphereCollider { IsTrigger = true });
        host.Engine.Instantiate(car);
        host.Frames(3);
        Assert.Empty(log.Lines);
        car.Transform.Position = Vector3.Zero;
        host.Frames(3);
        Assert.Equal(1, log.Count("enter Water"));
        // Removes the collider alone. The zone object lives on, and the car has to hear the leave
        // without moving.
        Component.Destroy(zone.GetComponent<BoxCollider>());
        host.Frames(3);
        Assert.Equal(1, log.Count("leave Water"));
    }

    [Fact]
    public void Static_triggers_do_not_report_static_colliders()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground(host);
        var zone = new SceneObject("Zone");
        var log = (ContactLog)zone.AddComponent(new ContactLog());
        // The zone reaches from -2 to 2 and overlaps the ground, whose top is at 0, but neither
        // object has a body, so no event may come.
        zone.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 4), IsTrigger = true });
        host.Engine.Instantiate(zone);
        host.Frames(5);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_ray_hits_the_terrain_at_its_height_with_its_normal_and_collider()
    {
        using var host = new HeadlessHost();
        // A plane sloping up along x at 0.5 per unit.
        var mesh = PhysicsFixture.HeightField(33, 2f, (x, z) => 0.5f * x, out var terrain);
        mesh.Material = new PhysicsMaterial("Dirt", 0.8f);
        host.Engine.Instantiate(terrain);
        // The point lies between grid vertices, so the height comes from inside a triangle: 0.5 ×
        // 20.3 = 10.15.
        Assert.True(Physics3D.Raycast(new Vector3(20.3f, 100, 31.7f), -Vector3.UnitY, out var hit, 200f));
        Assert.Equal(10.15f, hit.Point.Y, 2);
        Assert.Equal(100 - 10.15f, hit.Distance, 2);
        Assert.Same(mesh, hit.Collider);
        // A rise of 0.5 per unit of x tilts the normal back toward -x, which gives (-0.5, 1, 0)
        // before it is scaled to length 1.
        var n = Vector3.Normalize(new Vector3(-0.5f, 1, 0));
        Assert.True(Vector3.Dot(hit.Normal, n) > 0.999f, $"normal {hit.Normal}");
        // The terrain has a collider but no body, so the hit carries none.
        Assert.Null(hit.Rigidbody);

        // The surface is 100 - 10.75 = 89.25 below the start, beyond the range of 50.
        Assert.False(Physics3D.Raycast(new Vector3(21.5f, 100, 31.2f), -Vector3.UnitY, out _, 50f), "out of range");
        // The range is long enough this time, but the mask admits layer 4 alone and the terrain
        // was not put on it.
        Assert.False(Physics3D.Raycast(new Vector3(21.5f, 100, 31.2f), -Vector3.UnitY, out _, 200f, layerMask: 1 << 4), "layer not in mask");
        // Takes two end points in place of a direction and a range; the surface at 10.75 lies
        // between them.
        Assert.True(Physics3D.Linecast(new Vector3(21.5f, 100, 31.2f), new Vector3(21.5f, -10, 31.2f), out var line));
        Assert.Equal(10.75f, line.Point.Y, 2);
    }

    [Fact]
    public void A_ball_dropped_on_the_height_field_rests_on_it()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.HeightField(17, 2f, (x, z) => 3f, out var terrain);
        host.Engine.Instantiate(terrain);
        // The point (15, 15) is the middle of a cell, on the edge its two triangles share, so the
        // ball must not slip through there. It rests at 3 + 0.5.
        var (ball, _) = PhysicsFixture.Ball(host, new Vector3(15, 8, 15));
        host.Seconds(3f);
        Assert.InRange(ball.Transform.Position.Y, 3.4f, 3.6f);
    }

    [Fact]
    public void A_ray_passes_through_triggers_and_the_ignored_body()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground(host);
        var zone = new SceneObject("Zone");
        zone.Transform.LocalPosition = new Vector3(0, 5, 0);
        zone.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 4), IsTrigger = true });
        host.Engine.Instantiate(zone);
        var (_, rb) = PhysicsFixture.Ball(host, new Vector3(0, 2, 0));
        // Holds the ball at y 2, between the trigger and the ground on the ray's path.
        rb.IsKinematic = true;
        host.Frames(2);
        // The ray passes the zone at y 6 to 4 first and must report the ball, whose top is at 2.5.
        Assert.True(Physics3D.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Ball", hit.Collider.Name);
        // With the ball's body ignored, the same ray goes on to the ground's top face at 0.
        Assert.True(Physics3D.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, ignore: rb));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(0f, hit.Point.Y, 3);
    }
}
