namespace CargoRidge.Engine.UI;

public enum UIMeshKind
{
    /// <summary>One rectangle: vertices top-left, top-right, bottom-right, bottom-left.</summary>
    Quad,

    /// <summary>A triangle list (partial radial fills).</summary>
    Triangles,

    /// <summary>Letters: four vertices a glyph cell, in the order of <see cref="UIMesh.Codepoints"/>.</summary>
    Glyphs,
}
