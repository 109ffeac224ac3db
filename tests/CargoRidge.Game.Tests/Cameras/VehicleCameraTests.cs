/*
 * Tests the vehicle camera rig on a small scene made by `CameraRig.Build`, which gives access to
 * the rig, the car, its body and the roadside camera. Views are changed by pressing C, and speed
 * or slide is produced by setting the body's velocity and stepping frames. Knocks are handed
 * straight to the collision method. The assertions read the rig's working values, such as the
 * target field of view, tilt and wobble index, so they do not wait for the picture to catch up.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Cameras;
using Mode = CargoRidge.Game.Cameras.RCC_CameraMain1.CameraMode;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class VehicleCameraTests
{
    /// <summary>
    /// One press is made for each expected view, and the last one must be the chase view again.
    /// Without a wheel mount the cycle goes straight from the hood to the roadside, so it needs
    /// three presses instead of four.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { Mode.FPS, Mode.WHEEL, Mode.FIXED, Mode.TPS })]
    [InlineData(false, new[] { Mode.FPS, Mode.FIXED, Mode.TPS })]
    public void Pressing_C_cycles_the_views_and_a_missing_mount_is_skipped(bool wheelMount, Mode[] expected)
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host, wheelMount);
        Assert.Equal(Mode.TPS, rig.Main.cameraMode);
        var seen = new List<Mode>();
        foreach (var _ in expected)
        {
            CameraRig.Press(host, Key.C);
            seen.Add(rig.Main.cameraMode);
        }
        Assert.Equal(expected, seen);
        // Back in the chase view the rig is on its own again.
        Assert.Null(rig.Main.Transform.Parent);
    }

    [Fact]
    public void Re_reading_the_vehicle_in_the_hood_view_keeps_the_cycle_so_the_next_C_gives_the_wheel_view()
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host);
        CameraRig.Press(host, Key.C);
        Assert.Equal(Mode.FPS, rig.Main.cameraMode);
        // Assigning the vehicle reads it afresh and puts the mode back to the chase view, but the
        // switch count stays at 1. The next press therefore raises it to the wheel view and does
        // not repeat the hood view.
        rig.Main._playerCar = rig.Car.Transform;
        Assert.Equal(Mode.TPS, rig.Main.cameraMode);
        Assert.Equal(1, rig.Main.cameraSwitchCount);
        CameraRig.Press(host, Key.C);
        Assert.Equal(Mode.WHEEL, rig.Main.cameraMode);
    }

    [Fact]
    public void The_firm_heading_phase_runs_down_once_and_a_later_vehicle_does_not_restart_it()
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host);
        Assert.True(rig.Main.isstratTarget);
        // 3.5 s outlasts the phase. The timer ends below zero and keeps that value, which is saved
        // for the comparison after the vehicle is set again.
        host.Seconds(3.5f);
        Assert.False(rig.Main.isstratTarget);
        var left = rig.Main.timeReset;
        Assert.True(left < 0f);

        // Setting a vehicle raises the flag again without refilling the timer, so for a moment the
        // flag is on with no time left.
        rig.Main.SetPlayerCar(rig.Car);
        Assert.Equal(left, rig.Main.timeReset);
        Assert.True(rig.Main.isstratTarget);
        // The time is already spent: the next chase frame ends the phase.
        host.Frame();
        Assert.False(rig.Main.isstratTarget);
    }

    [Fact]
    public void The_hood_view_rides_on_its_mount_and_settles_its_body()
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host);
        var hood = rig.Car.GetComponentInChildren<RCC_HoodCamera1>()!;
        var body = hood.GetComponent<Rigidbody>()!;
        CameraRig.Press(host, Key.C);
        Assert.Same(hood.Transform, rig.Main.Transform.Parent);
        Assert.Equal(rig.Main.hoodCameraFOV, rig.Main.targetFieldOfView);
        Assert.True(Vector3.Distance(hood.Transform.Position, rig.Main.Transform.Position) < 1e-3f);

        // The settle routine: interpolation off for one physics step, then on again.
        hood.FixShake();
        // The physics step can fall in any of these frames, so the loop remembers whether
        // interpolation was off in at least one of them. After six frames it must be on again.
        var sawNone = false;
        for (var i = 0; i < 6; i++)
        {
            host.Frame();
            sawNone |= body.Interpolation == Interpolation.None;
        }
        Assert.True(sawNone);
        Assert.Equal(Interpolation.Interpolate, body.Interpolation);
    }

    [Fact]
    public void At_75_kmh_the_chase_view_aims_at_62_5_plus_the_wobble()
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host);
        // Speed is shown in km/h while velocity is in metres per second: 75 / 3.6 is about 20.8.
        rig.Body.Velocity = rig.Car.Transform.Forward * (75f / 3.6f);
        host.Frames(3);
        Assert.Equal(75f, rig.Main.speed, 1);
        // The wobble adds 5 times the cosine of the index, so at index 0 the aim is 67.5. The
        // index is read back from the rig because it changes from frame to frame.
        Assert.Equal(62.5f + 5f * MathF.Cos(rig.Main.index), rig.Main.targetFieldOfView, 2);
        // Starts a wobble by hand. At index 2 the cosine is about -0.42, which would lower the aim
        // by about 2 degrees; the frame reduces the index first, so the new value is used.
        rig.Main.index = 2f;
        host.Frame();
        Assert.True(rig.Main.index < 2f, "the wobble decays");
        Assert.Equal(62.5f + 5f * MathF.Cos(rig.Main.index), rig.Main.targetFieldOfView, 2);
    }

    /// <summary>
    /// The roll is -0.3 degrees per unit of slide: 20 gives -6. A slide of 0.9 would give -0.27 but
    /// counts as none, and 80 would give -24 but is held at -15.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f)]
    [InlineData(20f, -6f)]
    [InlineData(-20f, 6f)]
    [InlineData(80f, -15f)]
    public void Sideways_slides_roll_the_chase_view_against_the_slide(float slide, float roll)
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host);
        Assert.Equal(roll, rig.Main.TiltFor(slide), 3);
        // The formula was checked alone above. Now the same slide comes from the body's velocity,
        // to show that the rig measures it sideways and with the right sign.
        rig.Body.Velocity = rig.Car.Transform.Right * slide;
        host.Frames(2);
        Assert.Equal(roll, rig.Main.tiltAngle, 2);
    }

    [Fact]
    public void A_hard_knock_zooms_the_chase_view_in_and_starts_the_wobble()
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host);
        var before = rig.Main.cam!.FieldOfView;
        var wall = new SceneObject("Wall");
        wall.AddComponent(new BoxCollider());
        host.Engine.Instantiate(wall);
        // The contact is made up and passed in directly, so its strength and direction are exact.
        // Here 20 units of speed run along the contact normal, level with the ground.
        rig.Main.Collision(new Collision
        {
            Collider = wall.GetComponent<Collider>()!,
            RelativeVelocity = new Vector3(0, 0, 20),
            Contacts = [new ContactPoint(Vector3.Zero, new Vector3(0, 0, 1), 0f)],
        });
        Assert.Equal(before - 15f, rig.Main.targetFieldOfView, 3);
        Assert.Equal(4f, rig.Main.index, 3);

        // A bump from below (along the rig's up) does not count.
        rig.Main.index = 0f;
        rig.Main.Collision(new Collision
        {
            Collider = wall.GetComponent<Collider>()!,
            RelativeVelocity = new Vector3(0, 20, 0),
            Contacts = [new ContactPoint(Vector3.Zero, Vector3.UnitY, 0f)],
        });
        Assert.True(rig.Main.index < 1f);
    }

    [Fact]
    public void The_roadside_camera_moves_within_0_05_s_when_a_wall_blocks_its_view()
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host, roadsideAt: new Vector3(0, 1, 20));
        var wall = new SceneObject("Wall");
        // The wall stands halfway between the vehicle and the roadside camera at z = 20. It is 30
        // wide and 6 high, so it covers the straight line between them.
        wall.Transform.LocalPosition = new Vector3(0, 1, 10);
        wall.AddComponent(new BoxCollider { Size = new Vector3(30, 6, 1) });
        host.Engine.Instantiate(wall);
        for (var i = 0; i < 3; i++) CameraRig.Press(host, Key.C);
        Assert.Equal(Mode.FIXED, rig.Main.cameraMode);
        // Counted after the view is on, so moves made while switching to it do not satisfy the
        // test.
        var moves = rig.Roadside.Repositions;
        host.Frames(3);
        Assert.True(rig.Roadside.Repositions > moves, "repositioned within 3 frames");
        // The ray starts inside the vehicle, whose own colliders must be ignored or they would
        // count as the obstacle.
        Assert.False(Physics3D.Linecast(rig.Car.Transform.Position, rig.Roadside.Transform.Position, out _, ignoreRoot: rig.Car));
        // The rig stays parented to the roadside camera when that moves, so the picture moves
        // along with it.
        Assert.Same(rig.Roadside.Transform, rig.Main.Transform.Parent);
    }

    [Fact]
    public void The_roadside_camera_moves_when_the_vehicle_is_more_than_50_units_away()
    {
        using var host = new HeadlessHost();
        // 60 units to the side is beyond the limit of 50, and nothing blocks the view, so distance
        // alone has to cause the move.
        var rig = CameraRig.Build(host, roadsideAt: new Vector3(60, 1, 0));
        for (var i = 0; i < 3; i++) CameraRig.Press(host, Key.C);
        var moves = rig.Roadside.Repositions;
        host.Frames(8);
        Assert.True(rig.Roadside.Repositions > moves);
        Assert.True(rig.Roadside.distance < rig.Roadside.maxDistance);
        // Near: the field of view widens toward the maximum.
        Assert.InRange(rig.Main.targetFieldOfView, rig.Roadside.minimumFOV, rig.Roadside.maximumFOV);
    }

    [Fact]
    public void SetTargetNull_lets_go_of_the_vehicle_after_the_delay()
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host);
        rig.Main.SetTargetNull(0.5f);
        // Checks both sides of the 0.5 s delay: at 0.4 s the vehicle is still held, at 0.6 s it is
        // gone.
        host.Seconds(0.4f);
        Assert.NotNull(rig.Main.playerCar);
        host.Seconds(0.2f);
        Assert.Null(rig.Main.playerCar);
    }
}
