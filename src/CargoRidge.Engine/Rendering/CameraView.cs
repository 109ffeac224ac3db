using System.Numerics;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// What one camera sees this frame: its matrices and the meshes inside its view, in draw order. The render
/// queue keeps one per camera and refills it every frame, so steady drawing allocates nothing.
/// </summary>
public sealed class CameraView
{
    public required Camera Camera { get; init; }
    public Matrix4x4 View { get; internal set; }
    public Matrix4x4 Projection { get; internal set; }
    public Vector3 Position { get; internal set; }

    /// <summary>How far this view draws (metres): the camera's own draw distance or the quality's, within its far clip.</summary>
    public float Reach { get; internal set; }

    /// <summary>Opaque meshes grouped by material, so the backend switches state rarely.</summary>
    public List<DrawItem> Opaque { get; } = new();

    /// <summary>Transparent meshes, farthest first.</summary>
    public List<DrawItem> Transparent { get; } = new();

    /// <summary>Meshes left out because they were behind, outside the view or beyond the draw distance.</summary>
    public int Culled { get; internal set; }

    /// <summary>The frame it was last filled in (views of cameras gone are dropped).</summary>
    internal long Frame;
}
