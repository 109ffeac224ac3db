using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.UI;

/// <summary>
/// The shape a graphic draws this frame, in window pixels; mesh effects on the same object
/// (<see cref="IMeshModifier"/>) may change its vertices before it is drawn.
/// </summary>
public sealed class UIMesh
{
    public UIMeshKind Kind { get; init; }
    public List<UIVertex> Vertices { get; } = new();

    /// <summary>One letter per four vertices (glyph meshes).</summary>
    public List<int> Codepoints { get; } = new();

    /// <summary>Bold flag per letter (glyph meshes).</summary>
    public List<bool> Bold { get; } = new();

    public ITexture? Texture { get; init; }

    /// <summary>Pixel size of the font (glyph meshes).</summary>
    public int FontPixelSize { get; init; }

    /// <summary>Rounded-corner radius in window pixels (untextured quads).</summary>
    public float CornerRadius { get; init; }

    /// <summary>Turn about <see cref="RotationPivot"/>, degrees clockwise on screen.</summary>
    public float Rotation { get; set; }

    public System.Numerics.Vector2 RotationPivot { get; set; }

    /// <summary>Screen rectangle the shape is clipped to.</summary>
    public UIRect Clip { get; init; } = UIRect.Everything;
}
