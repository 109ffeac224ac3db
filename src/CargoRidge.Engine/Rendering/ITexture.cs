namespace CargoRidge.Engine.Rendering;

/// <summary>Something a material or image can draw with: a sprite or a render texture.</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }

    /// <summary>The backend's texture, created on first draw.</summary>
    object? BackendTexture { get; set; }
}
