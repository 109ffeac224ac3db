/*
 * Drives a CameraWatch by hand beside a running mission: each frame is run, the follow camera or a
 * wall may be moved, and then the watch samples. A clean stretch comes first, then an eye under
 * the ground, an eye in a crate and a wall across the line of sight. One watch gathers all of it,
 * so the totals at the end also show that no staged fault was counted as another.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Verify;

namespace CargoRidge.Game.Tests.Level;

public sealed class CameraWatchTests
{
    [Fact]
    public void The_verifier_counts_an_eye_under_the_ground_or_in_a_solid_and_only_long_blocked_sight()
    {
        using var m = Mission.Start(1, 1);
        m.Frames(30);
        var watch = new CameraWatch(m.Host.Engine);
        var follow = m.Host.Engine.FindFirstOfType<VehicleFollowCamera>()!;
        var car = m.Manager.selectPlayer!;
        var ground = new CameraGround();
        void Frames(int n, Action<Vector3>? put = null)
        {
            // The override goes between the frame and the sample, so the watch sees the staged eye
            // and not the place the frame left it.
            for (var i = 0; i < n; i++)
            {
                m.Host.Frame();
                put?.Invoke(follow.Transform.Position);
                watch.Sample();
            }
        }
        Frames(30);
        var clean = watch.Result().Views[0];
        Assert.True(clean.Frames > 0 && clean.Clean, $"{clean}");

        // Buried for 5 frames.
        Frames(5, eye => follow.Transform.Position = eye with { Y = ground.GroundAt(m.Host.Engine, eye.X, eye.Z)!.Value - 2f });
        // Inside a crate for 3 frames.
        var crate = new SceneObject("Crate");
        var inCrate = follow.Transform.Position + Vector3.UnitY * 3f;
        crate.Transform.LocalPosition = inCrate;
        crate.AddComponent(new BoxCollider { Size = new Vector3(3, 3, 3) });
        m.Host.Engine.Instantiate(crate);
        Frames(3, _ => follow.Transform.Position = inCrate);
        m.Host.Engine.Destroy(crate);
        // A wall between for 0.3 s (not counted), then for 0.7 s (one run).
        var wall = new SceneObject("Wall");
        wall.AddComponent(new BoxCollider { Size = new Vector3(6, 6, 0.3f) });
        m.Host.Engine.Instantiate(wall);
        void Between(Vector3 eye)
        {
            var look = car.Transform.Position + Vector3.UnitY;
            wall.Transform.Position = (eye + look) / 2f;
            wall.Transform.LookAt(look);
        }
        // At 60 frames a second 18 frames are 0.3 s and 42 are 0.7 s. The wall is parked 500 m
        // down for two frames in between, or both stretches would join into one.
        Frames(18, Between);
        wall.Transform.Position = new Vector3(0, -500, 0);
        Frames(2);
        Frames(42, Between);
        wall.Transform.Position = new Vector3(0, -500, 0);
        Frames(2);

        var follow0 = watch.Result().Views[0];
        Assert.Equal("follow", follow0.Name);
        Assert.Equal(5, follow0.Below);
        Assert.Equal(3, follow0.Inside);
        Assert.Equal(1, follow0.BlockedRuns);
        Assert.False(watch.Result().Clean);
    }
}
