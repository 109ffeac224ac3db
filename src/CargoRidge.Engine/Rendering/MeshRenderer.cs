using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world placement.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>Drawn whatever the quality's draw distance (terrain, big landmarks).</summary>
    public bool IgnoreDrawDistance { get; set; }

    /// <summary>
    /// 0 (the default) is always drawn; a small scattered prop (or a merged layer of them) gets a rank in
    /// (0, 1] and is drawn only while the quality's prop density reaches it.
    /// </summary>
    public float DetailRank { get; set; }

    protected override void OnEnabled() => ComponentRegistry<MeshRenderer>.Add(this);

    protected override void OnDisabled() => ComponentRegistry<MeshRenderer>.Remove(this);

    protected override void OnDestroyed() => ComponentRegistry<MeshRenderer>.Remove(this);
}
