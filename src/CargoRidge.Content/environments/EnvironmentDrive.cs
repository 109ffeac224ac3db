using CargoRidge.Content.Levels;
using CargoRidge.Content.Vehicles;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Scenes;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Environments;

/// <summary>
/// A driving sandbox in an environment ("drive-env1" … "drive-env11"): the jeep at the first spawn
/// point under the chase camera; with <c>--autoplay</c> the autopilot follows the road it stands on.
/// W/S/A/D drive, C changes the view, R puts the jeep back on its wheels.
/// </summary>
public static class EnvironmentDrive
{
    public const string Prefix = "drive-";

    public static JeepParts Build(Scene scene, EnvironmentData data, bool render = true, int spawn = 0, bool tour = false)
    {
        EnvironmentScene.Build(scene, data, render);
        var env = EnvironmentCatalog.FieldOf(data);
        var s = data.Spawns[Math.Clamp(spawn, 0, data.Spawns.Count - 1)];
        var jeep = JeepBuilder.Build("Player0");
        jeep.Root.Transform.LocalPosition = new Vector3(s.X, env.HeightAt(s.X, s.Z) + 0.5f, s.Z);
        jeep.Root.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, s.Yaw, 0));
        scene.Add(jeep.Root);
        var sandbox = new SceneObject("DriveSandbox");
        sandbox.AddComponent(new DrivingSandbox { Vehicle = jeep.Controller, TourAlways = tour, Targets = RoadAhead(env, s, Nose(s.Yaw), 1200f) });
        scene.Add(sandbox);
        var rig = new SceneObject("CameraRig");
        rig.Transform.LocalPosition = jeep.Root.Transform.LocalPosition + new Vector3(0f, 3f, 7f);
        rig.AddComponent(new RCC_CameraMain1 { distance = 7.5f, height = 2.8f });
        var cam = new SceneObject("MainCamera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cam.Transform.SetParent(rig.Transform, false);
        cam.AddComponent(new Engine.Rendering.Camera { FieldOfView = 60f, NearClip = 0.2f, FarClip = 900f });
        scene.Add(rig);
        return jeep;
    }

    /// <summary>The way a vehicle set at a heading points its nose: 0 faces +z, −90 faces −x.</summary>
    public static Vector3 Nose(float yaw) => new(MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, MathF.Cos(yaw * MathUtil.Deg2Rad));

    /// <summary>
    /// Points every 20 m along the road under a spawn point, in the direction it faces, for
    /// <paramref name="length"/> metres (round a closed road, up to the end of an open one).
    /// </summary>
    public static List<Vector3> RoadAhead(EnvironmentField env, GroundPoint s, Vector3 forward, float length)
    {
        var at = new Vector2(s.X, s.Z);
        RoadPath? road = null;
        var index = 0;
        var best = float.MaxValue;
        foreach (var r in env.Roads)
        {
            for (var i = 0; i < r.Points.Length; i++)
            {
                var d = Vector2.Distance(r.Points[i], at);
                if (d < best) { best = d; road = r; index = i; }
            }
        }
        var list = new List<Vector3>();
        if (road == null) return list;
        var heading = new Vector2(forward.X, forward.Z);
        var n = road.Points.Length;
        var ahead = road.Points[Math.Min(index + 5, n - 1)] - road.Points[Math.Max(index - 5, 0)];
        var step = Vector2.Dot(ahead, heading) >= 0f ? 1 : -1;
        var spacing = (int)(20f / RoadPath.Step);
        for (var k = spacing; k * RoadPath.Step <= length; k += spacing)
        {
            var i = index + step * k;
            if (road.Data.Closed) i = ((i % n) + n) % n;
            else if (i < 0 || i >= n) break;
            var p = road.Points[i];
            list.Add(new Vector3(p.X, road.Heights[i], p.Y));
        }
        return list;
    }
}
