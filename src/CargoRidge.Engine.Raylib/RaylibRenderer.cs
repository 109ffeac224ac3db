using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Draws a frame of the engine: every camera's view (targets first, then the window's in depth order, each
/// at the quality's resolution and scaled up), then every canvas. Nothing here changes game state.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly LitShader _shader;
    private RL.Material _material;
    private readonly FlatShader _flatShader;
    private RL.Material _flat;
    private readonly RL.Texture2D _white;
    private readonly SkyDome _sky = new();
    private readonly ContactShadowBatch _shadowBatch = new();
    private readonly FontCache _fonts;
    private readonly UIPainter _painter;
    private readonly Dictionary<Camera, GpuTexture> _views = new();

    /// <param name="regularFont">Path of the UI's regular TrueType font.</param>
    /// <param name="boldFont">Path of the bold face.</param>
    public RaylibRenderer(GameEngine engine, string? regularFont, string? boldFont)
    {
        _shader = new LitShader();
        if (!_shader.Valid) engine.Log.Error("The lit shader did not compile; meshes draw with raylib's default shader");
        _material = LoadMaterialDefault();
        if (_shader.Valid) _material.Shader = _shader.Shader;
        _flatShader = new FlatShader();
        _flat = LoadMaterialDefault();
        _flat.Shader = _flatShader.Valid ? _flatShader.Shader : _material.Shader;
        if (!_flatShader.Valid) engine.Log.Warning("The flat shader did not compile; the sky draws with the lit shader");
        unsafe
        {
            _white = _material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture;
        }
        _fonts = new FontCache(regularFont, boldFont, engine.Log);
        Ledger = new GpuLedger(engine.Resources);
        _painter = new UIPainter(_fonts, Ledger);
        UISystem.FontMetrics = _fonts;
    }

    public RendererStats Stats { get; } = new();

    /// <summary>Called with each frame's views before they are drawn (the benchmark copies them); null in the game.</summary>
    internal Action<List<CameraView>>? Capture { get; set; }

    /// <summary>The GPU copies this window holds.</summary>
    internal GpuLedger Ledger { get; }

    /// <summary>Unloads the GPU copies of resources whose scene unloaded; done at the start of every frame's drawing.</summary>
    public void ReleaseUnloaded()
    {
        Ledger.Drain();
        Stats.LiveMeshParts = Ledger.MeshParts;
        Stats.LiveTextures = Ledger.Textures;
        Stats.LiveRenderTextures = Ledger.RenderTextures;
        Stats.GpuUnloads = Ledger.Unloaded;
    }

    private Vector2 _viewSize = Vector2.One;

    // For a short while after every scene load, each drawable mesh not yet on the GPU goes up, so a drive
    // never meets a mesh for the first time: an upload then was a small hitch and an allocation mid-drive.
    // A world's ground and props are a few megabytes; the loading frames are not counted as play.
    private const int PreloadFrames = 30;
    private int _preloadLeft;
    private bool _sawLoading = true;

    private void PreloadAfterLoads(GameEngine engine)
    {
        if (engine.Scenes.Loading)
        {
            _sawLoading = true;
            return;
        }
        if (_sawLoading)
        {
            _sawLoading = false;
            _preloadLeft = PreloadFrames;
        }
        if (_preloadLeft == 0) return;
        _preloadLeft--;
        var density = QualitySettings.Current.PropDensity;
        foreach (var r in ComponentRegistry<MeshRenderer>.Items)
        {
            if (r.Mesh is not { } mesh || r.Material == null || mesh.Indices.Length == 0 || r.DetailRank > density) continue;
            GpuMesh.For(mesh, Ledger);
        }
    }

    /// <summary>Draws everything; call between BeginDrawing and EndDrawing.</summary>
    public void DrawFrame(GameEngine engine)
    {
        Stats.MeshesDrawn = Stats.MeshesCulled = Stats.VerticesDrawn = 0;
        ReleaseUnloaded();
        PreloadAfterLoads(engine);
        var a0 = GC.GetAllocatedBytesForCurrentThread();
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        var views = RenderQueue.Collect();
        var a1 = GC.GetAllocatedBytesForCurrentThread();
        Stats.CollectBytes = a1 - a0;
        Stats.CollectMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Stats.Views = views.Count;
        Capture?.Invoke(views);
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        var tv = System.Diagnostics.Stopwatch.GetTimestamp();
        // Views into textures first, so the window's views can show them the same frame.
        foreach (var v in views)
        {
            if (v.Camera.TargetTexture is not { } target) continue;
            var g = GpuTexture.For(target, Ledger);
            BeginTextureMode(g.Target);
            DrawView(v, target.Width, target.Height, target);
            EndTextureMode();
            target.HasContent = true;
        }
        // Views that need their own texture are drawn before the window's, so the window's framebuffer is
        // bound once and its drawing is not interrupted (a software renderer then keeps working in parallel).
        var plan = _plan;
        plan.Clear();
        foreach (var v in views)
        {
            if (v.Camera.TargetTexture != null) continue;
            var vp = v.Camera.Viewport;
            var dst = new RL.Rectangle(MathF.Round(vp.X * w), MathF.Round(vp.Y * h), MathF.Round(vp.Z * w), MathF.Round(vp.W * h));
            if (dst.Width < 1 || dst.Height < 1) continue;
            var (rw, rh) = GameWindow.ViewSize((int)dst.Width, (int)dst.Height);
            var direct = plan.Count == 0 && rw == w && rh == h && dst.X == 0 && dst.Y == 0 && v.Camera.ClearMode != CameraClearMode.DepthOnly;
            GpuTexture? rt = null;
            if (!direct)
            {
                rt = ViewTarget(v.Camera, rw, rh);
                BeginTextureMode(rt.Target);
                DrawView(v, rw, rh, null);
                EndTextureMode();
            }
            plan.Add((v, dst, rt, rw, rh));
        }
        // A first view stretched over the whole window replaces every pixel: it is copied without blending
        // (its see-through water left the texture's alpha below one) and the window needs no clearing first.
        var covers = plan.Count > 0 && plan[0].Target != null && plan[0].Dst.X == 0 && plan[0].Dst.Y == 0
            && (int)plan[0].Dst.Width == w && (int)plan[0].Dst.Height == h && plan[0].View.Camera.ClearMode != CameraClearMode.DepthOnly;
        if (!covers && (plan.Count == 0 || plan[0].Target != null)) ClearBackground(new RL.Color(24, 28, 34, 255));
        for (var i = 0; i < plan.Count; i++)
        {
            var (v, dst, rt, rw, rh) = plan[i];
            if (rt == null)
            {
                DrawView(v, w, h, null);
                continue;
            }
            var opaque = i == 0 && covers;
            if (opaque)
            {
                RL.Rlgl.DrawRenderBatchActive();
                RL.Rlgl.DisableColorBlend();
            }
            DrawTexturePro(rt.Texture, new RL.Rectangle(0, 0, rw, -rh), dst, Vector2.Zero, 0, RL.Color.White);
            if (opaque)
            {
                RL.Rlgl.DrawRenderBatchActive();
                RL.Rlgl.EnableColorBlend();
            }
        }
        ReleaseStaleTargets(views);
        Stats.ViewsMs = System.Diagnostics.Stopwatch.GetElapsedTime(tv).TotalMilliseconds;
        var a2 = GC.GetAllocatedBytesForCurrentThread();
        Stats.ViewBytes = a2 - a1;
        t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        var shapes = UISystem.BuildDrawList();
        Stats.UIBuildMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _painter.Draw(shapes);
        Stats.UIDrawMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Stats.UIShapes = _painter.ShapesDrawn;
        Stats.UIBytes = GC.GetAllocatedBytesForCurrentThread() - a2;
        Stats.LiveMeshParts = Ledger.MeshParts;
        Stats.LiveTextures = Ledger.Textures;
        Stats.LiveRenderTextures = Ledger.RenderTextures;
        _statsLog.AfterFrame(engine, Stats);
    }

    private readonly GpuStatsLog _statsLog = new();

    /// <summary>
    /// Fog start and end for a view that draws out to <paramref name="reach"/> metres: the world's fog, drawn in
    /// proportionally when it would end beyond the reach, so the cut-off at a short draw distance lies in full fog.
    /// </summary>
    internal static Vector2 FogRange(WorldLighting lighting, float reach)
    {
        if (!lighting.FogEnabled) return Vector2.Zero;
        var (start, end) = (lighting.FogStart, lighting.FogEnd);
        if (reach > 0 && end > reach)
        {
            var k = reach / end;
            (start, end) = (start * k, reach);
        }
        return new Vector2(start, end);
    }

    /// <summary>
    /// An engine projection (row vectors, depth 0…1) as raylib wants it: column vectors and depth −1…1.
    /// </summary>
    internal static Matrix4x4 ToGl(Matrix4x4 p)
    {
        var depth = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
        return Matrix4x4.Transpose(p * depth);
    }

    private readonly List<(CameraView View, RL.Rectangle Dst, GpuTexture? Target, int W, int H)> _plan = new();
    private readonly List<Camera> _stale = new();

    private GpuTexture ViewTarget(Camera cam, int w, int h)
    {
        if (_views.TryGetValue(cam, out var g) && g.Width == w && g.Height == h) return g;
        g?.Dispose();
        g = GpuTexture.NewTarget(w, h, Ledger);
        _views[cam] = g;
        return g;
    }

    private void ReleaseStaleTargets(List<CameraView> views)
    {
        if (_views.Count == 0) return;
        _stale.Clear();
        foreach (var cam in _views.Keys)
        {
            var seen = false;
            foreach (var v in views) seen |= v.Camera == cam;
            if (!seen) _stale.Add(cam);
        }
        foreach (var cam in _stale)
        {
            _views[cam].Dispose();
            _views.Remove(cam);
        }
    }

    private void DrawView(CameraView v, int width, int height, RenderTexture? target)
    {
        var cam = v.Camera;
        cam.NotifyBeforeRender();
        try
        {
            DrawViewCore(v, width, height, target);
        }
        finally
        {
            cam.NotifyAfterRender();
        }
    }

    private void DrawViewCore(CameraView v, int width, int height, RenderTexture? target)
    {
        var cam = v.Camera;
        var lighting = WorldLighting.Current;
        switch (cam.ClearMode)
        {
            case CameraClearMode.SolidColor: ClearBackground(cam.BackgroundColor.ToRl()); break;
            case CameraClearMode.DepthOnly: ClearBackground(new RL.Color(0, 0, 0, 0)); break;
            default: ClearBackground(lighting.SkyHorizon.ToRl()); break;
        }
        _viewSize = new Vector2(width, height);
        // The UI of the last frame leaves culling off; meshes want it on.
        RL.Rlgl.EnableBackfaceCulling();
        BeginMode3D(new RL.Camera3D(v.Position, v.Position + cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, RL.CameraProjection.Perspective));
        RL.Rlgl.SetMatrixProjection(ToGl(v.Projection));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(v.View));
        // A mirrored view winds every triangle the other way round.
        if (cam.InvertCulling) RL.Rlgl.SetCullFace(0);

        var sun = Light.Sun;
        var lightColor = sun != null ? (sun.Color.Rgb() * sun.Intensity) : lighting.SunColor.Rgb();
        var fog = FogRange(lighting, v.Reach);
        _shader.SetScene(WorldLighting.LightDirection, lightColor, lighting.Ambient.Rgb(), lighting.FogColor.Rgb(), fog, v.Position);
        // Mirrored and off-screen views keep everything; only the view a player watches sees through.
        if (cam.SeeThroughTo is { } keep && target == null && !cam.InvertCulling) _shader.SetSeeThrough(v.Position, keep, cam.SeeThroughRadius);
        else _shader.SetSeeThrough(v.Position, v.Position, 0f);

        foreach (var item in v.Opaque) DrawItem(item, target);
        if (QualitySettings.Current.Shadows && target == null) DrawShadows(v);
        // The sky goes behind what is already drawn: the depth test skips every covered pixel.
        if (cam.ClearMode == CameraClearMode.Sky) DrawSky(v, lighting, target == null);
        DrawSprites(v, target);
        if (v.Transparent.Count > 0)
        {
            RL.Rlgl.DisableDepthMask();
            foreach (var item in v.Transparent) DrawItem(item, target);
            RL.Rlgl.EnableDepthMask();
        }
        Stats.MeshesCulled += v.Culled;
        if (cam.InvertCulling) RL.Rlgl.SetCullFace(1);
        EndMode3D();
    }

    private void DrawSky(CameraView v, WorldLighting lighting, bool dome)
    {
        _sky.Update(lighting);
        var radius = MathF.Min(v.Camera.FarClip * 0.9f, 4000f);
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        // A reflection keeps the horizon colour it was cleared to: the water blurs and tints it anyway,
        // and a second full-view dome costs the fill of a whole extra picture.
        if (dome) DrawFlat(_sky.Dome, Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(v.Position));
        // The sun disc is one of the extras the weakest quality leaves out.
        if (lighting.SunSize > 0 && QualitySettings.Current.Effects)
        {
            var toCamera = WorldLighting.LightDirection;
            var x = Vector3.Cross(MathF.Abs(toCamera.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY, toCamera);
            x = Vector3.Normalize(x);
            var y = Vector3.Cross(toCamera, x);
            var size = radius * MathF.Tan(lighting.SunSize * MathF.PI / 180f);
            var basis = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, toCamera.X, toCamera.Y, toCamera.Z, 0, 0, 0, 0, 1);
            var world = Matrix4x4.CreateScale(size) * basis * Matrix4x4.CreateTranslation(v.Position - toCamera * radius * 0.95f);
            DrawFlat(_sky.Sun, world);
        }
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.EnableDepthMask();
    }

    private static readonly Mesh SpriteQuad = SharedQuad();

    private static Mesh SharedQuad()
    {
        var quad = MeshBuilder.Plane(1, 1, Core.Color.White);
        quad.MakeShared();
        return quad;
    }
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<SpriteRenderer, Material> _spriteMaterials = new();

    /// <summary>World sprites: a quad the sprite's size (pixels ÷ pixels per unit) in its object's XY plane, both sides.</summary>
    private void DrawSprites(CameraView v, RenderTexture? target)
    {
        var sprites = ComponentRegistry<SpriteRenderer>.Items;
        if (sprites.Count == 0) return;
        // The plane helper lies flat; stand it up into the XY plane with the picture's top at +Y.
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        for (var i = 0; i < sprites.Count; i++)
        {
            var sr = sprites[i];
            if (sr.Sprite is not { } sprite || !v.Camera.SeesLayer(sr.SceneObject.Layer)) continue;
            var mat = _spriteMaterials.GetValue(sr, _ => new Material("Sprite") { Unlit = true, DoubleSided = true, Transparent = true });
            mat.Texture = sprite;
            mat.Color = sr.Color;
            var ppu = sr.PixelsPerUnit > 0 ? sr.PixelsPerUnit : 100f;
            var world = Matrix4x4.CreateScale(sprite.Width / ppu, 1, sprite.Height / ppu) * upright * sr.Transform.LocalToWorld;
            DrawMesh(SpriteQuad, mat, world, target);
        }
    }

    private unsafe void DrawShadows(CameraView v)
    {
        RL.Rlgl.DisableDepthMask();
        // One draw for all the discs of the view: the fade is in their vertex alpha.
        PrepareFlat(ContactShadows.Material.Color.ToRl() with { A = 255 });
        var discs = _shadowBatch.Draw(v, _flat);
        if (discs > 0)
        {
            Stats.MeshesDrawn++;
            Stats.VerticesDrawn += discs * ContactShadows.Disc.Vertices.Length;
        }
        RL.Rlgl.EnableDepthMask();
    }

    private unsafe void PrepareFlat(RL.Color color)
    {
        _flat.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = _white;
        _flat.Maps[(int)RL.MaterialMapIndex.Albedo].Color = color;
        if (_flatShader.Valid) return;
        // Without its own program the flat material runs the lit one: make it unlit and fogless.
        _shader.SetSurface(Vector4.Zero);
        _shader.SetReflection(0f, LitShader.ReflectionLookup.View, _viewSize, null);
        _shader.SetMaterial(true, true, 1f, Vector2.One, Vector2.Zero);
    }

    /// <summary>A mesh in its vertex colours only (the sky's parts): no light, fog or texture.</summary>
    private void DrawFlat(Mesh mesh, Matrix4x4 world)
    {
        PrepareFlat(new RL.Color(255, 255, 255, 255));
        var gpu = GpuMesh.For(mesh, Ledger);
        var m = Matrix4x4.Transpose(world);
        foreach (var part in gpu.Parts)
        {
            Raylib_cs.Raylib.DrawMesh(part, _flat, m);
            Stats.MeshesDrawn++;
            Stats.VerticesDrawn += part.VertexCount;
        }
    }

    private void DrawItem(DrawItem item, RenderTexture? target) =>
        DrawMesh(item.Mesh, item.Material, item.World, target);

    private unsafe void DrawMesh(Mesh mesh, Material mat, Matrix4x4 world, RenderTexture? target)
    {
        var gpu = GpuMesh.For(mesh, Ledger);
        var tex = _white;
        if (mat.Texture != null && !ReferenceEquals(mat.Texture, target)) tex = GpuTexture.For(mat.Texture, Ledger).Texture;
        _material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = tex;
        _material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = mat.Color.ToRl() with { A = 255 };
        var water = mat.Shader == WaterShader.Name;
        var (reflects, seeThrough) = water ? WaterShader.Features(mat.ShaderLod) : (mat.ShaderLod >= 200, true);
        if (water)
        {
            var scale = mat.GetVector(WaterShader.SurfaceScale);
            if (scale.X == 0 || scale.Y == 0 || scale.Z == 0) scale = new Vector4(1, 1, 1, 0);
            _shader.SetSurface(new Vector4(scale.X, scale.Y, scale.Z, MathF.Max(0f, mat.GetFloat(WaterShader.ShoreLineIntensity))));
        }
        else
        {
            _shader.SetSurface(Vector4.Zero);
        }
        // Below level of detail 200 the variant without reflection is used.
        if (reflects && mat.GetTexture(Material.ReflectionTextureProperty) is ITexture refl && !ReferenceEquals(refl, target))
        {
            _material.Maps[(int)RL.MaterialMapIndex.Metalness].Texture = GpuTexture.For(refl, Ledger).Texture;
            var strength = Math.Clamp(mat.GetFloat(Material.ReflectionIntensityProperty, 0.5f), 0f, 1f);
            if (water && mat.HasMatrix(WaterShader.ProjMatrix)) _shader.SetReflection(strength, LitShader.ReflectionLookup.Water, _viewSize, mat.GetMatrix(WaterShader.ProjMatrix));
            else if (mat.HasMatrix(Material.ProjectionMatrixProperty)) _shader.SetReflection(strength, LitShader.ReflectionLookup.Projected, _viewSize, mat.GetMatrix(Material.ProjectionMatrixProperty));
            else _shader.SetReflection(strength, mat.GetFloat(Material.ReflectionFlipProperty) > 0.5f ? LitShader.ReflectionLookup.ViewFlipped : LitShader.ReflectionLookup.View, _viewSize, null);
        }
        else
        {
            _material.Maps[(int)RL.MaterialMapIndex.Metalness].Texture = _white;
            _shader.SetReflection(0f, LitShader.ReflectionLookup.View, _viewSize, null);
        }
        _shader.SetMaterial(mat.Unlit, mat.NoFog, seeThrough ? Math.Clamp(mat.Alpha, 0f, 1f) : 1f, mat.TextureScale, mat.TextureOffset, mat.GetFloat(Material.SeeThroughProperty) > 0.5f);
        if (mat.DoubleSided) RL.Rlgl.DisableBackfaceCulling();
        var m = Matrix4x4.Transpose(world);
        foreach (var part in gpu.Parts)
        {
            Raylib_cs.Raylib.DrawMesh(part, _material, m);
            Stats.MeshesDrawn++;
            Stats.VerticesDrawn += part.VertexCount;
        }
        if (mat.DoubleSided) RL.Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Ledger.Drain();
        foreach (var g in _views.Values) g.Dispose();
        _views.Clear();
        _fonts.Dispose();
        _shadowBatch.Dispose();
        _shader.Dispose();
        _flatShader.Dispose();
    }
}
