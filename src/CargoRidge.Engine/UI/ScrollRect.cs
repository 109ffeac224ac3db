using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// A scroll view: moves its content inside its viewport with the mouse wheel or by dragging, never past
/// the content's edges.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Scrolls by a distance in reference pixels (positive y shows what is further down).</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        var view = (Viewport ?? GetComponent<RectTransform>())?.CanvasRect ?? UILayout.CanvasRect(SceneObject);
        var content = Content.CanvasRect;
        var pos = Content.AnchoredPosition;
        var s = Canvas.ScaleFactor;
        _ = s;
        if (Vertical)
        {
            // Content top may go up until its bottom meets the viewport's bottom, and no lower than the top.
            var top = content.Y - delta.Y;
            var minTop = view.Bottom - content.Height;
            var clamped = Math.Clamp(top, Math.Min(minTop, view.Y), view.Y);
            pos.Y += clamped - content.Y;
        }
        if (Horizontal)
        {
            var left = content.X - delta.X;
            var minLeft = view.Right - content.Width;
            var clamped = Math.Clamp(left, Math.Min(minLeft, view.X), view.X);
            pos.X += clamped - content.X;
        }
        if (pos == Content.AnchoredPosition) return;
        Content.AnchoredPosition = pos;
        OnValueChanged.Invoke(pos);
    }

    /// <summary>How far down (0 top … 1 bottom) the content is scrolled.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content == null) return 0;
            var view = (Viewport ?? GetComponent<RectTransform>())?.CanvasRect ?? UILayout.CanvasRect(SceneObject);
            var content = Content.CanvasRect;
            var range = content.Height - view.Height;
            return range <= 0 ? 0 : Math.Clamp((view.Y - content.Y) / range, 0, 1);
        }
    }
}
