namespace CargoRidge.Engine.Rendering;

/// <summary>A picture for UI images and 2D renderers; the backend turns its pixels into a texture.</summary>
public sealed class Sprite(string name, int width, int height, byte[]? rgba = null) : GpuResource, ITexture
{
    public override GpuResourceKind Kind => GpuResourceKind.Texture;

    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Pixels, 4 bytes a pixel, rows from the top; null for a plain white sprite.</summary>
    public byte[]? Rgba { get; } = rgba;

    /// <summary>The backend's texture for this sprite, created on first draw.</summary>
    public object? BackendTexture
    {
        get => BackendCopy;
        set => BackendCopy = value;
    }

    /// <summary>Smooth scaling when drawn bigger or smaller; off for pixel-exact icons.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeats when texture coordinates leave 0…1 (scrolling and tiled textures).</summary>
    public bool Repeat { get; set; }

    public override string ToString() => Name;
}
