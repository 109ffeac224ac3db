using System.Numerics;
using System.Runtime.CompilerServices;
using CargoRidge.Engine.Rendering;
using Material = CargoRidge.Engine.Rendering.Material;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Cameras;

/// <summary>
/// A water surface's live reflection: a second camera renders the scene mirrored in the surface into the one
/// texture all surfaces share, clipped at the surface by an oblique near plane; the water material gets the
/// texture, the matrix that maps it onto the surface, its opacity and the shader variant.
/// </summary>
public sealed partial class MirrorReflection : Component
{
    /// <summary>Layer never drawn in a reflection (the water itself and effects).</summary>
    public const int NeverReflectedLayer = 4;

    public int m_TextureSize = 512;
    public float m_ClipPlaneOffset = 0.1f;
    public int m_ReflectLayers = ~0;
    public Camera? m_ReflectionCamera;

    /// <summary>The water material; the surface renderer's material when not set.</summary>
    public Material? oceanMaterial;

    /// <summary>The camera whose view is reflected; the main camera when not set.</summary>
    public Camera? cam;

    public bool enableMirrorReflection = true;

    /// <summary>Water opacity 0…1.</summary>
    public float alpha = 1f;

    private sealed class Shared
    {
        public RenderTexture? Texture;
        public bool LookedUp;
    }

    private static readonly EngineValue<Shared> S = new(() => new Shared());

    /// <summary>The one reflection texture every surface renders into; null until a surface makes it.</summary>
    public static RenderTexture? SharedTexture => S.Value.Texture;

    /// <summary>The first surface found in the scene, looked up once and kept.</summary>
    public static MirrorReflection? instance
    {
        get
        {
            var s = S.Value;
            if (!s.LookedUp)
            {
                s.LookedUp = true;
                Registry.Find<MirrorReflection>();
            }
            return Registry.Get<MirrorReflection>();
        }
    }

    /// <summary>This component's id in names ("Mirror Refl Camera id…").</summary>
    public int InstanceId => RuntimeHelpers.GetHashCode(this);

    protected override void OnCreated()
    {
        if (oceanMaterial == null) oceanMaterial = GetComponent<MeshRenderer>()?.Material;
    }

    protected override void OnAfterFrame()
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        var mat = oceanMaterial;
        // The weakest quality (and HIGH on a software renderer) draws no live reflection: the surface takes the variant without one.
        var reflect = enableMirrorReflection && QualitySettings.Current.Effects && QualitySettings.Current.Reflections;
        if (mat != null)
        {
            mat.ShaderLod = (reflect ? 200 : 100) + (alpha < 1f ? 50 : 0);
            mat.SetFloat(WaterShader.Alpha, alpha);
        }
        if (!reflect)
        {
            if (m_ReflectionCamera != null) m_ReflectionCamera.Enabled = false;
            return;
        }
        cam ??= Camera.Main;
        if (mat == null || cam == null) return;
        CreateMirrorObjects(cam);
        var rc = m_ReflectionCamera!;
        rc.Enabled = true;
        // Drawn into the shared texture from its first frame (a first draw into the window would be thrown away),
        // and pointed at it again each frame in case another surface recreated it.
        rc.TargetTexture = SharedTexture;
        rc.Depth = cam.Depth - 1f;
        rc.FieldOfView = cam.FieldOfView;
        rc.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        CopyCameraModes(cam, rc);
        // What a ripple-blurred, low-resolution reflection can show: a shorter reach, no scattered props, no small meshes.
        var level = QualitySettings.Current;
        var reach = cam.DrawDistance > 0 ? cam.DrawDistance : level.DrawDistance;
        if (level.ReflectionReach > 0) rc.DrawDistance = Math.Min(reach, level.ReflectionReach);
        rc.PropDensity = 0f;
        rc.SmallestDrawn = level.ReflectionDetail;

        var normal = Transform.Up;
        ReflectionMath.Mirror(cam, rc, Transform.Position, normal, m_ClipPlaneOffset);
        rc.CullingMask = m_ReflectLayers & ~(1 << NeverReflectedLayer);
        // The object stands where the main camera is, turned like it about the vertical; the explicit
        // matrices above decide what it draws.
        var e = MathUtil.ToEulerDegrees(cam.Transform.Rotation);
        rc.Transform.SetPositionAndRotation(cam.Transform.Position, MathUtil.FromEulerDegrees(new Vector3(0f, e.Y, e.Z)));

        mat.SetTexture(WaterShader.ReflectionTex, SharedTexture);
        var scale = Transform.LossyScale;
        mat.SetMatrix(WaterShader.ProjMatrix, ReflectionMath.TextureMatrix(cam, scale));
        mat.SetVector(WaterShader.SurfaceScale, new Vector4(scale, 0f));
    }

    protected override void OnDisabled()
    {
        var s = S.Value;
        if (s.Texture != null)
        {
            s.Texture.Release();
            s.Texture = null;
        }
        if (m_ReflectionCamera != null)
        {
            Destroy(m_ReflectionCamera.SceneObject);
            m_ReflectionCamera = null;
        }
    }

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }
}
