/*
 * Enters the garage from the menu and turns the camera's turntable target through a full circle in
 * 36 steps of 10°, checking the eye's position at each stop.
 */
using CargoRidge.Content.Scenes.Menu;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.State;
using CargoRidge.Game.Tests.Menu;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class TurntableTests
{
    [Fact]
    public void The_garage_turntable_keeps_its_eye_above_the_ground_and_clear_of_the_trees_all_the_way_round()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Click("PlayButton");
        var turntable = f.Host.Engine.FindAllOfType<CamRotate>().Single();
        var eye = f.Host.Engine.FindByName("MenuCamera")!.Transform;
        var trees = f.Host.Engine.FindByName("MenuProps")!.Transform.Children.Select(c => c.Position).ToList();
        for (var step = 0; step < 36; step++)
        {
            turntable.target!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 10f * MathF.PI / 180f);
            // The test turns only the target and leaves moving the eye to the game, so frames must
            // run before the eye is read.
            f.Host.Frames(30);
            var p = eye.Position;
            Assert.True(p.Y > MenuBackdrop.HeightAt(p.X, p.Z) + 1.5f, $"eye at {p} is at the ground");
            // Distance is taken on the ground plane, so a tree's height cannot hide an eye
            // directly over it.
            var nearest = trees.Min(t => Vector2.Distance(new Vector2(t.X, t.Z), new Vector2(p.X, p.Z)));
            Assert.True(nearest > 3f, $"eye at {p} is {nearest:0.0} m from a tree");
        }
    }
}
