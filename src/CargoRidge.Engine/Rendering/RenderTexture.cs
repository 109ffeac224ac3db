namespace CargoRidge.Engine.Rendering;

/// <summary>A picture a camera draws into (reflections, second views); usable as a material or UI texture.</summary>
public sealed class RenderTexture(int width, int height) : GpuResource, ITexture
{
    public override GpuResourceKind Kind => GpuResourceKind.RenderTexture;

    public int Width { get; private set; } = Math.Max(1, width);
    public int Height { get; private set; } = Math.Max(1, height);

    /// <summary>The backend's texture, created on first draw.</summary>
    public object? BackendTexture
    {
        get => BackendCopy;
        set => BackendCopy = value;
    }

    /// <summary>A name for logs and diagnostics.</summary>
    public string Name { get; set; } = "";

    /// <summary>Frees the GPU copy now (the texture is destroyed); drawing into it again makes a new one.</summary>
    public void Release()
    {
        DropBackendCopy();
        HasContent = false;
    }

    /// <summary>Set once the backend has drawn into it at least once.</summary>
    public bool HasContent { get; set; }

    /// <summary>Changes the size; the backend makes a new texture at the next draw.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        HasContent = false;
    }
}
