/*
 * Drives the course's jeep through simulated keys and pad input and checks how it moves. Tests
 * load the course with CourseFixture, set what is held, step the host, then read the controller,
 * input component, body or trolley. What is held stays in force until it is replaced, so one test
 * can go through several phases on the same jeep. SurfaceGripTests repeats one turn on two kinds
 * of ground and compares how fast the jeep rotates.
 */
using CargoRidge.Content.Scenes;
using CargoRidge.Content.Terrain;
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Tests.Vehicle;

public sealed class DrivingTests
{
    [Fact]
    public void The_jeep_settles_on_its_springs_and_holds_still_on_the_course()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host);
        host.Seconds(2f);
        var c = course.Jeep.Controller;
        Assert.Equal(4, c.GroundedWheels);
        // The range means each spring carries some load yet is not pressed to its end.
        Assert.All(c.Wheels, w => Assert.InRange(w.Compression, 0.05f, 0.8f));
        var at = course.Jeep.Root.Transform.Position;
        host.Seconds(2f);
        Assert.True(Vector3.Distance(at, course.Jeep.Root.Transform.Position) < 0.05f);
        Assert.Equal(Vector3.UnitY.Y, course.Jeep.Root.Transform.Up.Y, 1);
    }

    [Fact]
    public void Held_W_climbs_the_25_degree_ramp()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host);
        var t = course.Jeep.Root.Transform;
        // Height of the ramp's top: the ground at its foot plus the rise of a 12 unit slope, which
        // at 25 degrees is 12 × 0.423, about 5.1.
        var top = TestCourseLayout.GroundAt(TestCourseLayout.RampFoot) + 12f * MathF.Sin(TestCourse.RampAngle * MathUtil.Deg2Rad);
        CourseFixture.Hold(host, Key.W);
        var highest = float.MinValue;
        for (var i = 0; i < 60 * 6; i++)
        {
            host.Frame();
            // The maximum is kept because the jeep may pass the top and come down again within the
            // six seconds.
            highest = MathF.Max(highest, t.Position.Y);
        }
        Assert.True(highest > top - 0.6f, $"reached {highest:0.00}, ramp top {top:0.00}");
        Assert.True(course.Jeep.Controller.Gear >= 1);
    }

    [Fact]
    public void Brake_stops_the_jeep_then_drives_it_backwards_and_the_top_speed_holds()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host, new TestCourseOptions { StartHeadingDegrees = -90f });
        var c = course.Jeep.Controller;
        CourseFixture.Hold(host, Key.W);
        host.Seconds(2f);
        Assert.True(c.SpeedKmh > 20f);
        // S has two meanings, chosen by motion: it brakes while the jeep rolls forward and drives
        // backwards once it has stopped. The same hold therefore covers both halves of the test.
        CourseFixture.Hold(host, Key.S);
        Assert.True(host.Until(() => c.SpeedKmh < 0.5f, 4f), "the brakes stop it");
        host.Seconds(2f);
        Assert.True(c.IsReversing);
        Assert.True(c.SpeedKmh < -5f);
        // Speed is negative in reverse while ReverseTopSpeedKmh is positive, hence the sign
        // change; 3 km/h of overshoot is allowed.
        Assert.True(c.SpeedKmh > -c.ReverseTopSpeedKmh - 3f);
    }

    [Fact]
    public void Keyboard_steering_ramps_in_returns_quickly_and_locks_less_at_speed()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host);
        var input = course.Jeep.Input;
        CourseFixture.Hold(host, Key.D);
        host.Frame();
        // A key is on or off, so the ramp shows in the first frame: steering has begun but is at
        // most 0.2, and it reaches full lock 0.4 seconds later.
        Assert.InRange(input.SteerOutput, 0.01f, 0.2f);
        host.Seconds(0.4f);
        Assert.Equal(1f, input.SteerOutput, 2);
        CourseFixture.Hold(host);
        host.Seconds(0.2f);
        Assert.Equal(0f, input.SteerOutput, 2);

        // Near top speed the keys reach only part of the lock.
        var c = course.Jeep.Controller;
        // A low top speed lets the jeep reach a large share of it within the four seconds of
        // throttle.
        c.TopSpeedKmh = 25f;
        CourseFixture.Hold(host, Key.W);
        host.Seconds(4f);
        CourseFixture.Hold(host, Key.W, Key.D);
        host.Seconds(1f);
        var share = MathF.Abs(c.SpeedKmh) / c.TopSpeedKmh;
        Assert.True(share > 0.7f, $"{c.SpeedKmh} km/h");
        // Available lock falls in a line from 1 at standstill to KeyboardLockAtTopSpeed at top
        // speed. At a share of 0.8 it is 0.2 plus 0.8 times that value.
        Assert.Equal(MathUtil.Lerp(1f, input.KeyboardLockAtTopSpeed, share), input.SteerOutput, 1);
        Assert.True(input.SteerOutput < 0.6f);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void The_gamepad_stick_has_a_dead_zone(float stick, float steer)
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host);
        host.HeldInput = i =>
        {
            i.SetPad(true);
            i.SetAxis(PadAxis.LeftX, stick);
        };
        host.Frame();
        // The cases fit a dead zone of 0.15 with the rest stretched to the full range: 0.575 gives
        // (0.575 - 0.15) / 0.85 = 0.5. Stretching keeps steering from jumping at the zone's edge
        // and still lets -1 give full lock.
        Assert.Equal(steer, course.Jeep.Controller.Steer, 3);
    }

    [Fact]
    public void The_bindings_table_can_be_changed_and_disabling_the_input_releases_the_controls()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host);
        var bindings = DrivingBindings.CreateDefault();
        // Bind replaces the whole row, so W no longer works the throttle and the action has no pad
        // button.
        bindings.Bind(DrivingAction.Throttle, [Key.I], []);
        course.Jeep.Input.Bindings = bindings;
        CourseFixture.Hold(host, Key.W);
        host.Frame();
        Assert.Equal(0f, course.Jeep.Controller.Throttle);
        CourseFixture.Hold(host, Key.I);
        host.Frame();
        Assert.Equal(1f, course.Jeep.Controller.Throttle);
        course.Jeep.Input.Enabled = false;
        host.Frame();
        Assert.Equal(0f, course.Jeep.Controller.Throttle);
    }

    [Fact]
    public void Wheels_read_the_surface_under_them()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host);
        var t = course.Jeep.Root.Transform;
        t.Position = TestCourseLayout.OnGround(TestCourseLayout.LooseCentre, 0.4f);
        host.Seconds(1f);
        Assert.All(course.Jeep.Controller.Wheels, w =>
        {
            Assert.True(w.IsGrounded);
            Assert.Equal(TerrainBuilder.Materials.Loose.Name, w.GroundHit.Material?.Name);
            // The material's name shows what the wheel touches; the grip shows that this material
            // is read as the gravel surface.
            Assert.Equal(GroundSurfaces.Gravel.Grip, w.SurfaceGrip);
        });
    }

    [Fact]
    public void The_hitched_trolley_follows_the_jeep()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host, new TestCourseOptions { TrolleyAttached = true, StartHeadingDegrees = -90f });
        var trolley = course.Jeep.Trolley.Transform;
        var start = trolley.Position;
        CourseFixture.Hold(host, Key.W);
        host.Seconds(5f);
        CourseFixture.Hold(host, Key.W, Key.A);
        host.Seconds(2f);
        Assert.True(Vector3.Distance(start, trolley.Position) > 20f, $"the trolley came along: {start} → {trolley.Position}, jeep at {course.Jeep.Root.Transform.Position}");
        var joint = course.Jeep.Trolley.GetComponent<BallJoint>()!;
        Assert.True(joint.IsConnected);
        // A joint can report that it is connected while its ends are pulled apart, so the distance
        // between hitch and anchor is measured too.
        var gap = Vector3.Distance(course.Jeep.Hitch.Position, joint.WorldAnchor);
        Assert.True(gap < 0.15f, $"hitch gap {gap:0.000}");
        Assert.True(trolley.Up.Y > 0.8f, "and stayed upright");
    }

    [Fact]
    public void A_frozen_jeep_stays_put_under_throttle_and_drives_off_when_released()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host);
        course.Jeep.Body.IsKinematic = true;
        var at = course.Jeep.Root.Transform.Position;
        CourseFixture.Hold(host, Key.W);
        host.Seconds(1.5f);
        // The comparison is exact: a kinematic body must not creep at all under throttle.
        Assert.Equal(at, course.Jeep.Root.Transform.Position);
        // W stays held across the release, so the jeep must drive off without a new key press.
        course.Jeep.Body.IsKinematic = false;
        host.Seconds(1.5f);
        Assert.True(Vector3.Distance(at, course.Jeep.Root.Transform.Position) > 1.5f);
    }
}

/// <summary>
/// Compares two runs that differ only in the friction of the meadow, so a difference in rotation
/// comes from grip.
/// </summary>
public sealed class SurfaceGripTests
{
    // The same full-lock turn at speed on the start meadow, with the meadow made of dirt track or of loose gravel.
    private static float PeakYawRate(GroundSurface ground)
    {
        using var host = new HeadlessHost();
        // This engine's meadow only: other tests' engines keep theirs.
        TerrainBuilder.Materials.Grass.Friction = ground.Grip;
        var course = CourseFixture.Load(host, new TestCourseOptions { StartHeadingDegrees = -90f });
        // Lets the jeep settle on its springs before the throttle is applied.
        host.Frames(30);
        CourseFixture.Hold(host, Key.W);
        host.Seconds(2.5f);
        CourseFixture.Hold(host, Key.W, Key.D);
        var peak = 0f;
        for (var i = 0; i < 90; i++)
        {
            host.Frame();
            // The sign depends on the direction of the turn, so the peak over these 90 frames is
            // taken from the absolute rate.
            peak = MathF.Max(peak, MathF.Abs(course.Jeep.Body.AngularVelocity.Y));
        }
        // A jeep that tips over also rotates, which would make the peak useless as a measure of
        // grip.
        Assert.True(course.Jeep.Root.Transform.Up.Y > 0.8f, "stays on its wheels");
        return peak;
    }

    [Fact]
    public void On_loose_gravel_the_jeep_slides_wide_where_the_track_holds_it_in_the_turn()
    {
        var track = PeakYawRate(GroundSurfaces.Dirt);
        var loose = PeakYawRate(GroundSurfaces.Gravel);
        // Gravel must be at least a tenth slower: if the track gives 1.00 rad/s, gravel has to
        // stay below 0.90.
        Assert.True(loose < track * 0.9f, $"loose turns at {loose:0.00} rad/s, track at {track:0.00}");
    }
}
