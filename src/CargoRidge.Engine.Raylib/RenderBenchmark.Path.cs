using System.Diagnostics;
using System.Numerics;
using CargoRidge.Engine.Rendering;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

public sealed partial class RenderBenchmark
{
    /// <summary>
    /// What the engine's main view keeps after culling at each camera pose of a path (the main camera is
    /// moved there for the look-up and left at the last pose), for <see cref="RunDirectPath"/> to draw.
    /// </summary>
    public static List<List<(Mesh Mesh, Matrix4x4 World)>> VisibleAlong(IReadOnlyList<(Vector3 Eye, Vector3 Target)> poses)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("the scene has no main camera");
        var lists = new List<List<(Mesh, Matrix4x4)>>(poses.Count);
        foreach (var (eye, target) in poses)
        {
            cam.Transform.Position = eye;
            cam.Transform.LookAt(target);
            var main = RenderQueue.Collect().First(v => v.Camera == cam);
            lists.Add(main.Opaque.Concat(main.Transparent).Select(i => (i.Mesh, i.World)).ToList());
        }
        return lists;
    }

    /// <summary>
    /// A minimal raylib loop: for each pose, clears to the sky colour and draws that pose's meshes with the
    /// lit shader from a camera at the pose; milliseconds per frame over the path (after one warm-up pass).
    /// </summary>
    public double RunDirectPath(IReadOnlyList<(Vector3 Eye, Vector3 Target)> poses, IReadOnlyList<List<(Mesh Mesh, Matrix4x4 World)>> visible, out double meshesPerFrame)
    {
        var parts = visible.Select(list => list.SelectMany(i => GpuMesh.For(i.Mesh, _renderer.Ledger).Parts.Select(p => (p, Matrix4x4.Transpose(i.World)))).ToArray()).ToArray();
        meshesPerFrame = parts.Length == 0 ? 0 : parts.Average(p => p.Length);
        using var shader = new LitShader();
        var mat = LoadMaterialDefault();
        mat.Shader = shader.Shader;
        var cam = Camera.Main ?? throw new InvalidOperationException("the scene has no main camera");
        var lighting = WorldLighting.Current;
        var sky = lighting.SkyHorizon.ToRl();
        shader.SetMaterial(false, false, 1f, Vector2.One, Vector2.Zero);
        void Frame(int k)
        {
            var (eye, target) = poses[k];
            var rlCam = new RL.Camera3D(eye, target, Vector3.UnitY, cam.FieldOfView, RL.CameraProjection.Perspective);
            shader.SetScene(WorldLighting.LightDirection, Vector3.One, lighting.Ambient.Rgb(), lighting.FogColor.Rgb(), new Vector2(lighting.FogStart, lighting.FogEnd), eye);
            BeginDrawing();
            ClearBackground(sky);
            BeginMode3D(rlCam);
            foreach (var (mesh, m) in parts[k]) DrawMesh(mesh, mat, m);
            EndMode3D();
            EndDrawing();
        }
        for (var k = 0; k < poses.Count; k++) Frame(k);
        var sw = Stopwatch.StartNew();
        for (var k = 0; k < poses.Count; k++) Frame(k);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / Math.Max(1, poses.Count);
    }
}
