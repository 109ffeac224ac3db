/*
 * Checks how colour and bold markup is split into runs, and how a label is broken into lines and
 * glyph cells. The layout tests build their label through Label, on a canvas in a headless host,
 * and read the result of Layout directly without running a frame. Layout works from the size and
 * overflow setting at the moment of the call, so a test may change them and lay out again.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

public sealed class TextTests
{
    [Fact]
    public void Color_markup_colours_its_runs_nests_and_shows_what_it_does_not_understand()
    {
        var runs = TextMarkup.Parse("Carry <color=#FF8000>five <color=green>logs</color> now</color> to <b>town</b>");
        Assert.Equal(["Carry ", "five ", "logs", " now", " to ", "town"], runs.Select(r => r.Text));
        // Text outside a colour tag carries null rather than a default colour. When the inner
        // green closes, " now" goes back to the enclosing #FF8000, which is 255, 128, 0.
        Assert.Null(runs[0].Color);
        Assert.Equal(Color.FromBytes(255, 128, 0), runs[1].Color);
        Assert.Equal(Color.Green, runs[2].Color);
        Assert.Equal(Color.FromBytes(255, 128, 0), runs[3].Color);
        Assert.Null(runs[4].Color);
        Assert.True(runs[5].Bold);

        Assert.Equal("a <colour=red>b", TextMarkup.Plain("a <colour=red>b"));
        Assert.Equal("x <color=nonsense>y</color>", TextMarkup.Plain("x <color=nonsense>y</color>"));
        Assert.Equal("stray </color> 1 < 2", TextMarkup.Plain("stray </color> 1 < 2"));
        // An unclosed colour runs to the end.
        Assert.Equal(Color.Red, TextMarkup.Parse("<color=red>open")[0].Color);
    }

    /// <summary>
    /// The label sits at the top left corner with no offset, so its box starts at 0, 0 and glyph
    /// cells can be compared with the size directly.
    /// </summary>
    private static Text Label(HeadlessHost host, string value, Vector2 size, TextAlign align = TextAlign.UpperLeft, bool overflow = false)
    {
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var o = UIFixture.Element(canvas, "Label", new Vector2(0, 0), size, Vector2.Zero, Vector2.Zero);
        var t = new Text { Value = value, FontSize = 20, Alignment = align, Overflow = overflow };
        o.AddComponent(t);
        return t;
    }

    [Fact]
    public void Lines_break_between_words_at_line_breaks_and_are_cut_below_without_overflow()
    {
        using var host = new HeadlessHost();
        // With the estimated metrics a letter is about 12 px at size 20: ten letters are about 120 px.
        var t = Label(host, "alpha beta gamma delta\nsecond", new Vector2(130, 1000));
        var l = t.Layout();
        // "gamma delta" has eleven characters, about 132 px, so it does not fit in 130. The lines
        // are trimmed because the space at a break may stay with its line.
        Assert.Equal(["alpha beta", "gamma", "delta", "second"], l.Lines.Select(s => s.Trim()));
        Assert.All(l.Glyphs, g => Assert.True(g.Cell.Right <= 130.5f));

        // A height of 2.5 lines holds two whole lines; the third would stick out, so it is dropped
        // with the rest.
        t.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(130, l.LineHeight * 2.5f);
        var cut = t.Layout();
        Assert.Equal(2, cut.Lines.Count);
        Assert.True(cut.Truncated);
        t.Overflow = true;
        Assert.Equal(4, t.Layout().Lines.Count);
    }

    [Fact]
    public void Letters_sit_on_whole_pixels_and_alignment_places_the_block()
    {
        using var host = new HeadlessHost(width: 1000, height: 563);
        var t = Label(host, "Go", new Vector2(300, 100), TextAlign.MiddleRight);
        var l = t.Layout();
        var scale = Canvas.ScaleFactor;
        Assert.Equal((int)MathF.Round(20 * scale), l.PixelSize);
        Assert.All(l.Glyphs, g =>
        {
            Assert.Equal(MathF.Round(g.Cell.X), g.Cell.X);
            Assert.Equal(MathF.Round(g.Cell.Y), g.Cell.Y);
        });
        var right = l.Glyphs.Max(g => g.Cell.Right);
        // Cells are in screen pixels while the box is in canvas units, hence the scale. The
        // tolerance leaves room for rounding to whole pixels.
        Assert.InRange(right, 300 * scale - 1.5f, 300 * scale + 1.5f);
        var mid = (l.Glyphs[0].Cell.Y + l.Glyphs[0].Cell.Bottom) / 2f;
        Assert.InRange(mid, 50 * scale - 1f, 50 * scale + 1f);
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_between_letters()
    {
        using var host = new HeadlessHost();
        var t = Label(host, "abcdefghijklmnopqrstuvwxyz", new Vector2(60, 1000));
        var l = t.Layout();
        // About five letters of 12 px fit in 60 px, so 26 letters need about six lines.
        Assert.True(l.Lines.Count > 3);
        Assert.Equal("abcdefghijklmnopqrstuvwxyz", string.Concat(l.Lines));
    }
}
