using System.Numerics;

namespace CargoRidge.Engine.Rendering;

/// <summary>What one camera sees this frame: its matrices and the meshes inside its view, in draw order.</summary>
public sealed class CameraView
{
    public required Camera Camera { get; init; }
    public required Matrix4x4 View { get; init; }
    public required Matrix4x4 Projection { get; init; }
    public required Vector3 Position { get; init; }

    /// <summary>Opaque meshes grouped by material, so the backend switches state rarely.</summary>
    public List<DrawItem> Opaque { get; } = new();

    /// <summary>Transparent meshes, farthest first.</summary>
    public List<DrawItem> Transparent { get; } = new();

    /// <summary>Meshes left out because they were behind, outside the view or beyond the draw distance.</summary>
    public int Culled { get; internal set; }
}
