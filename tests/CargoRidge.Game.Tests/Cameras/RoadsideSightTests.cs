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

    [Fact]
    public void Beside_a_wall_ahead_the_roadside_spot_keeps_out_of_the_wall_and_the_ground()
    {
        using var host = new HeadlessHost();
        var rig = CameraRig.Build(host, roadsideAt: new Vector3(40, 1, 40));
        // A canal's side: a wall 2 m ahead across the road, so the rule's spot would stand against its face.
        var wall = new SceneObject("CanalWall");
        wall.Transform.LocalPosition = new Vector3(0, 3f, -4.5f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(80, 8, 2) });
        host.Engine.Instantiate(wall);
        var ground = new SceneObject("Ground");
        ground.Transform.LocalPosition = new Vector3(-100, -0.5f, -100);
        var field = (HeightFieldCollider)ground.AddComponent(new HeightFieldCollider());
        field.SetHeights(3, 3, 100f, new float[9]);
        host.Engine.Instantiate(ground);
        for (var i = 0; i < 3; i++) CameraRig.Press(host, Key.C);
        var groundAt = new CameraGround();
        for (var round = 0; round < 30; round++)
        {
            rig.Roadside.distance = 1000f;
            rig.Roadside.timer = 1f;
            host.Frame();
            var spot = rig.Roadside.Transform.Position;
            Assert.False(CameraGround.InsideSolid(spot, rig.Car), $"inside the wall at {spot}");
            Assert.False(groundAt.BelowGround(host.Engine, spot, CameraGround.Clearance - 0.01f), $"in the ground at {spot}");
            // Room around the eye: the near plane never cuts into the wall's face.
            Assert.False(spot.Y < 7.3f && spot.Z < -3.5f + 0.35f, $"against the wall at {spot}");
            Assert.False(Physics3D.Linecast(rig.Car.Transform.Position + Vector3.UnitY, spot, out _, ignoreRoot: rig.Car));
        }
    }
}
