using System.Diagnostics;
using System.Numerics;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Rendering;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

public sealed partial class RenderBenchmark
{
    /// <summary>One camera view of a captured frame: where it draws, its matrices, fog and the mesh parts it drew.</summary>
    public sealed record CapturedView(bool ToTexture, int Width, int Height, Matrix4x4 View, Matrix4x4 Projection, Vector3 Position,
        bool InvertCulling, Vector2 Fog, RL.Color Clear, (RL.Mesh Part, Matrix4x4 M)[] Parts);

    /// <summary>Processor time (every thread, the software renderer's included) per frame of the last <see cref="RunDirectPath"/>.</summary>
    public double LastDirectCpuMs { get; private set; }

    /// <summary>
    /// Runs <paramref name="frames"/> engine frames (untimed) and keeps every view each frame drew — reflection
    /// cameras into their textures as well as the window's view at the quality's render size — for
    /// <see cref="RunDirectPath"/> to draw the same work.
    /// </summary>
    public List<CapturedView[]> CaptureFrames(int frames)
    {
        var list = new List<CapturedView[]>(frames);
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        _renderer.Capture = views =>
        {
            var lighting = WorldLighting.Current;
            var frame = new List<CapturedView>();
            foreach (var v in views)
            {
                var cam = v.Camera;
                var (vw, vh) = cam.TargetTexture is { } t ? (t.Width, t.Height) : GameWindow.ViewSize(w, h);
                var parts = v.Opaque.Concat(v.Transparent)
                    .SelectMany(i => GpuMesh.For(i.Mesh, _renderer.Ledger).Parts.Select(p => (p, Matrix4x4.Transpose(i.World)))).ToArray();
                frame.Add(new CapturedView(cam.TargetTexture != null, vw, vh, v.View, v.Projection, v.Position, cam.InvertCulling,
                    RaylibRenderer.FogRange(lighting, v.Reach), lighting.SkyHorizon.ToRl(), parts));
            }
            // Textures first, as the engine draws them.
            list.Add(frame.OrderBy(f => f.ToTexture ? 0 : 1).ToArray());
        };
        _engine.Draw = () =>
        {
            BeginDrawing();
            _renderer.DrawFrame(_engine);
            EndDrawing();
        };
        for (var i = 0; i < frames; i++) _engine.RunFrame(HeadlessHost.FrameTime);
        _engine.Draw = null;
        _renderer.Capture = null;
        return list;
    }

    /// <summary>
    /// A minimal raylib loop doing the same drawing as the engine's captured frames: each view cleared to the
    /// sky colour and its mesh parts drawn with the lit shader and its matrices, into a texture of the view's
    /// size (a reflection, or the window's view below full resolution, then stretched onto the window).
    /// Milliseconds per frame over the frames, after one warm-up pass.
    /// </summary>
    public double RunDirectPath(IReadOnlyList<CapturedView[]> frames, out double meshesPerFrame)
    {
        meshesPerFrame = frames.Count == 0 ? 0 : frames.Average(f => f.Sum(v => v.Parts.Length));
        using var shader = new LitShader();
        var mat = LoadMaterialDefault();
        mat.Shader = shader.Shader;
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        var targets = new Dictionary<(int, int), RL.RenderTexture2D>();
        RL.RenderTexture2D Target(int tw, int th)
        {
            if (!targets.TryGetValue((tw, th), out var rt))
            {
                targets[(tw, th)] = rt = LoadRenderTexture(tw, th);
                // Stretched as smoothly as the engine stretches its views.
                SetTextureFilter(rt.Texture, RL.TextureFilter.Bilinear);
            }
            return rt;
        }
        shader.SetMaterial(false, false, 1f, Vector2.One, Vector2.Zero);
        void View(CapturedView v)
        {
            ClearBackground(v.Clear);
            RL.Rlgl.EnableBackfaceCulling();
            BeginMode3D(new RL.Camera3D(v.Position, v.Position + Vector3.UnitZ, Vector3.UnitY, 60f, RL.CameraProjection.Perspective));
            RL.Rlgl.SetMatrixProjection(RaylibRenderer.ToGl(v.Projection));
            RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(v.View));
            if (v.InvertCulling) RL.Rlgl.SetCullFace(0);
            shader.SetScene(WorldLighting.LightDirection, Vector3.One, WorldLighting.Current.Ambient.Rgb(), WorldLighting.Current.FogColor.Rgb(), v.Fog, v.Position);
            foreach (var (part, m) in v.Parts) DrawMesh(part, mat, m);
            if (v.InvertCulling) RL.Rlgl.SetCullFace(1);
            EndMode3D();
        }
        void Frame(CapturedView[] views)
        {
            BeginDrawing();
            RL.RenderTexture2D? scaled = null;
            CapturedView? direct = null;
            foreach (var v in views)
            {
                if (!v.ToTexture && v.Width == w && v.Height == h)
                {
                    direct = v;
                    continue;
                }
                var rt = Target(v.Width, v.Height);
                BeginTextureMode(rt);
                View(v);
                EndTextureMode();
                if (!v.ToTexture) scaled = rt;
            }
            if (direct != null) View(direct);
            else if (scaled is { } s) DrawTexturePro(s.Texture, new RL.Rectangle(0, 0, s.Texture.Width, -s.Texture.Height), new RL.Rectangle(0, 0, w, h), Vector2.Zero, 0, RL.Color.White);
            EndDrawing();
        }
        foreach (var f in frames) Frame(f);
        var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        foreach (var f in frames) Frame(f);
        sw.Stop();
        LastDirectCpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds / Math.Max(1, frames.Count);
        foreach (var rt in targets.Values) UnloadRenderTexture(rt);
        return sw.Elapsed.TotalMilliseconds / Math.Max(1, frames.Count);
    }
}
