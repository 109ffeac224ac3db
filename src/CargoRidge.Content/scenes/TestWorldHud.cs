/*
 * Assembles a HUD canvas whose texts and fill amounts are constants, and returns it without adding
 * it to a scene, which is left to the caller. Panels are anchored to an edge or corner of the
 * canvas and offset inwards, so they keep their place when its size changes. The round controls
 * share one helper that stacks an icon on a clickable disc; it attaches no click handlers, so code
 * that needs them has to find the buttons by name.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;

namespace CargoRidge.Content.Scenes;

/// <summary>A driving HUD over the test world: timer, coins, weight, objective, pause and the on-screen controls.</summary>
public static class TestWorldHud
{
    public static SceneObject Build()
    {
        var canvas = UIKit.Canvas("HUD");
        var badge = UIKit.Panel(canvas, "Badge", new Vector2(0, 0), new Vector2(300, 56), new Vector2(170, 48), radius: 14);
        // With the pivot on the left edge, the offset of 18 is where the text begins, whatever the
        // label's width.
        UIKit.Label(badge, "Title", "Test world", new Vector2(0, 0.5f), new Vector2(270, 40), new Vector2(18, 0), 26, TextAlign.MiddleLeft, bold: true, color: Palette.Text).RectTransform!.Pivot = new Vector2(0, 0.5f);

        var timer = UIKit.Panel(canvas, "Timer", new Vector2(0.5f, 0), new Vector2(170, 60), new Vector2(0, 48), radius: 16);
        UIKit.Label(timer, "Time", "01:45", new Vector2(0.5f, 0.5f), new Vector2(160, 50), Vector2.Zero, 34, bold: true, color: Palette.Accent);

        var coins = UIKit.Panel(canvas, "Coins", new Vector2(0, 0), new Vector2(170, 48), new Vector2(105, 112), radius: 24);
        var coinIcon = UIKit.Element(coins, "Icon", new Vector2(0, 0.5f), new Vector2(36, 36), new Vector2(8, 0), new Vector2(0, 0.5f));
        coinIcon.AddComponent(new Image { Sprite = Icons.Coin, RaycastTarget = false });
        UIKit.Label(coins, "Count", "12,450", new Vector2(0, 0.5f), new Vector2(110, 40), new Vector2(52, 0), 24, TextAlign.MiddleLeft, bold: true, color: Palette.Text).RectTransform!.Pivot = new Vector2(0, 0.5f);

        var weight = UIKit.Panel(canvas, "Weight", new Vector2(1, 0), new Vector2(220, 48), new Vector2(-20, 250), radius: 24);
        // Moving the pivot to the right edge makes the offset of −20 the gap to the canvas edge;
        // the panel then extends 220 units to the left of it.
        weight.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0);
        UIKit.Label(weight, "Label", "Cargo 86%", new Vector2(0, 0.5f), new Vector2(120, 40), new Vector2(16, 0), 20, TextAlign.MiddleLeft, color: Palette.Text).RectTransform!.Pivot = new Vector2(0, 0.5f);
        var back = UIKit.Panel(weight, "Back", new Vector2(1, 0.5f), new Vector2(70, 14), new Vector2(-16, 0), Palette.PanelLight, 7, shadow: 0);
        back.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0.5f);
        // The fill repeats the 86% written in the label as a separate number, so the two have to
        // be changed together. On a bar 70 wide it covers about 60 units.
        UIKit.Fill(back, "Fill").AddComponent(new Image { Color = Palette.Success, Filled = true, FillAmount = 0.86f, CornerRadius = 7, RaycastTarget = false });

        var objective = UIKit.Panel(canvas, "Objective", new Vector2(0.5f, 0), new Vector2(560, 40), new Vector2(0, 108), Palette.Backdrop, 12, shadow: 0);
        UIKit.Label(objective, "Text", "Carry <color=#FFA629>five logs</color> to the yard before time runs out", new Vector2(0.5f, 0.5f), new Vector2(540, 34), Vector2.Zero, 19, color: Palette.Text);

        Round(canvas, "Pause", Icons.Pause, new Vector2(1, 0), new Vector2(-46, 46), 56);
        Round(canvas, "CameraSwitch", Icons.Video, new Vector2(1, 0), new Vector2(-46, 116), 56);
        // One arrow picture serves four controls: Accelerate shows it unturned, Left and Right
        // turn it 90° either way, and Brake turns it upside down.
        Round(canvas, "Left", Icons.Arrow, new Vector2(0, 1), new Vector2(80, -80), 110, 90f);
        Round(canvas, "Right", Icons.Arrow, new Vector2(0, 1), new Vector2(210, -80), 110, -90f);
        Round(canvas, "Brake", Icons.Arrow, new Vector2(1, 1), new Vector2(-210, -80), 110, 180f);
        Round(canvas, "Accelerate", Icons.Arrow, new Vector2(1, 1), new Vector2(-80, -80), 110);

        var boost = UIKit.Element(canvas, "Boost", new Vector2(1, 1), new Vector2(76, 76), new Vector2(-145, -190), new Vector2(0.5f, 0.5f));
        boost.AddComponent(new Image { Sprite = Icons.Disc, Color = Palette.Panel });
        // The charge ring is made by layers, so their order matters: a radial disc inset by 6,
        // then a panel-coloured disc inset by 16 that covers its middle. On the 76-unit button
        // this leaves a ring 10 wide, from radius 22 to 32.
        UIKit.Fill(boost, "Charge", 6f).AddComponent(new Image { Sprite = Icons.Disc, Color = Palette.Accent, Filled = true, FillMethod = FillMethod.Radial360, FillAmount = 0.7f, RaycastTarget = false });
        UIKit.Fill(boost, "Hole", 16f).AddComponent(new Image { Sprite = Icons.Disc, Color = Palette.Panel, RaycastTarget = false });
        UIKit.Label(boost, "Label", "BOOST", new Vector2(0.5f, 0.5f), new Vector2(70, 24), Vector2.Zero, 13, bold: true, color: Palette.Text);

        var caption = UIKit.Label(canvas, "YardCaption", "Yard camera", new Vector2(0.805f, 0.31f), new Vector2(300, 30), new Vector2(-91.5f, 11.7f), 18, color: Palette.TextDim);
        // Both anchors are set to the same point so that the caption keeps its own size and does
        // not stretch with the canvas.
        caption.RectTransform!.AnchorMin = caption.RectTransform.AnchorMax = new Vector2(0.805f, 0.31f);
        return canvas;
    }

    private static void Round(SceneObject canvas, string name, Engine.Rendering.Sprite icon, Vector2 anchor, Vector2 offset, float size, float turn = 0f)
    {
        var o = UIKit.Element(canvas, name, anchor, new Vector2(size, size), offset, new Vector2(0.5f, 0.5f));
        var bg = new Image { Sprite = Icons.Disc, Color = Palette.Panel with { A = 0.85f } };
        o.AddComponent(bg);
        // The disc is both the button's target graphic and what receives the pointer; the icon
        // above it ignores raycasts so that it cannot block a press.
        o.AddComponent(new Button { TargetGraphic = bg });
        // The inset grows with the button: 110 gives 28.6 on each side and an icon of about 53,
        // and 56 gives an icon of about 27.
        var i = UIKit.Fill(o, "Icon", size * 0.26f);
        i.AddComponent(new Image { Sprite = icon, Color = Palette.Text, RaycastTarget = false });
        // Only the icon is turned, with degrees converted to radians; the button itself stays
        // upright.
        if (turn != 0) i.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
    }
}
