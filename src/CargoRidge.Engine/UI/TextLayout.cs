/*
 * Build picks a pixel size and calls Make, repeating it at smaller sizes when BestFit is on. Make
 * works in two passes: the first gathers letters into a pending word and a current line, closing
 * lines as the width runs out; the second, after the cut at the bottom, aligns each line and
 * places its cells. The local functions FlushWord and EndLine share Make's line, word and width
 * variables, so each width must change together with its list.
 */
using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// A text broken into lines inside its rectangle: word wrap, explicit line breaks, alignment and the cut
/// at the bottom when overflow is off. Cells are in window pixels, snapped to whole pixels for crisp letters.
/// </summary>
public sealed class TextLayout
{
    /// <summary>One letter: where its cell is and how it looks.</summary>
    public readonly record struct Glyph(int Codepoint, UIRect Cell, Color? Color, bool Bold);

    /// <summary>
    /// Spaces get no glyph, so an index here does not match a character position in Lines.
    /// </summary>
    public List<Glyph> Glyphs { get; } = new();

    /// <summary>The text of each line shown, without markup.</summary>
    public List<string> Lines { get; } = new();

    public int PixelSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>True when lines were left out because they did not fit below.</summary>
    public bool Truncated { get; private set; }

    private readonly record struct Ch(int Code, Color? Color, bool Bold, float Advance);

    public static TextLayout Build(Text text, UIRect rect, float scale, IFontMetrics metrics)
    {
        var size = Math.Max(1, (int)MathF.Round(text.FontSize * scale));
        var layout = Make(text, rect, size, metrics);
        if (text.BestFit)
        {
            var min = Math.Max(1, size / 2);
            // Make drops the lines that do not fit when Overflow is off, so Truncated reports that
            // case and the height test covers Overflow on; Wider catches long lines that do not
            // wrap. A size of 36 goes down one pixel at a time to 18 at the lowest, and that
            // layout is returned even if it still does not fit.
            while (size > min && (layout.Truncated || layout.Lines.Count * layout.LineHeight > rect.Height + 0.5f || Wider(layout, rect)))
            {
                size--;
                layout = Make(text, rect, size, metrics);
            }
        }
        return layout;
    }

    /// <summary>
    /// The count is tested first because Max throws on an empty list.
    /// </summary>
    private static bool Wider(TextLayout l, UIRect rect) => l.Glyphs.Count > 0 && l.Glyphs.Max(g => g.Cell.Right) > rect.Right + 0.5f;

    private static TextLayout Make(Text text, UIRect rect, int size, IFontMetrics metrics)
    {
        var layout = new TextLayout { PixelSize = size };
        // The floor of 0.1 keeps a zero or negative LineSpacing from spoiling the division by
        // lineHeight below.
        var lineHeight = metrics.LineHeight(size, text.Bold) * MathF.Max(0.1f, text.LineSpacing);
        layout.LineHeight = lineHeight;
        var lines = new List<List<Ch>>();
        var line = new List<Ch>();
        float lineWidth = 0;
        // Lives outside the run loop, so a tag in the middle of a word does not allow a break
        // there.
        var word = new List<Ch>();
        float wordWidth = 0;
        var maxWidth = text.Wrap ? MathF.Max(1f, rect.Width) : float.MaxValue;

        foreach (var run in TextMarkup.Parse(text.Value))
        {
            var bold = run.Bold || text.Bold;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var code = rune.Value;
                if (code == '\r') continue;
                if (code == '\t') code = ' ';
                if (code == '\n')
                {
                    FlushWord();
                    EndLine();
                    continue;
                }
                var ch = new Ch(code, run.Color, bold, metrics.Advance(code, size, bold));
                if (code == ' ')
                {
                    FlushWord();
                    // Spaces at the start of a wrapped line are dropped; explicit ones after a break are kept.
                    if (lineWidth + ch.Advance > maxWidth && line.Count > 0) EndLine();
                    else
                    {
                        line.Add(ch);
                        lineWidth += ch.Advance;
                    }
                    continue;
                }
                // At a width of 100 with letters 30 wide, the fourth would reach 120, so the first
                // three become a line. Requiring a letter in the word keeps a single over-wide
                // letter from producing empty lines.
                if (wordWidth + ch.Advance > maxWidth && word.Count > 0 && line.Count == 0)
                {
                    // A word longer than the whole line is broken between letters.
                    line.AddRange(word);
                    lineWidth = wordWidth;
                    word.Clear();
                    wordWidth = 0;
                    EndLine();
                }
                word.Add(ch);
                wordWidth += ch.Advance;
                if (lineWidth + wordWidth > maxWidth && line.Count > 0)
                {
                    // The pending word stays in word and opens the next line. Trailing spaces go
                    // first, or they would count in the line's width and shift centred and
                    // right-aligned text.
                    TrimEnd(line, ref lineWidth);
                    EndLine();
                }
            }
        }
        FlushWord();
        // Added even when empty, so a text ending in a line break keeps its blank last line.
        lines.Add(line);

        if (!text.Overflow)
        {
            // The half pixel forgives rounding: a height of 59.6 still holds two lines of 30.
            var fit = Math.Max(0, (int)MathF.Floor((rect.Height + 0.5f) / lineHeight));
            if (lines.Count > fit)
            {
                lines.RemoveRange(fit, lines.Count - fit);
                layout.Truncated = true;
            }
        }
        // Counted after the cut, so middle and lower alignment place only the lines that remain.
        var total = lines.Count * lineHeight;
        var (h, v) = Split(text.Alignment);
        var y = v switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) * 0.5f, _ => rect.Bottom - total };
        foreach (var l in lines)
        {
            var w = 0f;
            foreach (var c in l) w += c.Advance;
            var x = h switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) * 0.5f, _ => rect.Right - w };
            var px = MathF.Round(x);
            // Rounds a copy while y keeps its fraction, so errors do not add up: from 10 with a
            // line height of 22.4, lines land at 10, 32 and 55.
            var py = MathF.Round(y);
            var sb = new System.Text.StringBuilder();
            foreach (var c in l)
            {
                if (c.Code != ' ') layout.Glyphs.Add(new Glyph(c.Code, new UIRect(MathF.Round(px), py, c.Advance, lineHeight), c.Color, c.Bold));
                px += c.Advance;
                sb.Append(char.ConvertFromUtf32(c.Code));
            }
            layout.Lines.Add(sb.ToString());
            y += lineHeight;
        }
        return layout;

        void FlushWord()
        {
            line.AddRange(word);
            lineWidth += wordWidth;
            word.Clear();
            wordWidth = 0;
        }

        void EndLine()
        {
            lines.Add(line);
            // A new list is needed, as lines now holds the old one and clearing it would empty the
            // stored line.
            line = new List<Ch>();
            lineWidth = 0;
        }
    }

    private static void TrimEnd(List<Ch> line, ref float width)
    {
        while (line.Count > 0 && line[^1].Code == ' ')
        {
            width -= line[^1].Advance;
            line.RemoveAt(line.Count - 1);
        }
    }

    /// <summary>
    /// Relies on TextAlign listing three columns per row, top to bottom: MiddleRight is 5, giving H
    /// 2 and V 1.
    /// </summary>
    private static (int H, int V) Split(TextAlign a) => ((int)a % 3, (int)a / 3);

    /// <summary>Width of the widest line, in pixels.</summary>
    public float Width => Glyphs.Count == 0 ? 0 : Glyphs.Max(g => g.Cell.Right) - Glyphs.Min(g => g.Cell.X);

    /// <summary>
    /// Height counts blank lines too, while Width spans only visible letters.
    /// </summary>
    public Vector2 Size => new(Width, Lines.Count * LineHeight);
}
