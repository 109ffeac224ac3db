/*
 * Builds two canvases by hand from the UIKit helpers, so that each kind of widget can be looked at
 * and tried in one scene. Build lays a background and title on the first canvas, then Buttons,
 * Values and Texts each add one panel, side by side at x offsets -420, 0 and 420. Values also
 * creates the UIGalleryDemo that animates its fills, and hands it back for Build to place on an
 * object of its own. Clicks and slider moves are answered by small lambdas that hold the labels
 * they update. The second canvas carries only a banner.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Device;

namespace CargoRidge.Content.Scenes;

/// <summary>A sandbox showing every UI widget: buttons, icons, slider, toggles, fills, texts and a scroll view.</summary>
public static class UIGalleryScene
{
    public const string Name = "uigallery";

    public static void Build(Engine.Scenes.Scene scene)
    {
        var canvas = UIKit.Canvas("Gallery");
        var bg = UIKit.Fill(canvas, "Background");
        bg.AddComponent(new Image { Color = new Color(0.08f, 0.1f, 0.13f), RaycastTarget = false });
        UIKit.Label(canvas, "Title", "UI gallery", new Vector2(0.5f, 0), new Vector2(600, 60), new Vector2(0, 70), 40, bold: true, color: Palette.Text);

        Buttons(canvas);
        // Has to run before the driver object is made, since demo is created in there together
        // with the images it moves.
        Values(canvas, out var demo);
        Texts(canvas);
        scene.Add(canvas);
        var driver = new SceneObject("GalleryDemo");
        driver.AddComponent(demo);
        scene.Add(driver);

        // A second canvas on top: a banner that the pointer must not pass through.
        var top = UIKit.Canvas("Overlay", 5);
        // Anchored to the bottom edge (y = 1), so the negative offset lifts the banner up into
        // view.
        var banner = UIKit.Panel(top, "Banner", new Vector2(0.5f, 1), new Vector2(520, 46), new Vector2(0, -53), Palette.PanelEdge, 12, shadow: 8);
        UIKit.Label(banner, "BannerText", "A second canvas, drawn on top", new Vector2(0.5f, 0.5f), new Vector2(500, 40), Vector2.Zero, 20, color: Palette.Text);
        scene.Add(top);
    }

    private static void Buttons(SceneObject canvas)
    {
        // Offsets inside the panel count downwards from its top when the anchor's y is 0, so the
        // pieces below are stacked by hand: changing one height means shifting what follows.
        var panel = UIKit.Panel(canvas, "ButtonsPanel", new Vector2(0.5f, 0.5f), new Vector2(380, 520), new Vector2(-420, 20), radius: 18, shadow: 8);
        UIKit.Label(panel, "Heading", "Buttons", new Vector2(0.5f, 0), new Vector2(340, 40), new Vector2(0, 54), 28, bold: true, color: Palette.Accent);
        var counter = UIKit.Label(panel, "Counter", "Clicked 0 times", new Vector2(0.5f, 0), new Vector2(340, 32), new Vector2(0, 212), 22, color: Palette.Text);
        // The swatch relies on the panel carrying an Image. The ! checks nothing, so without one
        // the failure would come only at the first click.
        var swatch = UIKit.Panel(panel, "Swatch", new Vector2(0.5f, 0), new Vector2(300, 26), new Vector2(0, 249), Palette.PanelLight, 8, shadow: 8).GetComponent<Image>()!;
        // Captured by the lambda below, so the count lives as long as the button and starts from
        // zero with each Build.
        var clicks = 0;
        UIKit.Button(panel, "PlayButton", "Play", new Vector2(0.5f, 0), new Vector2(300, 70), new Vector2(0, 135), () =>
        {
            clicks++;
            counter.Value = $"Clicked {clicks} time{(clicks == 1 ? "" : "s")}";
            // Odd clicks show the success colour and even ones the failure colour; the swatch
            // keeps PanelLight until the first click.
            swatch.Color = clicks % 2 == 1 ? Palette.Success : Palette.Failure;
        });
        UIKit.Button(panel, "DisabledButton", "Locked", new Vector2(0.5f, 0), new Vector2(300, 60), new Vector2(0, 326), icon: Icons.Lock).Interactable = false;
        UIKit.Button(panel, "GreenButton", "Next", new Vector2(0.5f, 0), new Vector2(144, 56), new Vector2(-78, 402), color: Palette.Success, icon: Icons.Next);
        UIKit.Button(panel, "RedButton", "Home", new Vector2(0.5f, 0), new Vector2(144, 56), new Vector2(78, 402), color: Palette.Failure, icon: Icons.Home);
        var icons = new[] { Icons.Coin, Icons.Lock, Icons.Star, Icons.Play, Icons.Pause, Icons.Home, Icons.Replay, Icons.Next,
            Icons.Gear, Icons.Speaker, Icons.Trophy, Icons.Gift, Icons.Video, Icons.Arrow, Icons.Cross };
        for (var i = 0; i < icons.Length; i++)
        {
            // Eight icons to a row, 44 apart: icon 9 is column 1, row 1, at (96, 500). The 15
            // icons fill two rows; a third would start at y = 542, beyond the panel's height of
            // 520.
            var o = UIKit.Element(panel, "Icon" + i, new Vector2(0, 0), new Vector2(36, 36), new Vector2(52 + (i % 8) * 44, 458 + (i / 8) * 42));
            // The coin is picked out by its index for a white tint instead of the text colour, so
            // it has to stay first in the array.
            o.AddComponent(new Image { Sprite = icons[i], Color = i == 0 ? Color.White : Palette.Text, PreserveAspect = true, RaycastTarget = false });
        }
    }

    private static void Values(SceneObject canvas, out UIGalleryDemo demo)
    {
        var panel = UIKit.Panel(canvas, "ValuesPanel", new Vector2(0.5f, 0.5f), new Vector2(400, 520), new Vector2(0, 20), radius: 18, shadow: 8);
        UIKit.Label(panel, "Heading", "Values", new Vector2(0.5f, 0), new Vector2(340, 40), new Vector2(0, 54), 28, bold: true, color: Palette.Accent);
        // Typed to match the slider's starting value of 0.6, because the listener rewrites it only
        // when the slider reports a change.
        var valueText = UIKit.Label(panel, "SliderValue", "Volume 60%", new Vector2(0.5f, 0), new Vector2(340, 30), new Vector2(0, 91), 20, color: Palette.TextDim);
        var slider = UIKit.Slider(panel, "VolumeSlider", new Vector2(0.5f, 0), new Vector2(320, 22), new Vector2(0, 121), 0.6f);
        // Rounds before the cast, which would simply drop the fraction: 0.678 reads 68%, not 67%.
        slider.OnValueChanged.AddListener(v => valueText.Value = $"Volume {(int)MathF.Round(v * 100)}%");
        UIKit.Toggle(panel, "SoundToggle", "Sound", new Vector2(0, 0), new Vector2(40, 160), true);
        UIKit.Toggle(panel, "ShadowsToggle", "Shadows", new Vector2(0, 0), new Vector2(40, 210), false);

        // The gauge is a stack: a dim disc, the filled disc, a smaller disc in the panel's colour,
        // then the number. The order matters, as the hole turns the fill into a ring only by being
        // drawn over it.
        var ring = UIKit.Element(panel, "RadialBack", new Vector2(0, 0), new Vector2(130, 130), new Vector2(105, 385));
        ring.AddComponent(new Image { Sprite = Icons.Disc, Color = Palette.PanelLight, RaycastTarget = false });
        // The starting fills here and below are close to what UIGalleryDemo sets at time zero from
        // its Phase of 0.62: radial 0.62, bar 0.82, column about 0.5.
        var radial = new Image { Sprite = Icons.Disc, Color = Palette.Accent, Filled = true, FillMethod = FillMethod.Radial360, FillAmount = 0.62f, RaycastTarget = false };
        UIKit.Fill(ring, "Radial").AddComponent(radial);
        var hole = UIKit.Fill(ring, "Hole", 16f);
        hole.AddComponent(new Image { Sprite = Icons.Disc, Color = Palette.Panel, RaycastTarget = false });
        var percent = UIKit.Label(ring, "Percent", "62%", new Vector2(0.5f, 0.5f), new Vector2(100, 40), Vector2.Zero, 24, bold: true, color: Palette.Text);

        var barBack = UIKit.Panel(panel, "BarBack", new Vector2(0, 0), new Vector2(320, 24), new Vector2(200, 280), Palette.PanelLight, 8, shadow: 8);
        var bar = new Image { Color = Palette.Success, Filled = true, FillMethod = FillMethod.Horizontal, FillAmount = 0.8f, CornerRadius = 8, RaycastTarget = false };
        UIKit.Fill(barBack, "Bar").AddComponent(bar);
        var colBack = UIKit.Panel(panel, "ColumnBack", new Vector2(0, 0), new Vector2(30, 130), new Vector2(221, 385), Palette.PanelLight, 8, shadow: 8);
        var column = new Image { Color = Palette.Accent, Filled = true, FillMethod = FillMethod.Vertical, FillAmount = 0.5f, CornerRadius = 8, RaycastTarget = false };
        UIKit.Fill(colBack, "Column").AddComponent(column);

        var gear = UIKit.Element(panel, "Spinner", new Vector2(0, 0), new Vector2(72, 72), new Vector2(318, 476));
        gear.AddComponent(new Image { Sprite = Icons.Gear, Color = Palette.TextDim, RaycastTarget = false });
        gear.AddComponent(new RotatingUI { rotationSpeed = 2f });
        // Starts the gear turned by 0.3 radians, about 17 degrees.
        gear.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        demo = new UIGalleryDemo { Radial = radial, RadialLabel = percent, Bar = bar, Column = column };
    }

    private static void Texts(SceneObject canvas)
    {
        var panel = UIKit.Panel(canvas, "TextPanel", new Vector2(0.5f, 0.5f), new Vector2(400, 520), new Vector2(420, 20), radius: 18, shadow: 8);
        UIKit.Label(panel, "Heading", "Text", new Vector2(0.5f, 0), new Vector2(340, 40), new Vector2(0, 54), 28, bold: true, color: Palette.Accent);
        // Left, Centre and Right share one rectangle and differ only in alignment, so they read as
        // a single line.
        UIKit.Label(panel, "Left", "Left", new Vector2(0.5f, 0), new Vector2(340, 26), new Vector2(0, 83), 18, TextAlign.MiddleLeft, Palette.TextDim);
        UIKit.Label(panel, "Centre", "Centre", new Vector2(0.5f, 0), new Vector2(340, 26), new Vector2(0, 83), 18, TextAlign.MiddleCenter, Palette.TextDim);
        UIKit.Label(panel, "Right", "Right", new Vector2(0.5f, 0), new Vector2(340, 26), new Vector2(0, 83), 18, TextAlign.MiddleRight, Palette.TextDim);
        UIKit.Label(panel, "Markup", "Carry <color=#FFA629>five logs</color> to the <color=green>green</color> zone.\nSecond line after a break.",
            new Vector2(0.5f, 0), new Vector2(340, 56), new Vector2(0, 140), 19, TextAlign.UpperLeft, color: Palette.Text);
        // The rectangle is kept too low for the whole sentence on purpose; making it taller would
        // stop showing the cut-off.
        UIKit.Label(panel, "Wrapped", "A longer sentence wraps between words to stay inside its rectangle, and what does not fit below is cut off here.",
            new Vector2(0.5f, 0), new Vector2(340, 66), new Vector2(0, 211), 18, TextAlign.UpperLeft, Palette.TextDim);
        var grad = UIKit.Label(panel, "Gradient", "LEVEL COMPLETE", new Vector2(0.5f, 0), new Vector2(340, 44), new Vector2(0, 272), 34, bold: true, color: Palette.Text);
        // The gradient goes on the label's own object, beside the text it colours.
        grad.SceneObject.AddComponent(new TextGradient { StartColor = new Color(1f, 0.9f, 0.4f), EndColor = new Color(0.95f, 0.45f, 0.1f) });

        var view = UIKit.Element(panel, "ScrollView", new Vector2(0.5f, 0), new Vector2(340, 196), new Vector2(0, 404));
        view.AddComponent(new Image { Color = new Color(0.09f, 0.11f, 0.14f), CornerRadius = 10 });
        view.AddComponent(new Mask());
        var content = new SceneObject("Content");
        // Stretched to the view's width and hung from its top edge. The height is 20 rows of 44
        // plus 8 above, 888 in all, against 196 visible; the 20 must match the loop's count.
        var contentRect = new RectTransform { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(0, 20 * 44 + 8) };
        content.AddComponent(contentRect);
        content.Transform.SetParent(view.Transform, false);
        for (var i = 0; i < 20; i++)
        {
            var row = UIKit.Panel(content, "Row" + i, new Vector2(0.5f, 0), new Vector2(316, 38), new Vector2(0, 8 + i * 44), i % 2 == 0 ? Palette.PanelLight : Palette.Panel, 8, shadow: 0);
            // With the pivot on the top edge, the offset 8 + i * 44 is where the row begins.
            // Measured to its middle instead, row 0 would start at 8 - 19 = -11 and be cut off.
            row.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
            // The left-hand pivot makes 14 the gap before the text rather than the place of the
            // label's middle.
            UIKit.Label(row, "Label", $"Level {i + 1}", new Vector2(0, 0.5f), new Vector2(200, 30), new Vector2(14, 0), 18, TextAlign.MiddleLeft, color: Palette.Text).RectTransform!.Pivot = new Vector2(0, 0.5f);
            var star = UIKit.Element(row, "Star", new Vector2(1, 0.5f), new Vector2(26, 26), new Vector2(-10, 0), new Vector2(1, 0.5f));
            // Rows 0 to 5, Levels 1 to 6, get a star and the rest a lock.
            star.AddComponent(new Image { Sprite = i < 6 ? Icons.Star : Icons.Lock, Color = i < 6 ? Palette.Coin : Palette.TextDim, RaycastTarget = false });
        }
        view.AddComponent(new ScrollRect { Content = contentRect, Vertical = true });
    }
}
