using System.Numerics;
using System.Runtime.CompilerServices;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Cameras;

/// <summary>
/// A reflective surface that makes its reflection for each camera about to draw it: one reflection camera
/// per viewing camera, its own texture of <see cref="m_TextureResolution"/>, the same mirror and oblique
/// near plane as <see cref="MirrorReflection"/>, with the plane and clip offset optionally read from the mesh.
/// </summary>
public sealed class PlanarRealtimeReflection : Component
{
    public bool m_DisablePixelLights = true;
    public int m_TextureResolution = 256;
    public float m_clipPlaneOffset = 0.07f;
    public bool m_NormalsFromMesh;
    public bool m_BaseClipOffsetFromMesh;
    public bool m_BaseClipOffsetFromMeshInverted;
    public int m_ReflectLayers = ~0;

    private readonly Dictionary<Camera, Camera> _cameras = new();
    private RenderTexture? _texture;
    private int _textureSize;

    private sealed class Flag
    {
        public bool InsideRendering;
    }

    // Per engine: a reflection camera's own draw must not start another reflection.
    private static readonly EngineValue<Flag> S = new(() => new Flag());

    /// <summary>The reflection picture (null until the surface was first seen).</summary>
    public RenderTexture? Texture => _texture;

    /// <summary>The reflection camera kept for a viewing camera, if any.</summary>
    public Camera? ReflectionCameraFor(Camera viewer) => _cameras.GetValueOrDefault(viewer);

    public int InstanceId => RuntimeHelpers.GetHashCode(this);

    protected override void OnAfterFrame()
    {
        var current = Camera.Main;
        if (current != null) OnWillRenderObject(current);
    }

    /// <summary>The surface is about to be drawn by <paramref name="current"/>: aim that camera's reflection.</summary>
    public void OnWillRenderObject(Camera current)
    {
        var rend = GetComponent<MeshRenderer>();
        if (!Enabled || rend is not { Enabled: true, Material: { } mat } || S.Value.InsideRendering) return;
        S.Value.InsideRendering = true;
        try
        {
            var rc = CreateObjects(current);
            var normal = Transform.Up;
            var mesh = rend.Mesh;
            if (m_NormalsFromMesh && mesh is { Normals.Length: > 0 }) normal = Vector3.Normalize(Transform.TransformDirection(mesh.Normals[0]));
            var offset = m_clipPlaneOffset;
            if ((m_BaseClipOffsetFromMesh || m_BaseClipOffsetFromMeshInverted) && mesh is { Vertices.Length: > 0 })
            {
                var dist = Vector3.Distance(Transform.Position, Transform.TransformPoint(mesh.Vertices[0]));
                offset = m_BaseClipOffsetFromMesh ? m_clipPlaneOffset + dist : m_clipPlaneOffset - dist;
            }
            rc.ClearMode = current.ClearMode;
            rc.BackgroundColor = current.BackgroundColor;
            rc.NearClip = current.NearClip;
            rc.FarClip = current.FarClip;
            rc.FieldOfView = current.FieldOfView;
            rc.Orthographic = current.Orthographic;
            rc.OrthographicSize = current.OrthographicSize;
            rc.Depth = current.Depth - 1f;
            ReflectionMath.Mirror(current, rc, Transform.Position, normal, offset);
            rc.CullingMask = m_ReflectLayers & ~(1 << MirrorReflection.NeverReflectedLayer);
            rc.TargetTexture = _texture;
            mat.SetTexture(WaterShader.ReflectionTex, _texture);
            var scale = Transform.LossyScale;
            mat.SetMatrix(WaterShader.ProjMatrix, ReflectionMath.TextureMatrix(current, scale));
            mat.SetVector(WaterShader.SurfaceScale, new Vector4(scale, 0f));
        }
        finally
        {
            S.Value.InsideRendering = false;
        }
    }

    private Camera CreateObjects(Camera viewer)
    {
        var size = Math.Max(16, m_TextureResolution);
        if (_texture == null || _textureSize != size)
        {
            _texture?.Release();
            _texture = new RenderTexture(size, size) { Name = "__SurfaceReflection" + InstanceId };
            _textureSize = size;
        }
        if (_cameras.TryGetValue(viewer, out var rc) && !rc.SceneObject.IsDestroyed) return rc;
        var go = new SceneObject($"Surface Refl Camera id{InstanceId} for {RuntimeHelpers.GetHashCode(viewer)}");
        rc = (Camera)go.AddComponent(new Camera());
        // Its draw is mirrored: the culling order is inverted while it draws (no pixel lights to switch off here).
        var control = (ReflectionCameraControl)go.AddComponent(new ReflectionCameraControl());
        control.Target = () => _texture;
        if (SceneObject.Scene is { } scene) scene.Add(go);
        else Engine.Instantiate(go);
        _cameras[viewer] = rc;
        return rc;
    }

    protected override void OnDisabled()
    {
        _texture?.Release();
        _texture = null;
        foreach (var c in _cameras.Values) Destroy(c.SceneObject);
        _cameras.Clear();
    }
}
