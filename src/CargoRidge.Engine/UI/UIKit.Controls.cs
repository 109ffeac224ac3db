using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

public static partial class UIKit
{
    /// <summary>A big rounded button with a bold label (a child named "Label") and an optional icon on its left.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset = default,
        Action? onClick = null, Color? color = null, int fontSize = 26, Rendering.Sprite? icon = null)
    {
        var fill = color ?? AccentColor;
        var o = Panel(parent, name, anchor, size, offset, fill);
        var button = new Button { TargetGraphic = o.GetComponent<Image>() };
        if (onClick != null) button.OnClick.AddListener(onClick);
        o.AddComponent(button);
        var ink = TextOn(fill);
        var text = Fill(o, "Label", 4f);
        if (icon != null)
        {
            var side = size.Y * 0.6f;
            var i = Element(o, "Icon", new Vector2(0, 0.5f), new Vector2(side, side), new Vector2(size.Y * 0.3f, 0), new Vector2(0, 0.5f));
            i.AddComponent(new Image { Sprite = icon, Color = ink, PreserveAspect = true, RaycastTarget = false });
            var rt = text.GetComponent<RectTransform>()!;
            rt.AnchoredPosition = new Vector2(side * 0.5f, 0);
            rt.SizeDelta = new Vector2(-8 - side, -8);
        }
        text.AddComponent(new Text { Value = label, FontSize = fontSize, Alignment = TextAlign.MiddleCenter, Color = ink, Bold = true, RaycastTarget = false, Wrap = false, Overflow = true });
        return button;
    }

    /// <summary>A horizontal slider with a track, an accent fill and a round handle.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, float value = 0.5f)
    {
        var o = Element(parent, name, anchor, size, offset);
        o.AddComponent(new Image { Color = new Color(0.2f, 0.24f, 0.29f, 1f), CornerRadius = size.Y * 0.25f });
        var fill = new SceneObject("Fill");
        var fillRect = new RectTransform { AnchorMin = new Vector2(0, 0.2f), AnchorMax = new Vector2(0.5f, 0.8f), SizeDelta = Vector2.Zero, Pivot = new Vector2(0, 0.5f) };
        fill.AddComponent(fillRect);
        fill.Transform.SetParent(o.Transform, false);
        fill.AddComponent(new Image { Color = AccentColor, CornerRadius = size.Y * 0.2f, RaycastTarget = false });
        var handle = Element(o, "Handle", Centre, new Vector2(size.Y * 1.1f, size.Y * 1.1f));
        handle.AddComponent(new Image { Color = TextColor, CornerRadius = size.Y * 0.55f, Shadow = 3f, RaycastTarget = false });
        var s = new Slider { FillRect = fillRect, HandleRect = handle.GetComponent<RectTransform>() };
        s.SetValueWithoutNotify(value);
        o.AddComponent(s);
        return s;
    }

    /// <summary>A switch: a rounded box with a tick that shows while on, and a label to its right; the offset places its left edge.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, bool on)
    {
        var o = Element(parent, name, anchor, new Vector2(300, 44), offset, new Vector2(0, 0.5f));
        var box = Element(o, "Box", new Vector2(0, 0.5f), new Vector2(40, 40), Vector2.Zero, new Vector2(0, 0.5f));
        var boxImg = new Image { Color = new Color(0.2f, 0.24f, 0.29f, 1f), CornerRadius = 8 };
        box.AddComponent(boxImg);
        var check = Fill(box, "Check", 8f);
        var checkImg = new Image { Color = new Color(0.3f, 0.76f, 0.38f), CornerRadius = 5, RaycastTarget = false };
        check.AddComponent(checkImg);
        // The label fills the row right of the box, so a row made wider shows a longer label whole.
        var text = Label(o, "Label", label, new Vector2(0, 0.5f), new Vector2(250, 40), new Vector2(52, 0), 22, TextAlign.MiddleLeft).RectTransform!;
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        text.Pivot = new Vector2(0, 0.5f);
        text.SizeDelta = new Vector2(-52, -4);
        // The whole row takes the pointer, not only the box.
        o.AddComponent(new Image { Color = Color.Clear });
        var t = new Toggle { Graphic = checkImg, TargetGraphic = boxImg };
        t.SetIsOnWithoutNotify(on);
        o.AddComponent(t);
        return t;
    }
}
