namespace CargoRidge.Engine.Rendering;

/// <summary>What a GPU resource is, for counting.</summary>
public enum GpuResourceKind
{
    Mesh,
    Texture,
    RenderTexture,
}
