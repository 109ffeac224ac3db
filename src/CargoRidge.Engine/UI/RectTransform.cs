using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle, in reference pixels of the canvas (1280 × 720),
/// origin top-left, y down. Anchors and pivot are fractions of the parent and own size. The object's
/// local scale (x, y) scales the element about its pivot, children included; its z rotation turns the
/// drawn picture about the pivot.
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

    /// <summary>Anchors to every edge of the parent, inset by <paramref name="inset"/> reference pixels.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Anchors at one point of the parent (0…1 each way) with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The rectangle inside a parent rectangle, before this element's own scale.</summary>
    public UIRect LayoutIn(UIRect parent)
    {
        var aMin = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var aMax = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        var size = aMax - aMin + SizeDelta;
        var pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        var min = pivotPos - Pivot * size;
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The element's rectangle in window pixels, scale of the canvas and of every parent included.</summary>
    public UIRect ScreenRect => UILayout.ScreenRect(SceneObject);

    /// <summary>The element's rectangle in the canvas's reference pixels.</summary>
    public UIRect CanvasRect => UILayout.CanvasRect(SceneObject);
}
