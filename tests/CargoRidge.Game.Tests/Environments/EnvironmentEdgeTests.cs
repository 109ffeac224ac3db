/*
 * Sends the jeep off the road in each shipped world and compares the physics ground with the
 * height the environment reports. EnvironmentSceneTests.JeepParts loads the scene without a tour,
 * the Autopilot is given one target on the nearest side, and each frame then checks the jeep's
 * position and collects the wheels' contact points.
 */
using CargoRidge.Content.Environments;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Tests.Environments;

/// <summary>Driving across country to the world's edge, a class of its own so it runs beside the other scene tests.</summary>
public sealed class EnvironmentEdgeTests
{
    [Theory]
    [MemberData(nameof(EnvironmentSceneTests.Names), MemberType = typeof(EnvironmentSceneTests))]
    public void Off_the_road_toward_the_edge_the_wheels_stay_on_the_drawn_ground(string name)
    {
        using var host = new HeadlessHost();
        var controller = EnvironmentSceneTests.JeepParts(host, name, tour: false, out var env);
        var jeep = controller.SceneObject;
        var pilot = jeep.GetComponent<Autopilot>()!;
        var p = jeep.Transform.Position;
        var half = env.Data.Size / 2f;
        // Straight across country to the nearest side of the world.
        var edge = MathF.Abs(p.X) > MathF.Abs(p.Z) ? new Vector3(MathF.Sign(p.X) * half, 0, p.Z) : new Vector3(p.X, 0, MathF.Sign(p.Z) * half);
        pilot.DriveTo(edge, 2f);
        var samples = 0;
        var worst = 0f;
        // The drive lasts 1500 frames whether or not the jeep gets to its target; the bounds are
        // checked on each one.
        for (var i = 0; i < 60 * 25; i++)
        {
            host.Frame();
            var at = jeep.Transform.Position;
            Assert.True(MathF.Abs(at.X) < half && MathF.Abs(at.Z) < half, $"{name}: the jeep left the world at {at}");
            Assert.True(at.Y > env.HeightAt(at.X, at.Z) - 0.6f, $"{name}: the jeep sank into the ground at {at}");
            // Only contacts with colliders directly under "Terrain" count, so a wheel resting on
            // something else does not distort the comparison.
            foreach (var w in controller.Wheels.Where(w => w.IsGrounded && w.GroundHit.Collider?.Transform.Parent?.SceneObject.Name == "Terrain"))
            {
                var hit = w.GroundHit.Point;
                worst = MathF.Max(worst, MathF.Abs(hit.Y - env.HeightAt(hit.X, hit.Z)));
                samples++;
            }
        }
        // Without enough contacts the worst gap would stay 0 and the next check would pass having
        // measured nothing.
        Assert.True(samples > 500, $"{name}: only {samples} wheel contacts with the ground");
        Assert.True(worst <= 0.05f, $"{name}: a wheel touched {worst:0.000} m away from the drawn ground");
    }
}
