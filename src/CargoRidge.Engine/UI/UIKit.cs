using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// The one kit every screen, sandbox and test builds its interface with. Every piece takes its
/// arguments in one order: parent, name, (text), anchor, size, offset, then its look. The offset
/// places the element's centre from the anchor point of its parent, unless a pivot is given.
/// </summary>
public static partial class UIKit
{
    /// <summary>The default panel colour: dark slate.</summary>
    // Opaque: a panel that lets a little through shows the labels of the screen under a dialog as ghosts.
    public static readonly Color PanelColor = new(0.13f, 0.16f, 0.2f, 1f);

    /// <summary>The default text colour on dark panels.</summary>
    public static readonly Color TextColor = new(0.96f, 0.96f, 0.94f);

    /// <summary>The default button and accent colour: warm amber.</summary>
    public static readonly Color AccentColor = new(0.98f, 0.65f, 0.16f);

    /// <summary>The default backdrop behind a modal screen.</summary>
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.55f);

    /// <summary>Dark text for light buttons.</summary>
    public static readonly Color InkOnLight = new(0.1f, 0.08f, 0.05f);

    /// <summary>The centre of the parent's rectangle, as an anchor.</summary>
    public static Vector2 Centre => new(0.5f, 0.5f);

    /// <summary>A canvas root spread over the whole window.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        o.AddComponent(Stretch());
        return o;
    }

    /// <summary>A rectangle anchored to every edge of its parent, inset on every side.</summary>
    public static RectTransform Stretch(float inset = 0f) => new RectTransform().Stretch(inset);

    /// <summary>An empty element: <paramref name="size"/> at <paramref name="offset"/> from the anchor point (centre by default).</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        o.AddComponent(new RectTransform().Place(anchor, size, offset, pivot ?? Centre));
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>An empty element stretched over its parent, inset on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var o = new SceneObject(name);
        o.AddComponent(Stretch(inset));
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>A rounded panel (its image on the returned object); the radius never passes half the short side.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null, float radius = 14f, float? shadow = null)
    {
        var o = Element(parent, name, anchor, size, offset);
        var r = Math.Min(radius, Math.Min(size.X, size.Y) / 2f);
        o.AddComponent(new Image { Color = color ?? PanelColor, CornerRadius = r, Shadow = shadow ?? (r > 0 ? 6f : 0f) });
        return o;
    }

    /// <summary>A square-cornered strip (bars, fills, accents).</summary>
    public static SceneObject Strip(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color) =>
        Panel(parent, name, anchor, size, offset, color, 0f);

    /// <summary>A full-window dimmed backdrop, the base of every modal screen.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name, Color? color = null)
    {
        var o = Fill(parent, name);
        o.AddComponent(new Image { Color = color ?? DimColor });
        o.AddComponent(new ModalBackdrop());
        return o;
    }

    /// <summary>A text that the pointer passes through.</summary>
    public static Text Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset = default,
        int fontSize = 24, TextAlign align = TextAlign.MiddleCenter, Color? color = null, bool bold = false)
    {
        var o = Element(parent, name, anchor, size, offset);
        var t = new Text { Value = text, FontSize = fontSize, Alignment = align, Color = color ?? TextColor, Bold = bold, RaycastTarget = false };
        o.AddComponent(t);
        return t;
    }

    /// <summary>Dark text on light colours, light text on dark ones.</summary>
    public static Color TextOn(Color background) =>
        background.R * 0.3f + background.G * 0.59f + background.B * 0.11f > 0.45f ? InkOnLight : TextColor;
}
