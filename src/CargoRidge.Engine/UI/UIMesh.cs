using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.UI;

/// <summary>
/// The shape a graphic draws this frame, in window pixels; mesh effects on the same object
/// (<see cref="IMeshModifier"/>) may change its vertices before it is drawn.
/// </summary>
public sealed class UIMesh
{
    public UIMeshKind Kind { get; set; }
    public List<UIVertex> Vertices { get; } = new();

    /// <summary>One letter per four vertices (glyph meshes).</summary>
    public List<int> Codepoints { get; } = new();

    /// <summary>Bold flag per letter (glyph meshes).</summary>
    public List<bool> Bold { get; } = new();

    public ITexture? Texture { get; set; }

    /// <summary>Pixel size of the font (glyph meshes).</summary>
    public int FontPixelSize { get; set; }

    /// <summary>Rounded-corner radius in window pixels (untextured quads).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Turn about <see cref="RotationPivot"/>, degrees clockwise on screen.</summary>
    public float Rotation { get; set; }

    public System.Numerics.Vector2 RotationPivot { get; set; }

    /// <summary>Screen rectangle the shape is clipped to.</summary>
    public UIRect Clip { get; set; } = UIRect.Everything;

    /// <summary>Empties the shape for reuse, keeping the room its lists have grown to.</summary>
    internal UIMesh Reset(UIMeshKind kind, UIBuildContext ctx)
    {
        Kind = kind;
        Vertices.Clear();
        Codepoints.Clear();
        Bold.Clear();
        Texture = null;
        FontPixelSize = 0;
        CornerRadius = 0f;
        Rotation = ctx.Rotation;
        RotationPivot = ctx.Pivot;
        Clip = ctx.Clip;
        return this;
    }
}
