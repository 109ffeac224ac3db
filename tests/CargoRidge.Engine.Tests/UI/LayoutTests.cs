using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

public sealed class LayoutTests
{
    [Theory]
    // The reference fits exactly: one reference pixel is one window pixel.
    [InlineData(1280, 720, 1f, 1280f)]
    // Half the size: everything halves.
    [InlineData(640, 360, 0.5f, 640f)]
    // Wider than 16:9: the height fits and the canvas gets more room sideways.
    [InlineData(1920, 720, 1f, 1920f)]
    // Taller: the width fits and the canvas gets more room below.
    [InlineData(1280, 1024, 1f, 1280f)]
    public void Canvas_scales_the_reference_to_fit_without_stretching(int w, int h, float scale, float rootWidthPx)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        // Fixed-size box in the middle, a bar stretched along the top, a badge in the bottom-right corner.
        var box = UIFixture.Element(canvas, "Box", new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        var bar = new SceneObject("Bar");
        bar.AddComponent(new RectTransform { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(-40, 60) });
        bar.Transform.SetParent(canvas.Transform, false);
        var badge = UIFixture.Element(canvas, "Badge", new Vector2(1, 1), new Vector2(100, 50), new Vector2(-10, -10));

        Assert.Equal(scale, Canvas.ScaleFactor, 3);
        var b = UILayout.ScreenRect(box);
        Assert.Equal(200 * scale, b.Width, 2);
        Assert.Equal(100 * scale, b.Height, 2);
        Assert.Equal(w / 2f, b.Center.X, 2);
        Assert.Equal(h / 2f, b.Center.Y, 2);

        var t = UILayout.ScreenRect(bar);
        Assert.Equal(rootWidthPx - 40 * scale, t.Width, 2);
        Assert.Equal(20 * scale, t.X, 2);
        Assert.Equal(0, t.Y, 2);

        var c = UILayout.ScreenRect(badge);
        Assert.Equal(w - 10 * scale, c.Right, 2);
        Assert.Equal(h - 10 * scale, c.Bottom, 2);
    }

    [Fact]
    public void Parent_scale_moves_and_sizes_children_about_the_parents_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var panel = UIFixture.Element(canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        var child = UIFixture.Element(panel, "Child", new Vector2(0, 0), new Vector2(100, 50), Vector2.Zero, Vector2.Zero);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        var p = UILayout.ScreenRect(panel);
        Assert.Equal(new UIRect(540, 310, 200, 100), p);
        var c = UILayout.ScreenRect(child);
        Assert.Equal(new UIRect(540, 310, 50, 25), c);
    }
}
