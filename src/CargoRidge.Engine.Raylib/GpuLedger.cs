using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// The GPU copies one window has made: counts what is live, unloads what the engine released with a scene,
/// and tells a copy made for an earlier window (whose context is gone) from its own.
/// </summary>
internal sealed class GpuLedger(RenderResources? resources)
{
    private readonly List<object> _released = new();

    public int MeshParts { get; private set; }
    public int Textures { get; private set; }
    public int RenderTextures { get; private set; }

    /// <summary>GPU copies unloaded because their scene went or their data changed.</summary>
    public int Unloaded { get; private set; }

    /// <summary>Unloads the copies the engine released since the last call; call on the window's thread.</summary>
    public void Drain()
    {
        if (resources == null) return;
        resources.TakeReleased(_released);
        foreach (var copy in _released)
        {
            switch (copy)
            {
                case GpuMesh m when m.Ledger == this:
                    m.Dispose();
                    Unloaded++;
                    break;
                case GpuTexture t when t.Ledger == this:
                    t.Dispose();
                    Unloaded++;
                    break;
            }
        }
        _released.Clear();
    }

    /// <summary>A resource drawn again after its scene released it is owned anew by the active scene.</summary>
    public void Uploading(GpuResource r)
    {
        if (r.IsReleased) resources?.Reclaim(r);
    }

    public void Count(GpuResourceKind kind, int delta)
    {
        switch (kind)
        {
            case GpuResourceKind.Mesh: MeshParts += delta; break;
            case GpuResourceKind.Texture: Textures += delta; break;
            default: RenderTextures += delta; break;
        }
    }
}
