namespace CargoRidge.Engine.Raylib;

/// <summary>What the last frame drew.</summary>
public sealed class RendererStats
{
    public int Views { get; internal set; }
    public int MeshesDrawn { get; internal set; }
    public int MeshesCulled { get; internal set; }
    public int UIShapes { get; internal set; }

    /// <summary>Milliseconds spent deciding what the cameras see (culling, sorting).</summary>
    public double CollectMs { get; internal set; }

    /// <summary>Milliseconds spent laying out the canvases into shapes.</summary>
    public double UIBuildMs { get; internal set; }
}
