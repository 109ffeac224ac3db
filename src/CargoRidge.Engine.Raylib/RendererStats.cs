namespace CargoRidge.Engine.Raylib;

/// <summary>What the last frame drew.</summary>
public sealed class RendererStats
{
    public int Views { get; internal set; }
    public int MeshesDrawn { get; internal set; }

    /// <summary>Vertices submitted by the last frame's mesh draws (every view).</summary>
    public int VerticesDrawn { get; internal set; }

    /// <summary>Milliseconds the last frame spent drawing its camera views (submission, not the UI).</summary>
    public double ViewsMs { get; internal set; }
    public int MeshesCulled { get; internal set; }
    public int UIShapes { get; internal set; }

    /// <summary>Mesh parts held on the GPU (a big mesh is uploaded in several parts).</summary>
    public int LiveMeshParts { get; internal set; }

    /// <summary>Sprite textures held on the GPU.</summary>
    public int LiveTextures { get; internal set; }

    /// <summary>Render targets held on the GPU (engine render textures and scaled camera views).</summary>
    public int LiveRenderTextures { get; internal set; }

    /// <summary>GPU copies unloaded so far because their scene went or their data changed.</summary>
    public int GpuUnloads { get; internal set; }

    /// <summary>Milliseconds spent deciding what the cameras see (culling, sorting).</summary>
    public double CollectMs { get; internal set; }

    /// <summary>Milliseconds spent laying out the canvases into shapes.</summary>
    public double UIBuildMs { get; internal set; }

    /// <summary>Managed bytes the last frame's drawing allocated, by stage: choosing the views, drawing them, the canvases.</summary>
    public long CollectBytes { get; internal set; }

    public long ViewBytes { get; internal set; }

    public long UIBytes { get; internal set; }

    /// <summary>Milliseconds spent issuing the canvases' drawing.</summary>
    public double UIDrawMs { get; internal set; }
}
