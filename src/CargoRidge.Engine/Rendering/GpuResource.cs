using CargoRidge.Engine.Core;
using CargoRidge.Engine.Scenes;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// Something the backend copies to the GPU (a mesh, a sprite, a render texture). It belongs to the scene
/// that was being built, or was active, when it was made, and its GPU copy goes when that scene unloads;
/// art from the <see cref="ArtCache"/> is shared and kept for the whole run.
/// </summary>
public abstract class GpuResource
{
    protected GpuResource()
    {
        GameEngine.Current?.Resources.Adopt(this);
    }

    /// <summary>Mesh, texture or render texture.</summary>
    public abstract GpuResourceKind Kind { get; }

    /// <summary>The backend's copy (GPU buffers), null before the first draw and after the owner went.</summary>
    public object? BackendCopy { get; set; }

    /// <summary>The scene whose unloading frees the GPU copy; null when shared or made outside any scene.</summary>
    public Scene? Owner { get; internal set; }

    /// <summary>Kept for the whole run, never freed with a scene (cached art, the backend's own shapes).</summary>
    public bool IsShared { get; internal set; }

    /// <summary>True once the owner unloaded; drawing it again makes a new copy owned by the active scene.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>The resource's tracker, while it is tracked.</summary>
    internal RenderResources? Tracker { get; set; }

    /// <summary>Keeps this resource for the whole run: no scene's unloading frees it.</summary>
    public void MakeShared()
    {
        Tracker?.Forget(this);
        IsShared = true;
        IsReleased = false;
    }

    /// <summary>Hands the current GPU copy to the backend for unloading (the data changed, or the owner went).</summary>
    protected void DropBackendCopy()
    {
        var copy = BackendCopy;
        BackendCopy = null;
        if (copy == null) return;
        var tracker = Tracker ?? GameEngine.Current?.Resources;
        if (tracker != null) tracker.QueueRelease(copy);
        else (copy as IDisposable)?.Dispose();
    }
}
