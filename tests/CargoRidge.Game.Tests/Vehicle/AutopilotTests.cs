/*
 * Drives the course's jeep with its Autopilot component and checks the outcome in the simulated
 * world. Each test loads the course into its own headless host, gives the pilot a target or
 * trigger, then steps the host until arrival is reported or time runs out. Together they cover
 * chained targets, driving through the input component and recovery from lying on the roof.
 */
using CargoRidge.Content.Scenes;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Tests.Vehicle;

public sealed class AutopilotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_autopilot_reaches_five_targets_in_a_row_from_a_seeded_start(int seed)
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host, new TestCourseOptions { Seed = seed, StartJitter = 8f, HeadingJitter = 360f });
        var pilot = course.Jeep.Root.GetComponent<Autopilot>()!;
        var targets = TestCourseLayout.Targets.Select(t => TestCourseLayout.OnGround(t)).ToList();
        var reached = 0;
        // Arrivals chain the tour: reached is raised first, so it already indexes the next target.
        // With five targets, arrivals one to three call DriveTo, the fourth calls StopInside for
        // the last target, and the fifth gives no new order.
        pilot.Arrived += p =>
        {
            reached++;
            if (reached == targets.Count - 1) p.StopInside(targets[reached], 4f);
            else if (reached < targets.Count) p.DriveTo(targets[reached]);
        };
        pilot.DriveTo(targets[0]);

        Assert.True(host.Until(() => reached == targets.Count, 120f), $"seed {seed}: reached {reached} of {targets.Count}");
        // The last one is a stop: the jeep stands inside the circle.
        var flat = course.Jeep.Root.Transform.Position - targets[^1];
        // Height is dropped so the 4 unit radius is measured on the ground plane.
        flat.Y = 0f;
        Assert.True(flat.Length() <= 4f);
        Assert.True(MathF.Abs(course.Jeep.Controller.SpeedKmh) < 1f);
        // A slow moment on arrival could still turn into rolling, so the speed is checked again a
        // second later.
        host.Seconds(1f);
        Assert.True(course.Jeep.Body.Velocity.Length() < 0.5f, "it stays stopped");
    }

    [Fact]
    public void The_autopilot_touches_a_trigger_and_drives_through_the_input_component()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host);
        var pilot = course.Jeep.Root.GetComponent<Autopilot>()!;
        var zone = course.Sandbox.GetComponent<Engine.Physics.BoxCollider>()!;
        pilot.Touch(zone);
        host.Frames(5);
        Assert.True(course.Jeep.Input.IsExternallyDriven);
        Assert.True(course.Jeep.Controller.Throttle > 0f);
        Assert.True(host.Until(() => pilot.HasArrived, 60f));
        // Touching the attach zone hitched the trolley.
        Assert.True(course.Sandbox.TrolleyAttached);

        // With the input component disabled the autopilot cannot drive.
        course.Jeep.Input.Enabled = false;
        pilot.DriveTo(TestCourseLayout.OnGround(TestCourseLayout.Targets[0]));
        host.Seconds(1f);
        // The pilot has a fresh target here, so zero throttle shows that its commands pass through
        // the disabled input component.
        Assert.Equal(0f, course.Jeep.Controller.Throttle);
    }

    [Fact]
    public void An_overturned_vehicle_is_put_back_on_its_wheels_and_drives_on()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host);
        var pilot = course.Jeep.Root.GetComponent<Autopilot>()!;
        var t = course.Jeep.Root.Transform;
        // The jeep settles first, so the flipped pose is worked out from its resting position.
        host.Seconds(1f);
        // Roof down on the ground.
        t.SetPositionAndRotation(t.Position + Vector3.UnitY * 1.2f, t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        course.Jeep.Controller.StopNow();
        var target = TestCourseLayout.OnGround(TestCourseLayout.Targets[0]);
        pilot.DriveTo(target);
        Assert.True(host.Until(() => pilot.HasArrived, 90f), $"stuck at {t.Position}, up {t.Up}");
        // Arrival alone would not show that the pilot had to right the jeep; the reset count does.
        Assert.True(pilot.Resets >= 1);
    }
}
