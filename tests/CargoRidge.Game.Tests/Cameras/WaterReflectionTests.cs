/*
 * Checks planar water reflections by running a headless engine for a few frames and reading what
 * the mirror component left on its camera, its material and the reflection texture. The tests
 * share one stage: a tagged main camera, then one or two water planes, then frames, and only then
 * the assertions. The texture is static state common to the surfaces, so it is read through the
 * class. Later tests follow the same path into quality levels, the render queue, water scrolling
 * and the tuning overlay.
 */
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Cameras;
using Material = CargoRidge.Engine.Rendering.Material;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class WaterReflectionTests
{
    /// <summary>
    /// Looks down at the origin from above and in front, so a surface placed there is in view. Its
    /// depth of 0 is the value the reflection camera's -1 is compared with.
    /// </summary>
    private static Camera MainCamera(HeadlessHost host)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.LocalPosition = new Vector3(3, 6, -12);
        o.Transform.LookAt(Vector3.Zero);
        var cam = (Camera)o.AddComponent(new Camera { Depth = 0 });
        host.Engine.Instantiate(o);
        return cam;
    }

    /// <summary>
    /// Runs setup before the mirror is attached and the object instantiated, so the chosen values
    /// are already in place on the first frame.
    /// </summary>
    private static (MirrorReflection Mirror, Material Mat) Surface(HeadlessHost host, string name, Vector3 at, Quaternion? rotation = null, Action<MirrorReflection>? setup = null)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var mat = WaterShader.CreateMaterial(name, new Color(0.2f, 0.4f, 0.6f));
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Plane(20, 20, Color.White), Material = mat });
        var mirror = new MirrorReflection();
        setup?.Invoke(mirror);
        o.AddComponent(mirror);
        host.Engine.Instantiate(o);
        return (mirror, mat);
    }

    /// <summary>
    /// The expected number is 100 without a reflection or 200 with one, plus 50 when alpha is below
    /// 1. An alpha of 1.7 is clamped to 1, so it counts as opaque and gives 200, not 250.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 100)]
    [InlineData(false, 0.5f, 150)]
    [InlineData(true, 1f, 200)]
    [InlineData(true, 0.5f, 250)]
    [InlineData(true, 1.7f, 200)]
    public void Reflection_and_opacity_pick_the_shader_variant(bool reflect, float alpha, int lod)
    {
        using var host = new HeadlessHost();
        MainCamera(host);
        var (mirror, mat) = Surface(host, "Lake", Vector3.Zero, setup: m => { m.enableMirrorReflection = reflect; m.alpha = alpha; });
        host.Frames(2);
        Assert.Equal(lod, mat.ShaderLod);
        Assert.Equal(Math.Clamp(alpha, 0f, 1f), mat.GetFloat(WaterShader.Alpha));
        // The remainder is 50 for 150 and 250, the see-through variants, and 0 for 100 and 200.
        Assert.Equal(lod % 100 == 50, WaterShader.Features(mat.ShaderLod).SeeThrough);
        if (!reflect)
        {
            // No camera work at all with the reflection off.
            Assert.Null(mirror.m_ReflectionCamera);
            Assert.Null(MirrorReflection.SharedTexture);
            return;
        }
        var rc = mirror.m_ReflectionCamera!;
        Assert.NotNull(rc);
        Assert.Equal(-1f, rc.Depth);
        // Masking with the single layer bit gives 0 only when that bit is cleared in the culling
        // mask.
        Assert.Equal(0, rc.CullingMask & (1 << MirrorReflection.NeverReflectedLayer));
        Assert.Same(MirrorReflection.SharedTexture, mat.GetTexture(WaterShader.ReflectionTex));
        Assert.True(mat.HasMatrix(WaterShader.ProjMatrix));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(35f)]
    public void The_mirror_plane_follows_the_surface_up_direction_and_the_texture_maps_back_onto_it(float turnDegrees)
    {
        using var host = new HeadlessHost();
        var main = MainCamera(host);
        // Turning about Z tilts the surface's up direction: at 0° it is (0, 1, 0), at 90° it is
        // (-1, 0, 0). A mirror that assumed world up would pass only the first case.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnDegrees * MathF.PI / 180f);
        var at = new Vector3(1, 2, 3);
        var (mirror, mat) = Surface(host, "Pool", at, turn);
        host.Frames(2);
        var rc = mirror.m_ReflectionCamera!;
        var n = Vector3.Transform(Vector3.UnitY, turn);
        // The mirror plane is shifted along the normal by this amount, so the expected mirror
        // image has to include it.
        var offset = mirror.m_ClipPlaneOffset;
        foreach (var p in new[] { new Vector3(4, 7, 1), new Vector3(-3, 1, 9), new Vector3(0, -2, 5) })
        {
            // The reflection camera sees each point where the main camera sees its mirror image in the plane.
            var dist = Vector3.Dot(p - at, n) - offset;
            // With no turn, p = (4, 7, 1) lies 5 - offset above the plane through y = 2, so its
            // image has y = 7 - 2 × (5 - offset) = -3 + 2 × offset.
            var mirrored = p - 2f * dist * n;
            var a = Vector3.Transform(p, rc.WorldToCameraMatrix);
            var b = Vector3.Transform(mirrored, main.ViewMatrix);
            Assert.True(Vector3.Distance(a, b) < 1e-3f, $"turned {turnDegrees}: {a} vs {b}");
        }
        // Points on the surface land on the same texture spot the main camera sees them at.
        var onSurface = at + Vector3.Transform(new Vector3(2, 0, -1), turn);
        // The result is still homogeneous; dividing by W below gives the texture coordinate, as
        // the shader's projective lookup would.
        var uv4 = Vector4.Transform(new Vector4(onSurface, 1f), mat.GetMatrix(WaterShader.ProjMatrix));
        var clip = Vector4.Transform(new Vector4(Vector3.Transform(onSurface, main.ViewMatrix), 1f), main.ProjectionMatrix);
        // Clip coordinates run from -1 to 1 and texture coordinates from 0 to 1, hence the half
        // and the shift: the middle of the screen, 0, becomes 0.5. Without the shift the
        // reflection would slide off the water.
        Assert.Equal(clip.X / clip.W * 0.5f + 0.5f, uv4.X / uv4.W, 3);
        Assert.Equal(clip.Y / clip.W * 0.5f + 0.5f, uv4.Y / uv4.W, 3);
        // The oblique near plane is the surface: a point just under it is clipped, one just over it kept.
        var proj = rc.ProjectionMatrix;
        // Takes a world point through the reflection camera's view and its oblique projection.
        // After the division by W, 0 is the near plane, so a negative result means clipped.
        float Depth(Vector3 w)
        {
            var c = Vector4.Transform(new Vector4(Vector3.Transform(w, rc.WorldToCameraMatrix), 1f), proj);
            return c.Z / c.W;
        }
        // The probe is turned with the surface to stay on it; stepping half a unit along the
        // normal then goes clearly under or over the plane at each angle.
        var probe = at + Vector3.Transform(new Vector3(0.5f, 0, 0.5f), turn);
        Assert.True(Depth(probe - n * 0.5f) < 0f, "under the surface is clipped");
        Assert.InRange(Depth(probe + n * 0.5f), 0f, 1f);
    }

    [Fact]
    public void Two_surfaces_share_one_texture_and_disabling_one_makes_the_other_recreate_it()
    {
        using var host = new HeadlessHost();
        MainCamera(host);
        var (lake, _) = Surface(host, "Lake", Vector3.Zero);
        // Created second on purpose: the test expects the static instance to be the lake, the
        // first surface.
        var (pond, pondMat) = Surface(host, "Pond", new Vector3(40, 0, 0));
        host.Frames(2);
        var shared = MirrorReflection.SharedTexture!;
        Assert.NotNull(shared);
        // Cameras are per surface even though the texture is not, so two controls are expected.
        Assert.NotSame(lake.m_ReflectionCamera, pond.m_ReflectionCamera);
        Assert.Equal(2, host.Engine.FindAllOfType<ReflectionCameraControl>().Count);
        Assert.Same(shared, pondMat.GetTexture(WaterShader.ReflectionTex));
        Assert.Same(lake, MirrorReflection.instance);

        // Taken before the mirror is disabled, because the destruction check needs the object even
        // if the mirror lets go of its camera.
        var lakeCamera = lake.m_ReflectionCamera!.SceneObject;
        lake.Enabled = false;
        // The texture must be gone at once, before another frame runs. The frame after that gives
        // the pond its chance to make a new one.
        Assert.Null(MirrorReflection.SharedTexture);
        host.Frames(1);
        Assert.True(lakeCamera.IsDestroyed);
        var recreated = MirrorReflection.SharedTexture;
        Assert.NotNull(recreated);
        Assert.NotSame(shared, recreated);
        // Both ends have to switch to the new texture: the material that samples it and the camera
        // that draws into it. If either kept the old one, the pond would show a stale or missing
        // image.
        Assert.Same(recreated, pondMat.GetTexture(WaterShader.ReflectionTex));
        Assert.Same(recreated, pond.m_ReflectionCamera!.TargetTexture);
    }

    [Fact]
    public void The_reflection_camera_draws_mirrored_only_while_it_draws_and_then_into_the_shared_texture()
    {
        using var host = new HeadlessHost();
        MainCamera(host);
        var (mirror, _) = Surface(host, "Lake", Vector3.Zero);
        host.Frames(2);
        var rc = mirror.m_ReflectionCamera!;
        Assert.Same(MirrorReflection.SharedTexture, rc.TargetTexture);
        // Cleared by hand so that the last assertion proves the render callbacks set the target
        // again, and does not pass on what the earlier frames left there.
        rc.TargetTexture = null;
        // Calls the two render hooks directly to look between them. Mirroring reverses triangle
        // winding, so culling must be inverted while drawing and restored afterwards.
        rc.NotifyBeforeRender();
        Assert.True(rc.InvertCulling);
        rc.NotifyAfterRender();
        Assert.False(rc.InvertCulling);
        Assert.Same(MirrorReflection.SharedTexture, rc.TargetTexture);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void The_reflection_draws_a_shorter_reach_no_scattered_props_and_no_small_meshes_by_quality(int level, bool software)
    {
        using var host = new HeadlessHost();
        // Both settings are static, and are made before the scene is built so that its first frame
        // already uses them.
        QualitySettings.SoftwareRenderer = software;
        QualitySettings.SetQualityLevel(level);
        var main = MainCamera(host);
        Surface(host, "Lake", Vector3.Zero);
        // A tuft of grass close by, a rock far off and a hill far off, all in front of the mirrored view.
        MeshRenderer Put(string name, Vector3 at, float size, float rank = 0f)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = at;
            // The material carries the object's name, which is how Drawn recognises it in the
            // render queue.
            var r = new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(size), Color.White), Material = new Material(name), DetailRank = rank };
            o.AddComponent(r);
            host.Engine.Instantiate(o);
            return r;
        }
        // Each object tries one rule. The tuft is near but has a detail rank for a prop density of
        // 0 to drop; the rock has no rank but is only 0.3 across at 60 away; the hill is equally
        // far but 40 across.
        Put("Tuft", new Vector3(0, 0.2f, 6), 0.4f, rank: 0.1f);
        Put("Rock", new Vector3(0, 0.5f, 60), 0.3f);
        Put("Hill", new Vector3(0, 10f, 60), 40f);
        host.Frames(2);
        var q = QualitySettings.Current;
        var views = RenderQueue.Collect();
        // Single also asserts that exactly one view besides the main one was collected.
        var reflection = views.Single(v => v.Camera != main);
        var mainView = views.Single(v => v.Camera == main);
        // The filter leaves out the water plane itself, and sorting by name keeps the comparison
        // independent of draw order.
        string[] Drawn(CameraView v) => v.Opaque.Select(i => i.Material.Name).Where(n => n is "Tuft" or "Rock" or "Hill").Order().ToArray();
        Assert.Equal(Math.Min(q.DrawDistance, q.ReflectionReach), reflection.Reach);
        // Strictly shorter: equal reaches would satisfy the minimum above yet save no drawing.
        Assert.True(reflection.Reach < mainView.Reach);
        Assert.Equal(0f, reflection.Camera.PropDensity);
        Assert.Equal(q.ReflectionDetail, reflection.Camera.SmallestDrawn);
        // The main view keeps all three; the reflection only the hill.
        Assert.Equal(["Hill", "Rock", "Tuft"], Drawn(mainView));
        Assert.Equal(["Hill"], Drawn(reflection));
    }

    [Theory]
    [InlineData(0, 128)]
    [InlineData(1, 256)]
    [InlineData(2, 512)]
    [InlineData(3, 1024)]
    public void The_reflection_texture_size_follows_the_quality_table(int level, int size)
    {
        using var host = new HeadlessHost();
        QualitySettings.SetQualityLevel(level);
        MainCamera(host);
        var (mirror, mat) = Surface(host, "Lake", Vector3.Zero);
        host.Frames(2);
        if (!QualitySettings.Current.Effects)
        {
            // The weakest level draws no live reflection: the cheap variant, no camera.
            Assert.Equal(100, mat.ShaderLod);
            // Holds both when no camera was ever made and when one exists but is switched off.
            Assert.False(mirror.m_ReflectionCamera?.Enabled ?? false);
            // There is no live texture to measure here, so the size is asked of the calculation
            // itself.
            Assert.Equal(128, ReflectionMath.TextureSize(mirror.m_TextureSize));
            return;
        }
        Assert.Equal(size, MirrorReflection.SharedTexture!.Width);
        Assert.Equal(size, MirrorReflection.SharedTexture.Height);
    }

    [Fact]
    public void The_water_scrolls_and_the_tuning_overlay_applies_its_values()
    {
        using var host = new HeadlessHost();
        MainCamera(host);
        var (mirror, mat) = Surface(host, "Lake", Vector3.Zero);
        mirror.SceneObject.AddComponent(new WaterAnimation { scrollSpeed = 0.5f });
        var sun = new SceneObject("Sun");
        var light = (Light)sun.AddComponent(new Light { Color = new Color(1f, 0.9f, 0.8f) });
        // The tuner receives the light and the material but no mirror; it has to find that one
        // itself, as checked below.
        var tuner = new FrameCount { directLight = light, oceanMat = mat, shoreLineIntensity = 3f, reflectionIntensity = 0.6f, alpha = 0.7f };
        sun.AddComponent(tuner);
        host.Engine.Instantiate(sun);
        host.Seconds(2f);
        // The offset runs backwards at the scroll speed: at a clock reading of 2 seconds it is -1.
        // Using the game clock avoids assuming how many frames ran.
        Assert.Equal(-GameTime.Time * 0.5f, mat.TextureOffset.X, 3);
        Assert.Same(mirror, tuner.mirrorReflection);
        Assert.Equal(3f, mat.GetFloat(WaterShader.ShoreLineIntensity));
        Assert.Equal(0.6f, mat.GetFloat(WaterShader.ReflectionIntensity));
        Assert.Equal(0.7f, mirror.alpha);
        // Shows the whole chain: the tuner sets the mirror's alpha to 0.7, and the mirror, with
        // its reflection on, then picks 200 + 50.
        Assert.Equal(250, mat.ShaderLod);
        Assert.InRange(tuner.fps, 55f, 65f);
        Assert.False(tuner.Overlay!.ActiveSelf);
        // The key press is queued for the next frame, so the overlay can change only once that
        // frame has run.
        host.NextInput = input => input.SetKey(FrameCount.ToggleKey, true);
        host.Frame();
        Assert.True(tuner.Overlay.ActiveSelf);
        var label = tuner.Overlay.GetComponentsInChildren<Engine.UI.Text>().First();
        Assert.StartsWith("frame:", label.Value);
    }
}
