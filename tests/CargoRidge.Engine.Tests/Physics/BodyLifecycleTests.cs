/*
 * Tests what happens to physics objects when bodies and colliders are joined, added or destroyed
 * while the host runs. Each test assembles a SceneObject with its components, instantiates it,
 * advances frames, and then checks transforms, callbacks or the world's counters. The destroy
 * tests run the host after the Destroy call and before they look at the result.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Engine.Tests.Physics;

public sealed class BodyLifecycleTests
{
    [Fact]
    public void An_interpolated_child_body_stays_joined_to_its_interpolated_parent_while_moving()
    {
        using var host = new HeadlessHost();
        var car = new SceneObject("Car");
        // With gravity and drag off, only the joint can change the speed set below.
        var carBody = (Rigidbody)car.AddComponent(new Rigidbody { Mass = 1000, UseGravity = false, Drag = 0f, Interpolation = Interpolation.Interpolate });
        car.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 4) });
        var trailer = new SceneObject("Trailer");
        trailer.Transform.SetParent(car.Transform, false);
        trailer.Transform.LocalPosition = new Vector3(0, 0, 4);
        trailer.AddComponent(new Rigidbody { Mass = 200, UseGravity = false, Drag = 0f, Interpolation = Interpolation.Interpolate });
        trailer.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.8f, 2f) });
        // The trailer's origin lies at z 4 in car space, so an anchor at -2 falls on z 2, the rear
        // face of the car's 4-long box. The loop below compares this point as seen from both
        // bodies.
        var joint = (BallJoint)trailer.AddComponent(new BallJoint { ConnectedBody = carBody, Anchor = new Vector3(0, 0, -2f) });
        host.Engine.Instantiate(car);
        host.Frames(2);
        carBody.Velocity = new Vector3(0, 0, -20f);
        host.Frames(5);
        // The car has pulled the trailer for five frames by now; giving both the same speed lets
        // the loop check steady travel.
        trailer.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -20f);
        for (var i = 0; i < 90; i++)
        {
            host.Frame();
            var hitch = car.Transform.TransformPoint(new Vector3(0, 0, 2f));
            Assert.True(Vector3.Distance(hitch, joint.WorldAnchor) < 0.05f, $"frame {i}: gap {Vector3.Distance(hitch, joint.WorldAnchor):0.000}");
        }
        // At the full 20 units per second, 25 units take 1.25 s, so a car held back by its joint
        // would fall short.
        Assert.True(car.Transform.Position.Z < -25f, "moved at speed, not dragged back");
    }

    [Fact]
    public void Destroying_a_body_inside_a_trigger_tells_the_trigger_it_left()
    {
        using var host = new HeadlessHost();
        var zone = new SceneObject("Zone");
        zone.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 4), IsTrigger = true });
        var log = (ContactLog)zone.AddComponent(new ContactLog());
        host.Engine.Instantiate(zone);
        var (ball, rb) = PhysicsFixture.Ball(host, Vector3.Zero);
        // Kinematic, so the ball stays at the zone's centre and the leave can come only from its
        // destruction.
        rb.IsKinematic = true;
        host.Frames(3);
        Assert.Equal(1, log.Count("enter Ball"));
        Component.Destroy(ball);
        host.Frames(3);
        Assert.Equal(1, log.Count("leave Ball"));
        // The leave callback reads the other collider's name, and that must still work after the
        // ball is destroyed.
        Assert.Equal(0, host.Engine.HookErrors);
        // The zone still exists but has no Rigidbody, so it does not add to BodyCount.
        Assert.Equal(0, PhysicsFixture.World(host).BodyCount);
    }

    [Fact]
    public void A_convex_mesh_collider_on_a_body_rests_on_the_ground()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground(host);
        var rock = new SceneObject("Rock");
        rock.Transform.LocalPosition = new Vector3(0, 3, 0);
        rock.AddComponent(new Rigidbody { Mass = 50 });
        // A square pyramid on its base, 1 high.
        rock.AddComponent(new MeshCollider
        {
            Convex = true,
            Vertices = [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1), new(0, 1, 0)],
        });
        host.Engine.Instantiate(rock);
        host.Seconds(3f);
        // The pyramid's origin lies in its base plane, so at rest Y is close to 0 and not half its
        // height.
        Assert.InRange(rock.Transform.Position.Y, -0.05f, 0.1f);
        // Allows a tilt of about 8 degrees, which rules out resting on a side face.
        Assert.True(rock.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void Adding_a_body_above_existing_colliders_takes_them_along_and_removing_it_leaves_them_static()
    {
        using var host = new HeadlessHost();
        var crate = new SceneObject("Crate");
        crate.Transform.LocalPosition = new Vector3(0, 5, 0);
        var box = (BoxCollider)crate.AddComponent(new BoxCollider());
        host.Engine.Instantiate(crate);
        Assert.Null(box.AttachedRigidbody);
        var rb = (Rigidbody)crate.AddComponent(new Rigidbody());
        // The collider is attached as soon as AddComponent returns, with no frame in between.
        Assert.Same(rb, box.AttachedRigidbody);
        host.Seconds(0.5f);
        Assert.True(crate.Transform.Position.Y < 4.5f);
        Component.Destroy(rb);
        host.Frame();
        Assert.True(box.IsInWorld);
        Assert.Null(box.AttachedRigidbody);
        var y = crate.Transform.Position.Y;
        host.Seconds(0.5f);
        // Exact equality holds because a collider without a body is not moved by physics.
        Assert.Equal(y, crate.Transform.Position.Y);
    }
}
