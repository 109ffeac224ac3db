/*
 * Checks that a band reserved at the top of the window pushes down the canvases sorted below it,
 * and that freeing it puts everything back. One scene holds a canvas under the band, one at the
 * band's own order, and one that opts out but has a single element following the band by itself.
 * The rectangles taken before the band is set are the reference for all later comparisons.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

public sealed class TopBandTests
{
    [Fact]
    public void Canvases_under_the_band_lay_out_below_it_and_return_when_it_is_freed()
    {
        using var host = new HeadlessHost();
        var under = UIFixture.Add(host, UIFixture.Canvas("Under", 10));
        var button = UIFixture.Element(under, "TopLeft", new Vector2(0, 0), new Vector2(100, 40), new Vector2(60, 30));
        var back = new SceneObject("Back");
        back.AddComponent(new RectTransform().Stretch());
        back.Transform.SetParent(under.Transform, false);
        var bottom = UIFixture.Element(under, "Bottom", new Vector2(0.5f, 1), new Vector2(100, 40), new Vector2(0, -30));
        var over = UIFixture.Add(host, UIFixture.Canvas("Over", 50));
        var overlay = UIFixture.Element(over, "Overlay", new Vector2(0, 0), new Vector2(100, 40), new Vector2(60, 30));
        var whole = UIFixture.Canvas("Whole", 10);
        // This canvas ignores the band as a whole, so its title stays put and only the corner
        // element, through its BelowTopBand, moves.
        whole.GetComponent<Canvas>()!.KeepsTopClear = false;
        UIFixture.Add(host, whole);
        var fixedTitle = UIFixture.Element(whole, "Title", new Vector2(0, 0), new Vector2(100, 40), new Vector2(60, 30));
        var corner = UIFixture.Element(whole, "Corner", new Vector2(1, 0), new Vector2(100, 40), new Vector2(-60, 30));
        var follows = (BelowTopBand)corner.AddComponent(new BelowTopBand());
        host.Frame();
        var before = new[] { button, back, bottom, overlay, fixedTitle, corner }.Select(UILayout.CanvasRect).ToArray();

        // The band is 55 high at order 50: canvases at order 10 give way, while the one at 50 does
        // not.
        Canvas.KeepTopClear(55f, 50);
        host.Frame();
        Assert.Equal(before[0] with { Y = before[0].Y + 55 }, UILayout.CanvasRect(button));
        Assert.Equal(new UIRect(0, 55, 1280, 720 - 55), UILayout.CanvasRect(back));
        // The canvas loses height only at its top, so an element anchored to the bottom edge does
        // not move.
        Assert.Equal(before[2], UILayout.CanvasRect(bottom));
        Assert.Equal(before[3], UILayout.CanvasRect(overlay));
        Assert.Equal(before[4], UILayout.CanvasRect(fixedTitle));
        Assert.Equal(before[5] with { Y = before[5].Y + 55 }, UILayout.CanvasRect(corner));
        Assert.Equal(55f, follows.Applied);

        // A band taller than the window leaves the canvas an empty strip, never a negative one.
        Canvas.KeepTopClear(5000f, 50);
        // No frame runs after the band changes, so the rectangle is worked out from the current
        // band when it is asked for.
        Assert.Equal(0f, UILayout.CanvasRect(back).Height);

        // A hidden element catches up when it shows again.
        corner.SetActive(false);
        Canvas.KeepTopClear(0f, 50);
        host.Frame();
        corner.SetActive(true);
        host.Frame();
        Assert.Equal(before, new[] { button, back, bottom, overlay, fixedTitle, corner }.Select(UILayout.CanvasRect).ToArray());
    }
}
