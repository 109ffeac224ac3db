using System.Diagnostics;
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Rendering;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Times the engine's drawing of a loaded scene against a minimal raylib loop that draws the same meshes
/// with the same shader from the main camera, in one window, without vsync or a frame cap.
/// </summary>
public sealed partial class RenderBenchmark : IDisposable
{
    private readonly GameEngine _engine;
    private readonly RaylibRenderer _renderer;

    /// <summary>Opens a window of the given size; the engine's scene should be loaded (it activates on the first frame).</summary>
    public RenderBenchmark(GameEngine engine, int width, int height, string? regularFont, string? boldFont)
    {
        _engine = engine;
        // The game's own window settings (multisampling included), only without vsync or a frame cap.
        GameWindow.Open(engine, new WindowOptions { Width = width, Height = height, VSync = false, TargetFps = 0, Title = "Cargo Ridge bench" });
        engine.Screen.Width = GetScreenWidth();
        engine.Screen.Height = GetScreenHeight();
        _renderer = new RaylibRenderer(engine, regularFont, boldFont);
    }

    public RendererStats Stats => _renderer.Stats;

    /// <summary>Per-frame averages of the last <see cref="RunEngine"/>.</summary>
    public FrameCost LastRun { get; private set; }

    /// <summary>Runs engine frames drawn into the window until <paramref name="done"/> holds or the frames run out; returns the frames run.</summary>
    public int RunUntil(Func<bool> done, int maxFrames)
    {
        _engine.Draw = () =>
        {
            BeginDrawing();
            _renderer.DrawFrame(_engine);
            EndDrawing();
        };
        var n = 0;
        while (n < maxFrames && !done())
        {
            _engine.RunFrame(HeadlessHost.FrameTime);
            n++;
        }
        _engine.Draw = null;
        return n;
    }

    /// <summary>Runs one more frame and writes what it drew to a PNG file.</summary>
    public void Screenshot(string path)
    {
        _engine.Draw = () =>
        {
            BeginDrawing();
            _renderer.DrawFrame(_engine);
            DesktopHost.TakeShot(_engine, path);
            EndDrawing();
        };
        _engine.RunFrame(HeadlessHost.FrameTime);
        _engine.Draw = null;
    }

    /// <summary>Runs whole engine frames (update and drawing); returns milliseconds per frame.</summary>
    public double RunEngine(int warmup, int frames)
    {
        _engine.Draw = () =>
        {
            BeginDrawing();
            _renderer.DrawFrame(_engine);
            EndDrawing();
        };
        for (var i = 0; i < warmup; i++) _engine.RunFrame(HeadlessHost.FrameTime);
        double collect = 0, views = 0, swap = 0, draws = 0, verts = 0;
        _engine.Draw = () =>
        {
            BeginDrawing();
            _renderer.DrawFrame(_engine);
            var t = Stopwatch.GetTimestamp();
            EndDrawing();
            swap += Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            collect += _renderer.Stats.CollectMs;
            views += _renderer.Stats.ViewsMs;
            draws += _renderer.Stats.MeshesDrawn;
            verts += _renderer.Stats.VerticesDrawn;
        };
        var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) _engine.RunFrame(HeadlessHost.FrameTime);
        sw.Stop();
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds / frames;
        _engine.Draw = null;
        var ms = sw.Elapsed.TotalMilliseconds / frames;
        LastRun = new FrameCost(ms, collect / frames, views / frames, swap / frames, draws / frames, verts / frames, cpu);
        return ms;
    }

    /// <summary>Draws every mesh renderer's mesh from the main camera with plain raylib calls; milliseconds per frame.</summary>
    /// <param name="onlyVisible">Draw only the meshes the engine's main view keeps after culling.</param>
    public unsafe double RunDirect(int warmup, int frames, out int meshesPerFrame, bool onlyVisible = false)
    {
        var items = new List<(RL.Mesh Mesh, Matrix4x4 M)>();
        if (onlyVisible)
        {
            var main = RenderQueue.Collect().First(v => v.Camera == Camera.Main);
            foreach (var i in main.Opaque.Concat(main.Transparent))
            {
                foreach (var part in GpuMesh.For(i.Mesh, _renderer.Ledger).Parts) items.Add((part, Matrix4x4.Transpose(i.World)));
            }
        }
        else
        {
            foreach (var r in ComponentRegistry<MeshRenderer>.Items)
            {
                if (r.Mesh == null) continue;
                foreach (var part in GpuMesh.For(r.Mesh, _renderer.Ledger).Parts) items.Add((part, Matrix4x4.Transpose(r.Transform.LocalToWorld)));
            }
        }
        meshesPerFrame = items.Count;
        using var shader = new LitShader();
        var mat = LoadMaterialDefault();
        mat.Shader = shader.Shader;
        var cam = Camera.Main ?? throw new InvalidOperationException("the scene has no main camera");
        var lighting = WorldLighting.Current;
        // The same fog the engine draws with, so both sides shade the same pixels alike.
        var fog = RaylibRenderer.FogRange(lighting, Math.Min(cam.DrawDistance > 0 ? cam.DrawDistance : QualitySettings.Current.DrawDistance, cam.FarClip));
        var rlCam = new RL.Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, RL.CameraProjection.Perspective);
        shader.SetScene(WorldLighting.LightDirection, Vector3.One, lighting.Ambient.Rgb(), lighting.FogColor.Rgb(), fog, rlCam.Position);
        shader.SetMaterial(false, false, 1f, Vector2.One, Vector2.Zero);
        var sky = lighting.SkyHorizon.ToRl();
        void Frame()
        {
            BeginDrawing();
            ClearBackground(sky);
            BeginMode3D(rlCam);
            foreach (var (mesh, m) in items) DrawMesh(mesh, mat, m);
            EndMode3D();
            EndDrawing();
        }
        for (var i = 0; i < warmup; i++) Frame();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame();
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / frames;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        CloseWindow();
    }
}
