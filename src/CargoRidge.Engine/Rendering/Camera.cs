using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Rendering;

/// <summary>A view into the scene; it looks along its object's forward axis.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth order; a higher depth draws on top.</summary>
    public float Depth { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the vertical size of the view in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Part of the window this camera fills, in 0…1 (x, y from top-left, width, height).</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    /// <summary>Colour of the view's background with <see cref="CameraClearMode.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Draw distance for this camera; 0 uses the quality level's.</summary>
    public float DrawDistance { get; set; }

    /// <summary>Share of the scattered small props this camera draws; below 0 uses the quality level's.</summary>
    public float PropDensity { get; set; } = -1f;

    /// <summary>Meshes that look smaller than this (bounding radius over distance) are left out; 0 draws every size.</summary>
    public float SmallestDrawn { get; set; }

    /// <summary>Running cameras sorted by depth (lowest first), as they are drawn.</summary>
    public static List<Camera> AllByDepth()
    {
        var list = new List<Camera>(ComponentRegistry<Camera>.Items);
        // Stable: cameras of equal depth keep the order they were enabled in.
        var indexed = list.Select((c, i) => (c, i)).OrderBy(p => p.c.Depth).ThenBy(p => p.i).Select(p => p.c).ToList();
        return indexed;
    }

    /// <summary>True when this camera draws objects of <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    protected override void OnEnabled() => ComponentRegistry<Camera>.Add(this);

    protected override void OnDisabled() => ComponentRegistry<Camera>.Remove(this);

    protected override void OnDestroyed() => ComponentRegistry<Camera>.Remove(this);

    /// <summary>The first enabled camera tagged "MainCamera" on a shown object.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in ComponentRegistry<Camera>.Items)
            {
                if (c.SceneObject.CompareTag(MainCameraTag)) return c;
            }
            return null;
        }
    }

    /// <summary>Width over height of the picture the camera draws.</summary>
    public float Aspect => TargetTexture != null
        ? TargetTexture.Width / (float)TargetTexture.Height
        : Screen.Height == 0 || Viewport.W <= 0 ? 1f : Screen.Width * Viewport.Z / (Screen.Height * Viewport.W);

    private Matrix4x4? _worldToCamera;
    private Matrix4x4? _projection;

    /// <summary>World to camera space (row vectors): the object's inverse placement unless set explicitly.</summary>
    public Matrix4x4 ViewMatrix => _worldToCamera ?? Transform.WorldToLocal;

    /// <summary>
    /// Set to render with an explicit world-to-camera matrix (a mirror's reflected view); cleared by
    /// <see cref="ResetWorldToCameraMatrix"/>.
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => ViewMatrix;
        set => _worldToCamera = value;
    }

    public void ResetWorldToCameraMatrix() => _worldToCamera = null;

    /// <summary>
    /// Camera to clip space (row vectors, depth 0…1 from near to far), from the field of view and clip planes
    /// unless set explicitly (an oblique near plane); cleared by <see cref="ResetProjectionMatrix"/>.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? (Orthographic
            ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClip, FarClip)
            : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, Aspect, NearClip, FarClip));
        set => _projection = value;
    }

    public void ResetProjectionMatrix() => _projection = null;

    /// <summary>
    /// This camera's projection with its near plane replaced by <paramref name="clipPlane"/> (camera space,
    /// (normal, d) with the kept side positive), so nothing behind a mirror or water surface is drawn. The
    /// far plane is tilted as little as the near plane allows.
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane)
    {
        var p = ProjectionMatrix;
        if (!Matrix4x4.Invert(p, out var inv)) return p;
        // The corner of the view opposite the plane, in camera space.
        var q = Vector4.Transform(new Vector4(MathF.Sign(clipPlane.X), MathF.Sign(clipPlane.Y), 1f, 1f), inv);
        var wColumn = new Vector4(p.M14, p.M24, p.M34, p.M44);
        var denom = Vector4.Dot(clipPlane, q);
        if (MathF.Abs(denom) < 1e-12f) return p;
        var c = clipPlane * (Vector4.Dot(wColumn, q) / denom);
        p.M13 = c.X;
        p.M23 = c.Y;
        p.M33 = c.Z;
        p.M43 = c.W;
        return p;
    }

    /// <summary>Raised by the renderer just before this camera's view is drawn (culling order, per-view settings).</summary>
    public event Action<Camera>? BeforeRender;

    /// <summary>Raised by the renderer just after this camera's view was drawn.</summary>
    public event Action<Camera>? AfterRender;

    /// <summary>Tells the camera's listeners its view is about to be drawn; called by the renderer.</summary>
    public void NotifyBeforeRender() => BeforeRender?.Invoke(this);

    /// <summary>Tells the camera's listeners its view was drawn; called by the renderer.</summary>
    public void NotifyAfterRender() => AfterRender?.Invoke(this);

    /// <summary>
    /// A point the view must keep in sight (the vehicle a chase view follows): materials marked
    /// <see cref="Material.SeeThroughProperty"/> are thinned out where they stand between the camera and it. Null for none.
    /// </summary>
    public Vector3? SeeThroughTo { get; set; }

    /// <summary>Radius in metres of the see-through tube around the line from the camera to <see cref="SeeThroughTo"/>.</summary>
    public float SeeThroughRadius { get; set; } = 2.2f;

    /// <summary>Draws back faces instead of front faces (a mirrored view turns every triangle around).</summary>
    public bool InvertCulling { get; set; }

    /// <summary>Where the camera is, from its view matrix (so explicit matrices are honoured).</summary>
    public Vector3 ViewPosition => Matrix4x4.Invert(ViewMatrix, out var inv) ? inv.Translation : Transform.Position;

    /// <summary>Screen pixels (origin top-left) plus a distance in front of the camera, to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndcX = screen.X / Math.Max(1, Screen.Width) * 2f - 1f;
        var ndcY = 1f - screen.Y / Math.Max(1, Screen.Height) * 2f;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, -screen.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
            local = new Vector3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, -screen.Z);
        }
        return Transform.TransformPoint(local);
    }

    /// <summary>A world point to screen pixels (origin top-left); Z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(v, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-8f) return new Vector3(0, 0, -v.Z);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * Screen.Width, (1f - ndc.Y) * 0.5f * Screen.Height, -v.Z);
    }
}
