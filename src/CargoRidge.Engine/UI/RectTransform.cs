using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle, in reference pixels of the canvas (1280 × 720),
/// origin top-left, y down. Anchors and pivot are fractions of the parent and own size.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span, in reference pixels (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);
}
