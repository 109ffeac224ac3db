using CargoRidge.Engine.Rendering;
using Material = CargoRidge.Engine.Rendering.Material;

namespace CargoRidge.Content.Scenes;

/// <summary>
/// The test world's pond: each frame a second camera renders the main view mirrored in the water plane,
/// clipped at the surface, into the texture the water material reflects.
/// </summary>
public sealed class TestWorldMirror : Component
{
    public Camera? Mirror;

    /// <summary>The water material, told where the reflection picture maps onto the surface.</summary>
    public Material? Water;

    /// <summary>How far above the surface the clip plane lies, so the shore does not flicker.</summary>
    public float ClipOffset = 0.05f;

    protected override void OnAfterFrame()
    {
        var cam = Camera.Main;
        if (cam == null || Mirror == null) return;
        var n = Vector3.UnitY;
        var p = Transform.Position;
        var reflect = Matrix4x4.CreateReflection(new Plane(n, -Vector3.Dot(n, p) - ClipOffset));
        Mirror.FieldOfView = cam.FieldOfView;
        Mirror.NearClip = cam.NearClip;
        Mirror.FarClip = cam.FarClip;
        Mirror.WorldToCameraMatrix = reflect * cam.ViewMatrix;
        var view = Mirror.WorldToCameraMatrix;
        var point = Vector3.Transform(p + n * ClipOffset, view);
        var normal = Vector3.Normalize(Vector3.TransformNormal(n, view));
        Mirror.ResetProjectionMatrix();
        Mirror.ProjectionMatrix = Mirror.CalculateObliqueMatrix(new Vector4(normal, -Vector3.Dot(point, normal)));
        Mirror.InvertCulling = true;
        Water?.SetMatrix(Material.ProjectionMatrixProperty, Mirror.ViewMatrix * Mirror.ProjectionMatrix);
    }
}
