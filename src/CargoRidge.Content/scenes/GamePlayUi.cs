using CargoRidge.Engine.UI;

namespace CargoRidge.Content.Scenes;

/// <summary>The building blocks of the gameplay screens: panels, labels and buttons in one visual language.</summary>
public static class GamePlayUi
{
    public static readonly Color Slate = new(0.12f, 0.15f, 0.19f, 0.94f);
    public static readonly Color SlateLight = new(0.2f, 0.24f, 0.3f, 0.95f);
    public static readonly Color Amber = new(1f, 0.64f, 0.12f);
    public static readonly Color Success = new(0.22f, 0.72f, 0.36f);
    public static readonly Color Failure = new(0.84f, 0.26f, 0.22f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Ink = new(0.96f, 0.96f, 0.94f);

    /// <summary>A canvas root spread over the whole window.</summary>
    public static SceneObject Canvas(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        o.AddComponent(Stretch());
        return o;
    }

    public static RectTransform Stretch() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };

    /// <summary>A rectangle placed by an anchor point of its parent, an offset and a size.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = new Vector2(0.5f, 0.5f), AnchoredPosition = position, SizeDelta = size });
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 14f)
    {
        var o = Rect(parent, name, anchor, position, size);
        o.AddComponent(new Image { Color = color, CornerRadius = Math.Min(radius, Math.Min(size.X, size.Y) / 2f), Shadow = radius > 0 ? 6f : 0f });
        return o;
    }

    /// <summary>A square-cornered strip (bars, fills, accents).</summary>
    public static SceneObject Strip(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color) =>
        Panel(parent, name, anchor, position, size, color, 0f);

    /// <summary>A full-window dimmed backdrop, the base of every modal screen.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.AddComponent(Stretch());
        o.AddComponent(new Image { Color = Dim });
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 26, TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var o = Rect(parent, name, anchor, position, size);
        return o.AddComponent(new Text { Value = value, FontSize = fontSize, Alignment = align, Color = color ?? Ink, RaycastTarget = false }) as Text ?? throw new InvalidOperationException();
    }

    /// <summary>A large button with a label; the action is what the click does.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick, int fontSize = 26, bool click = false)
    {
        var o = Panel(parent, name, anchor, position, size, color);
        var button = (Button)o.AddComponent(new Button());
        button.TargetGraphic = o.GetComponent<Image>();
        // Operations that do not play the click themselves get it from the button.
        if (click) button.OnClick.AddListener(Game.Level.LevelAudio.Click);
        button.OnClick.AddListener(onClick);
        var text = Label(o, "Label", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize);
        text.Bold = true;
        // Light buttons carry dark labels, dark ones light labels.
        text.Color = color.R * 0.3f + color.G * 0.59f + color.B * 0.11f > 0.45f ? new Color(0.1f, 0.08f, 0.05f) : Ink;
        return button;
    }

    /// <summary>The centre of the parent's rectangle, as an anchor.</summary>
    public static Vector2 Centre => new(0.5f, 0.5f);
}
