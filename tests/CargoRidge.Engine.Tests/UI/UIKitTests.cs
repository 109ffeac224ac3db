/*
 * Checks the ready-made interface pieces: where they are placed, which text colour a button picks,
 * how far corners are rounded and how a toggle's label fills its row. The pieces are built with
 * UIKit itself rather than through UIFixture, because UIFixture moves the pivot to the anchor and
 * would hide the placement by centre that is tested here.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

public sealed class UIKitTests
{
    [Theory]
    // The offset places the centre from the anchor point, whichever corner the anchor is.
    [InlineData(0f, 0f, 100f, 50f)]
    [InlineData(0.5f, 0f, 640f, 50f)]
    [InlineData(1f, 1f, 1180f, 670f)]
    public void Every_piece_takes_anchor_size_offset_and_is_placed_by_its_centre(float ax, float ay, float cx, float cy)
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIKit.Canvas("C"));
        // The offset points inwards from the anchored edge. On a 1280 by 720 canvas, anchor 1, 1
        // with offset -100, -50 puts the centre at 1180, 670.
        var offset = new Vector2(ax == 1f ? -100 : ax == 0f ? 100 : 0, ay == 1f ? -50 : 50);
        var anchor = new Vector2(ax, ay);
        var size = new Vector2(160, 60);
        var pieces = new[]
        {
            UIKit.Element(canvas, "Element", anchor, size, offset),
            UIKit.Panel(canvas, "Panel", anchor, size, offset),
            UIKit.Label(canvas, "Label", "text", anchor, size, offset).SceneObject,
            UIKit.Button(canvas, "Button", "OK", anchor, size, offset).SceneObject,
            UIKit.Slider(canvas, "Slider", anchor, size, offset).SceneObject,
        };
        host.Frame();
        foreach (var p in pieces)
        {
            var r = UILayout.ScreenRect(p);
            // The comparison is exact, so each kind of piece must land on the same centre and keep
            // the full 160 by 60 size.
            Assert.Equal((cx, cy, 160f, 60f), (r.Center.X, r.Center.Y, r.Width, r.Height));
        }
    }

    [Fact]
    public void Buttons_read_dark_on_light_and_light_on_dark_and_panels_keep_their_corners_within_half_the_short_side()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIKit.Canvas("C"));
        var light = UIKit.Button(canvas, "Light", "GO", UIKit.Centre, new Vector2(200, 60), onClick: null, color: new Color(0.3f, 0.76f, 0.38f));
        var dark = UIKit.Button(canvas, "Dark", "BACK", UIKit.Centre, new Vector2(200, 60), color: new Color(0.12f, 0.15f, 0.19f));
        // The ink follows from the button's fill: the green is light enough for dark text, the
        // near-black one gets the ordinary light text colour.
        Assert.Equal(UIKit.InkOnLight, light.GetComponentInChildren<Text>()!.Color);
        Assert.Equal(UIKit.TextColor, dark.GetComponentInChildren<Text>()!.Color);
        Assert.Equal("Label", light.GetComponentInChildren<Text>()!.Name);
        // A panel 10 high can round its corners by 5 at most, half its short side.
        Assert.Equal(5f, UIKit.Panel(canvas, "Thin", UIKit.Centre, new Vector2(300, 10)).GetComponent<Image>()!.CornerRadius);
        Assert.Equal(0f, UIKit.Strip(canvas, "Bar", UIKit.Centre, new Vector2(300, 10), Vector2.Zero, Color.White).GetComponent<Image>()!.Shadow);
    }

    [Theory]
    [InlineData(300f)]
    [InlineData(440f)]
    public void A_toggle_label_fills_its_row_right_of_the_box_so_a_wider_row_shows_a_longer_label(float rowWidth)
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas("C");
        var t = UIKit.Toggle(canvas, "T", "Pause when the window loses focus", UIKit.Centre, Vector2.Zero, true);
        // The row is resized after the toggle is built, so the label has to follow the row's width
        // instead of keeping one fixed at creation.
        t.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(rowWidth, 44);
        var row = t.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        var label = t.SceneObject.GetComponentsInChildren<Text>(true).Single(x => x.Name == "Label").RectTransform!.CanvasRect;
        // The box and its gap take the first 52 units, so a 300 row leaves 248 for the label and a
        // 440 row leaves 388.
        Assert.Equal(row.X + 52, label.X, 3);
        Assert.Equal(rowWidth - 52, label.Width, 3);
    }
}
