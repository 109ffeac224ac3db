namespace CargoRidge.Engine.Raylib;

/// <summary>What the last frame drew.</summary>
public sealed class RendererStats
{
    public int Views { get; internal set; }
    public int MeshesDrawn { get; internal set; }
    public int MeshesCulled { get; internal set; }
    public int UIShapes { get; internal set; }
}
