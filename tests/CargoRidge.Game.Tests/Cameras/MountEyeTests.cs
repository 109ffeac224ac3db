using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using Mode = CargoRidge.Game.Cameras.RCC_CameraMain1.CameraMode;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class MountEyeTests
{
    [Fact]
    public void The_wheel_view_lifts_its_eye_out_of_the_ground_and_draws_it_out_of_a_wall_the_wheel_scrapes()
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host);
        // Ground a little above the wheel mount (0.5 m up on the car's right), and a wall over the mount.
        var ground = new SceneObject("Ground");
        ground.Transform.LocalPosition = new Vector3(-50, 0.6f, -50);
        var field = (HeightFieldCollider)ground.AddComponent(new HeightFieldCollider());
        field.SetHeights(3, 3, 50f, new float[9]);
        host.Engine.Instantiate(ground);
        var wall = new SceneObject("Wall");
        wall.Transform.LocalPosition = new Vector3(1.9f, 1f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 2f, 6f) });
        host.Engine.Instantiate(wall);
        host.Frame();
        CameraRig.Press(host, Key.C);
        CameraRig.Press(host, Key.C);
        Assert.Equal(Mode.WHEEL, rig.Main.cameraMode);
        host.Frames(2);
        var eye = rig.Main.cam!.Transform.Position;
        Assert.True(eye.Y >= 0.6f + 0.25f - 1e-3f, $"eye at {eye} is in the ground");
        Assert.False(CameraGround.InsideSolid(eye, rig.Car), $"eye at {eye} is in the wall");
        // Back in the chase view the rig's own camera sits where the rig is again.
        CameraRig.Press(host, Key.C);
        CameraRig.Press(host, Key.C);
        Assert.Equal(Mode.TPS, rig.Main.cameraMode);
        Assert.Equal(Vector3.Zero, rig.Main.cam.Transform.LocalPosition);
    }
}
