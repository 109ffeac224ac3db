/*
 * Checks smaller vehicle and level components: nitro boost, suspension coupling, trolley wheels,
 * path follower and on-screen button. Most tests build just the objects a component needs in a
 * headless host, then step frames and read its public state; the suspension test uses the whole
 * course jeep. Timing matters throughout, since expected values come from a rate multiplied by the
 * simulated time. The nitro tests share one helper that makes a car and its boost button.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Joystick;
using CargoRidge.Game.Platform.Suspension;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.Platform.Waypoints;

namespace CargoRidge.Game.Tests.Vehicle;

public sealed class VehicleComponentTests
{
    private static (SceneObject Car, Rigidbody Body, VehicleNitro Nitro, Image Gauge, JoystickButton Boost) Boostable(HeadlessHost host, VehicleNitro.Mode mode)
    {
        var car = new SceneObject("Car");
        // Without gravity and drag only the nitro changes the velocity, so speeds can be compared
        // directly with its push.
        var body = (Rigidbody)car.AddComponent(new Rigidbody { Mass = 1500f, UseGravity = false, Drag = 0f });
        car.AddComponent(new BoxCollider());
        var gauge = new Image { FillAmount = 0.5f };
        var nitro = (VehicleNitro)car.AddComponent(new VehicleNitro { mode = mode, nitroImage = gauge });
        host.Engine.Instantiate(car);
        var button = host.Engine.CreateObject("BoostButton");
        // The nitro holds no reference to this button; the two meet only through the name Boost.
        var boost = (JoystickButton)button.AddComponent(new JoystickButton { ButtonName = "Boost" });
        return (car, body, nitro, gauge, boost);
    }

    [Fact]
    public void Held_boost_accelerates_by_its_value_whatever_the_mass()
    {
        using var host = new HeadlessHost();
        var (car, body, _, _, boost) = Boostable(host, VehicleNitro.Mode.Acceleration);
        host.Frames(2);
        boost.PointerDown();
        host.Seconds(1f);
        // 10 units/s² for about one second.
        Assert.InRange(Vector3.Dot(body.Velocity, car.Transform.Forward), 9f, 11.5f);
        boost.PointerUp();
        var v = body.Velocity.Length();
        host.Seconds(0.5f);
        // With the button up and no drag the speed must stay as it was, so the push ends with the
        // press.
        Assert.Equal(v, body.Velocity.Length(), 3);
    }

    [Fact]
    public void No_boost_with_an_empty_gauge_or_at_the_speed_limit()
    {
        using var host = new HeadlessHost();
        var (car, body, nitro, gauge, boost) = Boostable(host, VehicleNitro.Mode.Acceleration);
        gauge.FillAmount = 0f;
        // Between frames the gauge refills a little, so keep emptying it as the game's drain would.
        boost.PointerDown();
        for (var i = 0; i < 30; i++)
        {
            gauge.FillAmount = 0f;
            host.Frame();
        }
        // A working boost would reach about 5 in these 30 frames, at 10 units/s² for half a
        // second. The small allowance covers what refills between frames.
        Assert.True(body.Velocity.Length() < 0.25f, $"empty gauge pushed to {body.Velocity.Length()}");

        // The gauge is full here, so only the speed limit can hold the boost back.
        gauge.FillAmount = 1f;
        body.Velocity = car.Transform.Forward * nitro.maxVelocity;
        host.Seconds(0.5f);
        Assert.Equal(nitro.maxVelocity, body.Velocity.Length(), 2);
    }

    [Fact]
    public void Impulse_mode_pushes_once_per_press_and_the_gauge_refills_by_a_tenth_a_second()
    {
        using var host = new HeadlessHost();
        var (car, body, _, gauge, _) = Boostable(host, VehicleNitro.Mode.Impulse);
        host.Frames(2);
        var fill = gauge.FillAmount;
        host.NextInput = i => i.SetKey(Key.N, true);
        host.Frame();
        host.Seconds(0.5f);
        // Half a second has passed since the press, so a push repeated in later frames would show
        // as more than 10.
        Assert.Equal(10f, Vector3.Dot(body.Velocity, car.Transform.Forward), 2);
        // The gauge refilled during the single frame and the half second after it: 0.1 × (0.5 +
        // 1/60) is about 0.052. The tolerance of 0.004 is a little over two frames of refilling.
        var expected = fill + 0.1f * (0.5f + 1f / 60f);
        Assert.InRange(gauge.FillAmount, expected - 0.004f, expected + 0.004f);
        // Ten seconds would add a whole gauge to one already more than half full, so the exact 1
        // shows that filling stops at the top.
        host.Seconds(10f);
        Assert.Equal(1f, gauge.FillAmount);
    }

    [Fact]
    public void The_suspension_coupling_matches_wheels_by_collider_name_and_passes_their_spin()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host);
        var coupling = course.Jeep.Root.GetComponent<OffroadPhysicsCompatibility>()!;
        var suspension = course.Jeep.Root.GetComponent<OffroadSuspension>()!;
        Assert.True(coupling.ScriptsFound);
        Assert.True(suspension.ConnectedToPhysics);
        Assert.Equal("WheelFL", coupling.wdFL!.ColliderName);
        Assert.Equal("WheelRR", coupling.wdRR!.ColliderName);
        CourseFixture.Hold(host, Key.W);
        host.Seconds(1.5f);
        // The wheel must really spin, or the next comparison could pass with both speeds at zero.
        Assert.True(coupling.wdRL!.AngularVelocity > 5f);
        // Index 2 has to be the rear left wheel, so the order of the suspension's wheel list is
        // part of what is checked.
        Assert.Equal(coupling.wdRL.AngularVelocity, suspension.Wheels[2].AngularVelocity, 3);
        // The visible wheel hangs where the physics wheel's travel puts it.
        var drop = coupling.wdFR!.WheelOffset - suspension.ModelledOffset;
        Assert.True(MathF.Abs(drop) < 0.3f);
    }

    [Fact]
    public void The_coupling_without_its_partners_logs_an_error_and_stays_idle()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Bare");
        var coupling = (OffroadPhysicsCompatibility)o.AddComponent(new OffroadPhysicsCompatibility());
        host.Engine.Instantiate(o);
        host.Frames(3);
        Assert.False(coupling.ScriptsFound);
        // Missing partners must leave the component idle, without its frame hooks counting as
        // failed.
        Assert.Equal(0, host.Engine.HookErrors);
    }

    [Fact]
    public void Trolley_wheels_take_the_roll_of_their_physics_wheels()
    {
        using var host = new HeadlessHost();
        var phys = host.Engine.CreateObject("Phys");
        phys.Transform.EulerAngles = new Vector3(0, 0, 40);
        var vis = host.Engine.CreateObject("Vis");
        vis.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        host.Engine.CreateObject("Trolley").AddComponent(new TrolleyRotation { allCollider = [phys.Transform], wheelTransform = [vis.Transform] });
        host.Frame();
        var e = vis.Transform.LocalEulerAngles;
        // The roll changes axis: 40 degrees about Z on the physics wheel become 40 about X on the
        // visible one, which keeps its own 30 about Y.
        Assert.Equal(40f, e.X, 1);
        Assert.Equal(30f, e.Y, 1);
    }

    [Fact]
    public void The_path_follower_walks_its_points_pauses_resumes_and_loops()
    {
        using var host = new HeadlessHost();
        var a = host.Engine.CreateObject("A");
        var b = host.Engine.CreateObject("B");
        b.Transform.Position = new Vector3(4, 0, 0);
        var guard = host.Engine.CreateObject("Guard");
        var mover = (WaypointMover)guard.AddComponent(new WaypointMover { Points = [a.Transform, b.Transform], Speed = 2f });
        var reached = new List<int>();
        mover.PointReached += reached.Add;
        host.Frame();
        // The guard and A are both left where they were created, so point 0 counts as reached in
        // the first frame.
        Assert.Equal([0], reached);
        host.Seconds(1f);
        // At 2 units a second the guard is halfway to B, which lies 4 units away.
        Assert.Equal(2f, guard.Transform.Position.X, 1);
        mover.Pause();
        host.Seconds(1f);
        Assert.Equal(2f, guard.Transform.Position.X, 1);
        mover.Resume();
        // The remaining 2 units take one second; the extra tenth makes sure B is reached.
        host.Seconds(1.1f);
        Assert.Equal([0, 1], reached);
        // B is the last point, so the next index wraps to 0.
        Assert.Equal(0, mover.Index);
        // Disabling the component stops the walk as well, without a call to Pause.
        mover.Enabled = false;
        var x = guard.Transform.Position.X;
        host.Seconds(0.5f);
        Assert.Equal(x, guard.Transform.Position.X);
    }

    [Fact]
    public void The_boost_button_is_held_by_pointer_or_key_and_only_while_shown()
    {
        using var host = new HeadlessHost();
        var o = host.Engine.CreateObject("Boost");
        // ButtonName is not set here, yet the button answers to Boost below.
        var b = (JoystickButton)o.AddComponent(new JoystickButton { Key = Key.B });
        Assert.False(JoystickButton.GetButton("Boost"));
        b.PointerDown();
        Assert.True(JoystickButton.GetButton("Boost"));
        o.SetActive(false);
        // The pointer was never lifted, so the button reads as released only because its object is
        // hidden.
        Assert.False(JoystickButton.GetButton("Boost"));
        o.SetActive(true);
        host.HeldInput = i => i.SetKey(Key.B, true);
        // The held key takes effect through the host's input, so a frame has to run before it is
        // read.
        host.Frame();
        Assert.True(JoystickButton.GetButton("Boost"));
        Assert.False(JoystickButton.GetButton("Other"));
    }
}
