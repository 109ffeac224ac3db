/*
 * Checks where VehicleFollowCamera puts its eye as its target moves, turns, is hidden by an
 * obstacle or stands before a slope. Each test builds its own HeadlessHost with a bare car object
 * and a rig object carrying the camera, then moves the car's transform by hand. Positions are read
 * only after the host has stepped frames, because that is when the camera follows. No vehicle
 * physics is involved, and the sums count on 60 frames a second.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class FollowCameraTests
{
    [Fact]
    public void The_follow_camera_trails_its_target_and_the_show_back_value_swings_it_round_to_the_front()
    {
        using var host = new HeadlessHost();
        var car = host.Engine.CreateObject("Car");
        var rig = host.Engine.CreateObject("Rig");
        var follow = (VehicleFollowCamera)rig.AddComponent(new VehicleFollowCamera { Target = car.Transform, Distance = 8f, Height = 3f });
        host.Frames(2);
        // The car looks along −Z: the camera sits behind it, on +Z, and looks at it.
        Assert.Equal(8f, rig.Transform.Position.Z, 1);
        Assert.Equal(3f, rig.Transform.Position.Y, 1);
        Assert.True(Vector3.Dot(rig.Transform.Forward, -Vector3.UnitZ) > 0.9f);

        // With the flag set, the negative backValue carries the eye across to −Z, in front of the
        // car. Clearing the flag alone must bring it back, though backValue keeps its value.
        follow.isShowBack = true;
        follow.backValue = -2.5f;
        host.Seconds(3f);
        Assert.True(rig.Transform.Position.Z < -7f, $"in front of the car, at {rig.Transform.Position}");
        follow.isShowBack = false;
        host.Seconds(3f);
        Assert.True(rig.Transform.Position.Z > 7f);
    }

    [Fact]
    public void A_tree_between_the_chase_view_and_the_car_pulls_the_camera_in_and_it_eases_back_out_when_clear()
    {
        using var host = new HeadlessHost();
        var car = host.Engine.CreateObject("Car");
        var rig = host.Engine.CreateObject("Rig");
        var follow = (VehicleFollowCamera)rig.AddComponent(new VehicleFollowCamera { Target = car.Transform, Distance = 8f, Height = 3f });
        host.Frames(2);
        // The unobstructed distance is measured, not taken as 8, so the return at the end is
        // compared with what this camera really settles at.
        var free = follow.CurrentDistance;
        Assert.InRange(free, 7.5f, 9f);

        // A trunk a little behind the car, in the line of sight.
        var tree = host.Engine.CreateObject("Tree");
        // The box is 1 m deep around z = 4.5, so its near face is at z = 4; an eye below that is
        // on the car's side of the trunk.
        tree.Transform.Position = new Vector3(0, 2f, 4.5f);
        tree.AddComponent(new BoxCollider { Size = new Vector3(1f, 6f, 1f) });
        host.Frames(2);
        Assert.True(follow.CurrentDistance < 4.5f, $"pulled in to {follow.CurrentDistance}");
        Assert.True(rig.Transform.Position.Z < 4f, $"in front of the trunk, at {rig.Transform.Position}");

        tree.SetActive(false);
        // Three frames are a twentieth of a second: the eye must still be at least half a metre
        // short here, and home within 5 cm after three seconds more.
        host.Frames(3);
        // Out again, but not in one jump.
        Assert.True(follow.CurrentDistance < free - 0.5f);
        host.Seconds(3f);
        Assert.InRange(follow.CurrentDistance, free - 0.05f, free + 0.05f);
    }

    [Fact]
    public void Look_back_faces_the_road_behind_and_the_chase_distance_option_scales_the_view()
    {
        using var host = new HeadlessHost();
        var car = host.Engine.CreateObject("Car");
        var rig = host.Engine.CreateObject("Rig");
        rig.AddComponent(new VehicleFollowCamera { Target = car.Transform, Distance = 8f, Height = 3f });
        host.Frames(2);
        // Held input is applied on every frame until it is replaced, so looking back lasts until B
        // is set to false below.
        host.HeldInput = i => i.SetKey(Engine.Input.Key.B, true);
        host.Frames(2);
        Assert.True(rig.Transform.Position.Z < -7f, $"in front of the car looking back, at {rig.Transform.Position}");
        host.HeldInput = i => i.SetKey(Engine.Input.Key.B, false);
        // The option is changed while the camera runs and must take effect without a rebuild: 8 m
        // × 1.5 is 12 m, the middle of the range checked.
        Engine.Prefs.Prefs.SetFloat(Game.State.GameOptions.ChaseDistanceKey, 1.5f);
        host.Seconds(4f);
        Assert.InRange(rig.Transform.Position.Z, 11f, 13f);
    }

    [Fact]
    public void After_a_sharp_turn_the_follow_camera_is_back_behind_the_vehicle_within_a_second_and_never_far_off()
    {
        using var host = new HeadlessHost();
        var car = host.Engine.CreateObject("Car");
        var rig = host.Engine.CreateObject("Rig");
        rig.AddComponent(new VehicleFollowCamera { Target = car.Transform, Distance = 8f, Height = 3f });
        host.Frames(5);
        // Angle in degrees between the car's heading and the line from eye to car, 0 when the eye
        // is straight behind. Height is dropped so that looking down does not count, and the clamp
        // keeps a rounded dot product such as 1.0000001 from turning Acos into NaN.
        float Off()
        {
            var view = (car.Transform.Position - rig.Transform.Position) with { Y = 0 };
            var fwd = car.Transform.Forward with { Y = 0 };
            return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(view), Vector3.Normalize(fwd)), -1f, 1f)) * 180f / MathF.PI;
        }
        // A hairpin: the vehicle turns 150° at once and drives on at 20 m/s.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 150f * MathF.PI / 180f);
        var worst = 0f;
        // NaN means not caught up yet. If that never changes, the comparison with one second is
        // false and the test fails, as it should.
        var caughtUpAfter = float.NaN;
        for (var i = 1; i <= 90; i++)
        {
            car.Transform.Position += car.Transform.Forward * (20f / 60f);
            host.Frame();
            var off = Off();
            worst = MathF.Max(worst, off);
            if (float.IsNaN(caughtUpAfter) && off < 10f) caughtUpAfter = i / 60f;
            // The eye keeps its distance: it does not trail behind a fast vehicle.
            var flat = (car.Transform.Position - rig.Transform.Position) with { Y = 0 };
            Assert.InRange(flat.Length(), 6f, 9f);
        }
        // The first frame after the 150° turn is measured too, so the camera must close to within
        // 41° in that one step and not merely ease towards it.
        Assert.True(worst <= 41f, $"{worst:0}° off the heading at worst");
        Assert.True(caughtUpAfter < 1f, $"behind the vehicle again only after {caughtUpAfter:0.00} s");
    }

    [Fact]
    public void The_follow_camera_keeps_its_eye_above_the_drawn_ground_on_a_slope_behind_the_vehicle()
    {
        using var host = new HeadlessHost();
        // A bank rising steeply behind the vehicle (which looks down −Z from the origin).
        var ground = host.Engine.CreateObject("Ground");
        ground.Transform.LocalPosition = new Vector3(-20, 0, -20);
        var field = (HeightFieldCollider)ground.AddComponent(new HeightFieldCollider());
        var h = new float[5 * 5];
        // Rows lie 10 m apart starting at z = −20, so row 2 is at the car and rows 3 and 4, at z =
        // 10 and 20, are 6 m and 12 m high. Twelve metres back the bank stands at 7.2 m, far above
        // the camera's own height of 1.2 m.
        for (var z = 0; z < 5; z++)
            for (var x = 0; x < 5; x++) h[z * 5 + x] = z >= 3 ? (z - 2) * 6f : 0f;
        field.SetHeights(5, 5, 10f, h);
        var car = host.Engine.CreateObject("Car");
        var rig = host.Engine.CreateObject("Rig");
        rig.AddComponent(new VehicleFollowCamera { Target = car.Transform, Distance = 12f, Height = 1.2f, ClearRadius = 0.01f });
        host.Frames(30);
        var eye = rig.Transform.Position;
        Assert.True(field.TryGetHeight(eye.X, eye.Z, out var g));
        Assert.True(eye.Y >= g + CameraGround.Clearance - 1e-3f, $"eye at {eye.Y:0.00} m over ground at {g:0.00} m");
    }

    [Fact]
    public void A_vehicle_spinning_at_200_degrees_a_second_stays_within_30_degrees_of_the_view()
    {
        using var host = new HeadlessHost();
        var car = host.Engine.CreateObject("Car");
        var rig = host.Engine.CreateObject("Rig");
        var follow = (VehicleFollowCamera)rig.AddComponent(new VehicleFollowCamera { Target = car.Transform, Distance = 8f, Height = 3f });
        host.Frames(5);
        var yaw = 0f;
        var worst = 0f;
        for (var i = 0; i < 120; i++)
        {
            // 200° a second is 3.33° a frame, 400° over the run, so the heading also passes a full
            // turn, where an angle that wraps could make the view jump.
            yaw += 200f / 60f;
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            host.Frame();
            var view = (car.Transform.Position - rig.Transform.Position) with { Y = 0 };
            var fwd = car.Transform.Forward with { Y = 0 };
            var off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(view), Vector3.Normalize(fwd)), -1f, 1f)) * 180f / MathF.PI;
            // The first half second is left out, since the lag is still building up; 30° at this
            // speed means trailing by 0.15 s.
            if (i > 30) worst = MathF.Max(worst, off);
        }
        Assert.True(worst < 30f, $"{worst:0}° behind a steady spin");
        Assert.Equal(8f, follow.CurrentDistance, 0);
    }
}
