/*
 * Checks the smaller camera helpers one at a time: drag rotation, the swing to the vehicle's back,
 * smooth following, hiding, and the two configs that hand a vehicle's presets to a camera. Each
 * test builds just the objects its helper needs in a headless host and steps frames or seconds of
 * game time. The expected values are then read from public fields or transforms. Where a config
 * looks for a camera, the camera rig is created before the vehicle is instantiated.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class SmallCameraTests
{
    [Fact]
    public void Dragging_CamRotate_50_pixels_turns_the_target_10_degrees()
    {
        using var host = new HeadlessHost();
        var target = host.Engine.CreateObject("Target");
        var cam = host.Engine.CreateObject("Cam");
        cam.AddComponent(new CamRotate { camObj = cam.Transform, target = target.Transform, speed = 30f });
        host.HeldInput = i => i.SetMousePosition(new Vector2(100, 300));
        host.NextInput = i => i.SetMouseButton(MouseButton.Left, true);
        // The press frame only sets the starting point of the drag at x = 100. The yaw is read
        // after it, so the difference covers the move to x = 150 alone.
        host.Frame();
        var yaw = target.Transform.EulerAngles.Y;
        host.HeldInput = i => i.SetMousePosition(new Vector2(150, 300));
        host.Frame();
        // 50 pixels at speed 30 give 10 degrees, or 0.2 degrees a pixel. Wrapping the difference
        // keeps it right when the yaw passes 360.
        Assert.Equal(10f, MathUtil.Wrap180(target.Transform.EulerAngles.Y - yaw), 2);

        // Released: the idle spin of 30°/s.
        host.NextInput = i => i.SetMouseButton(MouseButton.Left, false);
        // The release gets a frame of its own before the yaw is read, so no drag movement mixes
        // into the spin: 0.5 s at 30 degrees a second is 15.
        host.Frame();
        yaw = target.Transform.EulerAngles.Y;
        host.Seconds(0.5f);
        Assert.Equal(15f, MathUtil.Wrap180(target.Transform.EulerAngles.Y - yaw), 1);
    }

    [Fact]
    public void ShowCameraAtBack_swings_the_follow_camera_round_from_2_to_5_seconds()
    {
        using var host = new HeadlessHost();
        var rig = new SceneObject("Rig");
        var follow = (VehicleFollowCamera)rig.AddComponent(new VehicleFollowCamera());
        var show = new ShowCameraAtBack();
        rig.AddComponent(show);
        host.Engine.Instantiate(rig);
        Assert.True(follow.isShowBack);
        // At 1.9 s the swing has not begun, so the value must still be exactly zero.
        host.Seconds(1.9f);
        Assert.Equal(0f, follow.backValue);
        // Now 4.6 s in: the swing is under way and its flag is still set. The next 0.6 s brings
        // the time to 5.2 s, past the end.
        host.Seconds(2.7f);
        Assert.Equal(-2.5f, follow.backValue, 1);
        Assert.True(follow.isShowBack);
        host.Seconds(0.6f);
        Assert.False(follow.isShowBack);
        Assert.True(show.MakeFalse);
    }

    [Fact]
    public void FollowTargetCamera_closes_in_and_turns_to_the_level_heading()
    {
        using var host = new HeadlessHost();
        var target = host.Engine.CreateObject("Target");
        target.Transform.Position = new Vector3(10, 0, 0);
        // Pitches the target by 0.5 radians about X without any yaw, so a follower that copied the
        // full rotation would not look level.
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f) * Quaternion.Identity;
        var cam = host.Engine.CreateObject("Follower");
        var f = (FollowTargetCamera)cam.AddComponent(new FollowTargetCamera());
        f.SetTarget(target.Transform);
        host.Frame();
        // One frame covers only part of the 10 units, between 0.5 and 2, which shows that the
        // follower eases in and does not jump.
        Assert.InRange(cam.Transform.Position.X, 0.5f, 2f);
        host.Seconds(3f);
        Assert.True(Vector3.Distance(cam.Transform.Position, target.Transform.Position) < 0.01f);
        // Pitch of the target is ignored: the follower looks level.
        Assert.Equal(0f, cam.Transform.Forward.Y, 2);
    }

    [Fact]
    public void offCamera_hides_its_object()
    {
        using var host = new HeadlessHost();
        var o = host.Engine.CreateObject("Cam");
        var off = (offCamera)o.AddComponent(new offCamera());
        off.offCameraNow();
        Assert.False(o.ActiveSelf);
    }

    /// <summary>
    /// Mode 0 leaves the camera at the distance of 5, while mode 1 takes the separate distance for
    /// a vehicle alone, set to 7 here. The two numbers differ so that the result shows which preset
    /// was used.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_camera_config_measures_the_vehicle_and_picks_the_preset_by_mode(int mode, bool trolleyPreset)
    {
        using var host = new HeadlessHost();
        PrefsManager.SetGameMode(mode);
        var rig = host.Engine.CreateObject("Rig");
        var main = (RCC_CameraMain1)rig.AddComponent(new RCC_CameraMain1());
        var car = new SceneObject("Car");
        var part = new SceneObject("Body");
        part.Transform.SetParent(car.Transform, false);
        // Two opposite corners are enough to measure: the box is 2 wide, 1.5 high and 4 long. The
        // config turns it into a distance of 5 and a height of 1 once the vehicle is instantiated.
        part.AddComponent(new MeshRenderer { Mesh = new Mesh("box") { Vertices = [new(-1, 0, -2), new(1, 1.5f, 2)] } });
        var config = (RCC_CameraConfig)car.AddComponent(new RCC_CameraConfig());
        host.Engine.Instantiate(car);
        Assert.Equal(5f, config.distance, 3);
        Assert.Equal(1f, config.height, 3);
        config.distancewhenAlone = 7f;
        config.heightwhenAlone = 2f;
        config.SetCameraSettings();
        Assert.Equal(trolleyPreset ? 5f : 7f, main.distance, 3);
        // The far setting gives 5 in both modes, so for mode 1 it has to undo the 7 applied just
        // before.
        config.SetCameraFar();
        Assert.Equal(5f, main.distance, 3);
    }

    [Fact]
    public void The_view_config_reenables_input_cancels_a_drop_and_applies_its_presets()
    {
        using var host = new HeadlessHost();
        var rig = host.Engine.CreateObject("Rig");
        var follow = (VehicleFollowCamera)rig.AddComponent(new VehicleFollowCamera());
        var car = new SceneObject("Car");
        var input = (VehicleInput)car.AddComponent(new VehicleInput());
        var view = (VehicleViewConfig)car.AddComponent(new VehicleViewConfig { AloneDistance = 6f, TrolleyDistance = 12f });
        host.Engine.Instantiate(car);
        // False selects the distance for the vehicle alone, 6; true, further down, selects the
        // trolley distance, 12. The call also makes the vehicle the follow target.
        view.SetCameraSettings(false);
        Assert.Same(car.Transform, follow.Target);
        Assert.Equal(6f, follow.Distance);

        // A fall: the camera drops its target 0.6 s later and the input goes off.
        follow.DropTargetAfter(0.6f);
        input.Enabled = false;
        // Half of the 0.6 s delay passes, so the drop is still pending when the settings are
        // applied and can be cancelled.
        host.Seconds(0.3f);
        view.SetCameraSettings(true);
        Assert.True(input.Enabled);
        Assert.False(follow.IsDropPending);
        Assert.Equal(12f, follow.Distance);
        // This makes 0.9 s since the drop was asked for. A drop that was only hidden, not
        // cancelled, would have taken the target by now.
        host.Seconds(0.6f);
        Assert.NotNull(follow.Target);

        // The counter-check: with no settings call in between, the same delay does clear the
        // target.
        follow.DropTargetAfter(0.6f);
        host.Seconds(0.7f);
        Assert.Null(follow.Target);
        // Without a target the camera must stand still, so the positions are compared exactly.
        var at = rig.Transform.Position;
        host.Seconds(0.5f);
        Assert.Equal(at, rig.Transform.Position);
    }
}
