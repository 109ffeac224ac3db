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

        follow.isShowBack = true;
        follow.backValue = -2.5f;
        host.Seconds(3f);
        Assert.True(rig.Transform.Position.Z < -7f, $"in front of the car, at {rig.Transform.Position}");
        follow.isShowBack = false;
        host.Seconds(3f);
        Assert.True(rig.Transform.Position.Z > 7f);
    }
}
