/*
 * Plays started missions and presses C to check which camera draws the picture. In the chase view
 * that is the follow camera. In the hood, wheel and roadside views the rig's own camera becomes
 * the main one and is parented to the mount of that view. Each test runs its own mission, then
 * changes the view through key presses or through the failure and continue of the mission manager.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.Tests.Level;
using Mode = CargoRidge.Game.Cameras.RCC_CameraMain1.CameraMode;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class MissionViewTests
{
    /// <summary>
    /// Looked up again on each access, so an assertion reads the rig of the scene as it is at that
    /// moment.
    /// </summary>
    private static RCC_CameraMain1 Views => Find.FirstOfType<RCC_CameraMain1>()!;

    private static Engine.Rendering.Camera FollowCamera => Find.FirstOfType<VehicleFollowCamera>()!.GetComponent<Engine.Rendering.Camera>()!;

    [Fact]
    public void Pressing_C_in_a_mission_cycles_chase_hood_wheel_roadside_and_back_to_the_follow_camera()
    {
        using var m = Mission.Start(1, 1);
        var car = m.Manager.selectPlayer!;
        Assert.Same(car.Transform, Views.playerCar);
        Assert.Same(FollowCamera, Engine.Rendering.Camera.Main);

        // The expected parents are taken before the first press, while the rig is still free, so
        // the loop compares against mounts found independently of it.
        var mounts = new Dictionary<Mode, Transform?>
        {
            [Mode.FPS] = car.GetComponentInChildren<RCC_HoodCamera1>()!.Transform,
            [Mode.WHEEL] = car.GetComponentInChildren<RCC_WheelCamera1>()!.Transform,
            [Mode.FIXED] = Find.FirstOfType<RCC_FixedCamera1>()!.Transform,
        };
        foreach (var mode in new[] { Mode.FPS, Mode.WHEEL, Mode.FIXED })
        {
            CameraRig.Press(m.Host, Key.C);
            Assert.Equal(mode, Views.cameraMode);
            Assert.Same(mounts[mode], Views.Transform.Parent);
            Assert.Same(Views.cam, Engine.Rendering.Camera.Main);
            Assert.False(FollowCamera.Enabled);
        }
        // The roadside camera found its own spot beside the vehicle instead of staying at the origin.
        Assert.True(Find.FirstOfType<RCC_FixedCamera1>()!.Repositions > 0);

        CameraRig.Press(m.Host, Key.C);
        Assert.Equal(Mode.TPS, Views.cameraMode);
        Assert.Same(FollowCamera, Engine.Rendering.Camera.Main);
        Assert.False(Views.cam!.Enabled);
        // The target may be a part inside the vehicle, so its root is what has to match.
        Assert.Same(car.Transform, Find.FirstOfType<VehicleFollowCamera>()!.Target?.Root);
    }

    [Fact]
    public void A_fall_in_the_hood_view_hands_back_to_the_stopped_follow_camera_and_a_continue_takes_the_vehicle_up_again()
    {
        using var m = Mission.Start(1, 1);
        CameraRig.Press(m.Host, Key.C);
        Assert.Equal(Mode.FPS, Views.cameraMode);

        // The failure releases the vehicle from the rig. With no vehicle to ride on, the hood view
        // cannot stay, so the main camera has to be the follow camera again.
        m.DriveInto("Failed");
        m.Seconds(1f);
        Assert.Null(Views.playerCar);
        Assert.Same(FollowCamera, Engine.Rendering.Camera.Main);

        m.Manager.ReswapnNow();
        m.Frames(1);
        Assert.Same(m.Manager.selectPlayer!.Transform, Views.playerCar);
        // Taking the vehicle up resets the mode to the chase view but leaves the place in the
        // cycle alone, which the last press relies on.
        Assert.Equal(Mode.TPS, Views.cameraMode);
        // The cycle goes on from the view left: after the hood view, the next press is the wheel view.
        CameraRig.Press(m.Host, Key.C);
        Assert.Equal(Mode.WHEEL, Views.cameraMode);
    }
}
