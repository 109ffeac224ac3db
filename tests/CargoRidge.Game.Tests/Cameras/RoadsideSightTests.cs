using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using Mode = CargoRidge.Game.Cameras.RCC_CameraMain1.CameraMode;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class RoadsideSightTests
{
    // The vehicle looks down -Z from the origin; each obstacle lets the sight ray ahead pass (so the roadside
    // camera's rule puts it 45 m out), yet hides some of the spots the rule can draw.
    [Theory]
    [InlineData("crest", -2f, 0.8f)] // a low bank: spots at the vehicle's height stand behind it
    [InlineData("bridge", 2.4f, 4f)]  // a deck overhead: raised spots look through it
    public void Every_spot_the_roadside_camera_moves_to_has_a_clear_line_to_the_vehicle(string obstacle, float bottom, float top)
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host, roadsideAt: new Vector3(40, 1, 40));
        var block = new SceneObject(obstacle);
        block.Transform.LocalPosition = new Vector3(0, (bottom + top) / 2f, -20f);
        block.AddComponent(new BoxCollider { Size = new Vector3(60, top - bottom, 1) });
        host.Engine.Instantiate(block);
        for (var i = 0; i < 3; i++) CameraRig.Press(host, Key.C);
        Assert.Equal(Mode.FIXED, rig.Main.cameraMode);

        var eye = rig.Car.Transform.Position + Vector3.UnitY;
        var blocked = 0;
        for (var round = 0; round < 40; round++)
        {
            var moves = rig.Roadside.Repositions;
            // Too far, and the sight test due: the next frame moves it.
            rig.Roadside.distance = 1000f;
            rig.Roadside.timer = 1f;
            host.Frame();
            Assert.True(rig.Roadside.Repositions > moves);
            if (Physics3D.Linecast(eye, rig.Roadside.Transform.Position, out _, ignoreRoot: rig.Car)) blocked++;
            Assert.InRange(rig.Roadside.distance, 1f, rig.Roadside.maxDistance);
        }
        Assert.Equal(0, blocked);
    }
}
