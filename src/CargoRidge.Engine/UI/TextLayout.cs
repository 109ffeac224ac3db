using System.Numerics;
using System.Runtime.InteropServices;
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

    /// <summary>The text of each line shown, without markup (filled by <see cref="Build"/>, not by the drawing's reused layout).</summary>
    public List<string> Lines { get; } = new();

    /// <summary>How many lines are shown.</summary>
    public int LineCount { get; private set; }

    public int PixelSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>True when lines were left out because they did not fit below.</summary>
    public bool Truncated { get; private set; }

    private readonly record struct Ch(int Code, Color? Color, bool Bold, float Advance);

    // Room reused from one layout to the next: the letters of every line end to end, where each line ends,
    // the word being placed, and the parsed markup.
    private readonly List<Ch> _chars = new();
    private readonly List<int> _lineEnds = new();
    private readonly List<Ch> _word = new();
    private readonly TextMarkup.Scratch _markup = new();

    public static TextLayout Build(Text text, UIRect rect, float scale, IFontMetrics metrics)
    {
        var layout = new TextLayout();
        layout.Fill(text, rect, scale, metrics, lines: true);
        return layout;
    }

    /// <summary>Lays the text out again in this layout, reusing its room; <paramref name="lines"/> also fills <see cref="Lines"/>.</summary>
    internal void Fill(Text text, UIRect rect, float scale, IFontMetrics metrics, bool lines)
    {
        var size = Math.Max(1, (int)MathF.Round(text.FontSize * scale));
        TextMarkup.ParseInto(text.Value, _markup);
        Make(text, rect, size, metrics);
        if (text.BestFit)
        {
            var min = Math.Max(1, size / 2);
            while (size > min && (Truncated || LineCount * LineHeight > rect.Height + 0.5f || Wider(rect)))
            {
                size--;
                Make(text, rect, size, metrics);
            }
        }
        Lines.Clear();
        if (!lines) return;
        var sb = new System.Text.StringBuilder();
        var from = 0;
        for (var l = 0; l < LineCount; l++)
        {
            sb.Clear();
            for (var i = from; i < _lineEnds[l]; i++) sb.Append(char.ConvertFromUtf32(_chars[i].Code));
            Lines.Add(sb.ToString());
            from = _lineEnds[l];
        }
    }

    private bool Wider(UIRect rect)
    {
        foreach (var g in Glyphs)
        {
            if (g.Cell.Right > rect.Right + 0.5f) return true;
        }
        return false;
    }

    private void Make(Text text, UIRect rect, int size, IFontMetrics metrics)
    {
        PixelSize = size;
        Truncated = false;
        Glyphs.Clear();
        var chars = _chars;
        var lineEnds = _lineEnds;
        var word = _word;
        chars.Clear();
        lineEnds.Clear();
        word.Clear();
        var lineHeight = metrics.LineHeight(size, text.Bold) * MathF.Max(0.1f, text.LineSpacing);
        LineHeight = lineHeight;
        // The line being filled is the letters after the last line's end.
        var lineStart = 0;
        float lineWidth = 0;
        float wordWidth = 0;
        var maxWidth = text.Wrap ? MathF.Max(1f, rect.Width) : float.MaxValue;

        foreach (var run in _markup.Runs)
        {
            var bold = run.Bold || text.Bold;
            foreach (var rune in _markup.Text(run).EnumerateRunes())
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
                    if (lineWidth + ch.Advance > maxWidth && chars.Count > lineStart) EndLine();
                    else
                    {
                        chars.Add(ch);
                        lineWidth += ch.Advance;
                    }
                    continue;
                }
                if (wordWidth + ch.Advance > maxWidth && word.Count > 0 && chars.Count == lineStart)
                {
                    // A word longer than the whole line is broken between letters.
                    FlushWord();
                    EndLine();
                }
                word.Add(ch);
                wordWidth += ch.Advance;
                if (lineWidth + wordWidth > maxWidth && chars.Count > lineStart)
                {
                    while (chars.Count > lineStart && chars[^1].Code == ' ')
                    {
                        lineWidth -= chars[^1].Advance;
                        chars.RemoveAt(chars.Count - 1);
                    }
                    EndLine();
                }
            }
        }
        FlushWord();
        lineEnds.Add(chars.Count);

        var count = lineEnds.Count;
        if (!text.Overflow)
        {
            var fit = Math.Max(0, (int)MathF.Floor((rect.Height + 0.5f) / lineHeight));
            if (count > fit)
            {
                count = fit;
                Truncated = true;
            }
        }
        LineCount = count;
        var total = count * lineHeight;
        var (h, v) = Split(text.Alignment);
        var y = v switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) * 0.5f, _ => rect.Bottom - total };
        var line = CollectionsMarshal.AsSpan(chars);
        var from = 0;
        for (var l = 0; l < count; l++)
        {
            var letters = line[from..lineEnds[l]];
            from = lineEnds[l];
            var w = 0f;
            foreach (var c in letters) w += c.Advance;
            var x = h switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) * 0.5f, _ => rect.Right - w };
            var px = MathF.Round(x);
            var py = MathF.Round(y);
            foreach (var c in letters)
            {
                if (c.Code != ' ') Glyphs.Add(new Glyph(c.Code, new UIRect(MathF.Round(px), py, c.Advance, lineHeight), c.Color, c.Bold));
                px += c.Advance;
            }
            y += lineHeight;
        }

        void FlushWord()
        {
            chars.AddRange(word);
            lineWidth += wordWidth;
            word.Clear();
            wordWidth = 0;
        }

        void EndLine()
        {
            lineEnds.Add(chars.Count);
            lineStart = chars.Count;
            lineWidth = 0;
        }
    }

    /// <summary>
    /// Relies on TextAlign listing three columns per row, top to bottom: MiddleRight is 5, giving H
    /// 2 and V 1.
    /// </summary>
    private static (int H, int V) Split(TextAlign a) => ((int)a % 3, (int)a / 3);

    /// <summary>Width of the widest line, in pixels.</summary>
    public float Width
    {
        get
        {
            if (Glyphs.Count == 0) return 0;
            float left = float.MaxValue, right = float.MinValue;
            foreach (var g in Glyphs)
            {
                left = MathF.Min(left, g.Cell.X);
                right = MathF.Max(right, g.Cell.Right);
            }
            return right - left;
        }
    }

    public Vector2 Size => new(Width, LineCount * LineHeight);
}
