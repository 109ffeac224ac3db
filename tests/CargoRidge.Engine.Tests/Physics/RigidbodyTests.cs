/*
 * Tests how a Rigidbody moves: falling, resting, freezing, taking forces, being towed and
 * reporting impacts. Each test has its own HeadlessHost, takes most of its objects from
 * PhysicsFixture, and advances time through the host before it reads positions and velocities.
 * Resting heights follow from the default ball radius of 0.5 above a ground whose top is at 0.
 * Properties are often changed on objects that are already live, so the tests also cover changes
 * made at run time.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_ball_falls_onto_the_ground_and_rests_on_it()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground(host);
        var (ball, rb) = PhysicsFixture.Ball(host, new Vector3(0, 5, 0));
        host.Seconds(0.5f);
        Assert.True(ball.Transform.Position.Y < 4.5f, "gravity pulls the ball down");
        host.Seconds(3f);
        // The ball's centre rests one radius, 0.5, above the ground; the range allows slight
        // sinking or a small gap.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.56f);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero()
    {
        using var host = new HeadlessHost();
        var (ball, _) = PhysicsFixture.Ball(host, new Vector3(0, 5, 0));
        // Lets the ball start to fall, so the pause has to stop a body in motion.
        host.Frames(3);
        var world = PhysicsFixture.World(host);
        var steps = world.StepCount;
        var y = ball.Transform.Position.Y;
        host.Engine.Clock.TimeScale = 0f;
        host.Seconds(1f);
        Assert.Equal(steps, world.StepCount);
        // Exact equality: neither a physics step nor interpolation may shift the ball while the
        // clock stands still.
        Assert.Equal(y, ball.Transform.Position.Y);
        host.Engine.Clock.TimeScale = 1f;
        host.Seconds(0.2f);
        Assert.True(ball.Transform.Position.Y < y);
    }

    [Fact]
    public void A_kinematic_body_freezes_where_it_is_and_falls_again_when_released()
    {
        using var host = new HeadlessHost();
        var (ball, rb) = PhysicsFixture.Ball(host, new Vector3(0, 50, 0));
        host.Seconds(0.5f);
        Assert.True(rb.Velocity.Y < -3f);
        rb.IsKinematic = true;
        // One frame passes after the switch before the position is taken as the reference.
        host.Frame();
        var frozenAt = ball.Transform.Position;
        host.Seconds(1f);
        Assert.Equal(frozenAt, ball.Transform.Position);
        // Freezing also clears the speed, so the release below starts from rest.
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // Game code may place a frozen body; it stays there.
        ball.Transform.Position = new Vector3(3, 40, 0);
        host.Seconds(0.3f);
        Assert.Equal(new Vector3(3, 40, 0), ball.Transform.Position);

        rb.IsKinematic = false;
        host.Seconds(0.5f);
        // Falling resumes from the new height of 40, and X stays near 3, which shows the body kept
        // the place it was given.
        Assert.True(ball.Transform.Position.Y < 39.5f);
        Assert.InRange(ball.Transform.Position.X, 2.99f, 3.01f);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    public void Force_modes_change_velocity_by_their_rule(ForceMode mode, float amount, float expected)
    {
        // Mass 2; one physics step of 0.02 s: force 100 → 100 × 0.02 / 2 = 1; acceleration 100 → 2.
        using var host = new HeadlessHost();
        var (_, rb) = PhysicsFixture.Ball(host, new Vector3(0, 10, 0), mass: 2f);
        // Without gravity and drag, the force under test is the sole cause of a change in speed.
        rb.UseGravity = false;
        rb.Drag = 0f;
        host.Frames(2);
        var before = rb.Velocity.X;
        var world = PhysicsFixture.World(host);
        var step = world.StepCount;
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        // Stops as soon as one more step has run, or after the 1 s limit, because the expected
        // Force and Acceleration results hold for a single step.
        host.Until(() => world.StepCount > step, 1f);
        // VelocityChange ignores the mass, so 2 stays 2, while Impulse divides by it, so 2 / 2 =
        // 1.
        Assert.Equal(expected, rb.Velocity.X - before, 2);
    }

    [Fact]
    public void A_push_off_the_centre_turns_the_body()
    {
        using var host = new HeadlessHost();
        var (_, rb) = PhysicsFixture.Ball(host, new Vector3(0, 10, 0));
        rb.UseGravity = false;
        host.Frames(2);
        // The lever arm from the centre is (0.5, 0, 0). Its cross product with the push (0, 0, -1)
        // is (0, 0.5, 0), hence the spin about +Y.
        rb.AddForceAtPosition(new Vector3(0, 0, -1), new Vector3(0.5f, 10, 0), ForceMode.Impulse);
        host.Frames(2);
        Assert.True(rb.AngularVelocity.Y > 0.1f, $"spins about +Y, got {rb.AngularVelocity}");
    }

    [Fact]
    public void Removing_the_ground_collider_at_run_time_lets_the_ball_fall_through()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsFixture.Ground(host);
        var (ball, _) = PhysicsFixture.Ball(host, new Vector3(0, 1, 0));
        host.Seconds(1f);
        // Confirms that the ball has landed first, so the later fall is due to the removed
        // collider.
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
        // Removes just the collider while the ball lies still on it; a body at rest has to notice
        // that its support is gone.
        Component.Destroy(ground.GetComponent<BoxCollider>());
        host.Seconds(1f);
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsFixture.Ground(host);
        ground.Layer = 3;
        var (ball, _) = PhysicsFixture.Ball(host, new Vector3(0, 1, 0));
        ball.Layer = 5;
        // Both layers were changed after the objects went live, and the rule is set before the
        // first frame, so the ball never meets the ground.
        PhysicsFixture.World(host).IgnoreLayerCollision(3, 5);
        host.Seconds(1f);
        Assert.True(ball.Transform.Position.Y < -1f);
        // The layers are given in reverse order: the rule is symmetric, and the static query sees
        // what was set on the world.
        Assert.True(Physics3D.GetIgnoreLayerCollision(5, 3));
    }

    [Fact]
    public void A_ball_joint_keeps_a_towed_body_on_the_hitch()
    {
        using var host = new HeadlessHost();
        var car = new SceneObject("Car");
        car.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var carBody = (Rigidbody)car.AddComponent(new Rigidbody { Mass = 1000 });
        car.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 4) });
        var trailer = new SceneObject("Trailer");
        trailer.Transform.LocalPosition = new Vector3(0, 0, 4);
        // The false argument keeps the local position, so the trailer sits 4 behind the car's
        // origin.
        trailer.Transform.SetParent(car.Transform, false);
        trailer.AddComponent(new Rigidbody { Mass = 200 });
        trailer.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.8f, 2f) });
        // The anchor is at 4 - 1.9 = 2.1 in car space, the same point that is computed from the
        // car below.
        var joint = (BallJoint)trailer.AddComponent(new BallJoint { ConnectedBody = carBody, Anchor = new Vector3(0, 0, -1.9f) });
        host.Engine.Instantiate(car);
        // There is no ground in this scene, so gravity is turned off for both bodies before the
        // first frame.
        carBody.UseGravity = false;
        trailer.GetComponent<Rigidbody>()!.UseGravity = false;
        host.Frames(2);
        Assert.True(joint.IsConnected);
        for (var i = 0; i < 120; i++)
        {
            // Applied anew in each frame. Towing 1000 + 200 mass units with a force of 6000 gives
            // about 5 units/s² toward -Z.
            carBody.AddForce(new Vector3(0, 0, -6000));
            host.Frame();
        }
        Assert.True(car.Transform.Position.Z < -2f, "the car moved forward");
        var hitchOnCar = car.Transform.TransformPoint(new Vector3(0, 0, 2.1f));
        // Both positions describe the hitch, one from each body, so their distance is the error
        // left by the joint under load.
        Assert.True(Vector3.Distance(hitchOnCar, joint.WorldAnchor) < 0.1f, $"gap {Vector3.Distance(hitchOnCar, joint.WorldAnchor)}");
    }

    [Fact]
    public void A_collision_reports_the_other_collider_and_the_impact_speed()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsFixture.Ground(host);
        var groundLog = (ContactLog)ground.AddComponent(new ContactLog());
        var (ball, _) = PhysicsFixture.Ball(host, new Vector3(0, 3, 0));
        var ballLog = (ContactLog)ball.AddComponent(new ContactLog());
        host.Seconds(1.5f);
        // Single also proves that lying on the ground after the impact adds no further reports.
        var hit = Assert.Single(ballLog.Collisions);
        Assert.Equal("Ground", hit.Collider.Name);
        // The ball's centre drops 2.5 units, which at 9.81 units/s² gives about 7. The value is
        // positive although the ball moves down, so it is the other side's velocity minus the
        // ball's own.
        Assert.InRange(hit.RelativeVelocity.Y, 5f, 9f);
        Assert.NotEmpty(hit.Contacts);
        Assert.True(hit.Contacts[0].Normal.Y > 0.9f, $"normal toward the ball, got {hit.Contacts[0].Normal}");
        var g = Assert.Single(groundLog.Collisions);
        Assert.Equal("Ball", g.Collider.Name);
        // The normal points toward the object that receives the report, so the ground sees the
        // opposite sign from the ball.
        Assert.True(g.Contacts[0].Normal.Y < -0.9f);
    }
}
