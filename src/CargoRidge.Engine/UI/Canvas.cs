using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>The root of a UI tree, drawn over the 3D view in sort order.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases draw in increasing sort order; the highest takes the pointer first.</summary>
    public int SortOrder { get; set; }
}
