/*
 * Creates ready-styled interface objects in code. The parts below a canvas start from Element or
 * Fill, which make a SceneObject, give it a RectTransform and attach it to the parent; the other
 * builders add images, text and controls on top. Panel, Label and the controls return the
 * component, not the object, so callers can go on to set it up. Starting values of a slider or
 * toggle are applied without notifying.
 */
using CargoRidge.Engine.UI;

namespace CargoRidge.Content.Art;

/// <summary>Builds the interface's pieces in its one visual language: rounded panels, big buttons, clear titles.</summary>
public static class UIKit
{
    /// <summary>A canvas object (the root of a screen).</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>An empty element placed in its parent.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        // A null pivot goes to Place as it is; pass one when the offset must refer to a given edge
        // or corner.
        o.AddComponent(new RectTransform().Place(anchor, size, offset, pivot));
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>An element stretched over its parent, inset on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var o = new SceneObject(name);
        o.AddComponent(new RectTransform().Stretch(inset));
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null, float radius = 18f)
    {
        var o = Element(parent, name, anchor, size, offset);
        var img = new Image { Color = color ?? Palette.Panel, CornerRadius = radius, Shadow = 8f };
        o.AddComponent(img);
        return img;
    }

    public static Text Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset = default,
        int fontSize = 24, TextAlign align = TextAlign.MiddleCenter, Color? color = null, bool bold = false)
    {
        var o = Element(parent, name, anchor, size, offset);
        // Labels ignore the pointer, so text over a button does not take its clicks.
        var t = new Text { Value = text, FontSize = fontSize, Alignment = align, Color = color ?? Palette.Text, Bold = bold, RaycastTarget = false };
        o.AddComponent(t);
        return t;
    }

    /// <summary>A big rounded button with a label; the label is a child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset = default,
        Action? onClick = null, Color? color = null, int fontSize = 26, Engine.Rendering.Sprite? icon = null)
    {
        var o = Element(parent, name, anchor, size, offset);
        // Corners are half the height up to a cap of 16: height 24 gives 12, height 60 gives 16.
        var bg = new Image { Color = color ?? Palette.Accent, CornerRadius = Math.Min(size.Y * 0.5f, 16f), Shadow = 4f };
        o.AddComponent(bg);
        var b = new Button { TargetGraphic = bg };
        // Without onClick the button is still complete, and a listener can be added later on the
        // returned Button.
        if (onClick != null) b.OnClick.AddListener(onClick);
        o.AddComponent(b);
        var t = Fill(o, "Text", 4f);
        if (icon != null)
        {
            // Icon on the left, label beside it.
            var side = size.Y * 0.6f;
            var i = Element(o, "Icon", new Vector2(0, 0.5f), new Vector2(side, side), new Vector2(size.Y * 0.3f, 0), new Vector2(0, 0.5f));
            i.AddComponent(new Image { Sprite = icon, Color = new Color(0.1f, 0.08f, 0.05f), PreserveAspect = true, RaycastTarget = false });
            // Moves the label's left inset from 4 to 4 + side and keeps 4 on the right: at height
            // 50, side is 30, the rectangle is 38 narrower than the button and its centre shifts
            // right by 15.
            var rt = t.GetComponent<RectTransform>()!;
            rt.AnchoredPosition = new Vector2(side * 0.5f, 0);
            rt.SizeDelta = new Vector2(-8 - side, -8);
        }
        t.AddComponent(new Text { Value = label, FontSize = fontSize, Alignment = TextAlign.MiddleCenter, Color = new Color(0.1f, 0.08f, 0.05f), Bold = true, RaycastTarget = false, Wrap = false, Overflow = true });
        return b;
    }

    /// <summary>A horizontal slider with a track, an accent fill and a round handle.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, float value = 0.5f)
    {
        var o = Element(parent, name, anchor, size, offset);
        o.AddComponent(new Image { Color = Palette.PanelLight, CornerRadius = size.Y * 0.25f });
        var fill = Element(o, "Fill", Vector2.Zero, Vector2.Zero);
        var fillRect = fill.GetComponent<RectTransform>()!;
        // The fill covers 20 to 80 percent of the track's height. A zero SizeDelta leaves its size
        // to the anchors alone, so the right anchor, 0.5 here, sets how long it is.
        fillRect.AnchorMin = new Vector2(0, 0.2f);
        fillRect.AnchorMax = new Vector2(0.5f, 0.8f);
        fillRect.SizeDelta = Vector2.Zero;
        fillRect.Pivot = new Vector2(0, 0.5f);
        fill.AddComponent(new Image { Color = Palette.Accent, CornerRadius = size.Y * 0.2f, RaycastTarget = false });
        var handle = Element(o, "Handle", new Vector2(0.5f, 0.5f), new Vector2(size.Y * 1.1f, size.Y * 1.1f));
        // The radius is half the side, which makes a circle: at height 40 the handle is 44 wide
        // with radius 22.
        handle.AddComponent(new Image { Color = Palette.Text, CornerRadius = size.Y * 0.55f, Shadow = 3f, RaycastTarget = false });
        // The rectangles are assigned before the value, so it is set on a slider that already has
        // its parts.
        var s = new Slider { FillRect = fillRect, HandleRect = handle.GetComponent<RectTransform>() };
        s.SetValueWithoutNotify(value);
        o.AddComponent(s);
        return s;
    }

    /// <summary>A switch: a rounded box with a tick that shows while on, and a label to its right.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, bool on)
    {
        // The left pivot makes offset the place of the row's left edge, whatever its width.
        var o = Element(parent, name, anchor, new Vector2(300, 44), offset, new Vector2(0, 0.5f));
        var box = Element(o, "Box", new Vector2(0, 0.5f), new Vector2(40, 40), Vector2.Zero, new Vector2(0, 0.5f));
        var boxImg = new Image { Color = Palette.PanelLight, CornerRadius = 8 };
        box.AddComponent(boxImg);
        var check = Fill(box, "Check", 8f);
        var checkImg = new Image { Color = Palette.Success, CornerRadius = 5, RaycastTarget = false };
        check.AddComponent(checkImg);
        // With the pivot on the left, x = 52 is where the label begins: 40 for the box and a gap
        // of 12.
        Label(o, "Label", label, new Vector2(0, 0.5f), new Vector2(250, 40), new Vector2(52, 0), 22, TextAlign.MiddleLeft).RectTransform!.Pivot = new Vector2(0, 0.5f);
        // The whole row takes the pointer, not only the box.
        o.AddComponent(new Image { Color = Color.Clear });
        // The tick is the graphic tied to the on state and the box is the target graphic; both are
        // assigned before the state is set.
        var t = new Toggle { Graphic = checkImg, TargetGraphic = boxImg };
        t.SetIsOnWithoutNotify(on);
        o.AddComponent(t);
        return t;
    }
}
