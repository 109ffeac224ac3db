using System.Runtime.InteropServices;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// Reads the rich-text tags the game's labels use: &lt;color=#RRGGBB&gt;, &lt;color=name&gt;, &lt;b&gt; and
/// their closing tags, nested. A tag that is not understood, a bad colour or an unmatched closing tag is
/// shown as written, so a typo is visible instead of eating text.
/// </summary>
public static class TextMarkup
{
    /// <summary>A run of <see cref="Scratch.Chars"/>: where it starts, how long it is, and its style.</summary>
    internal readonly record struct Span(int Start, int Length, Color? Color, bool Bold);

    /// <summary>Reused room for parsing, so a label that changes every frame parses without allocating.</summary>
    internal sealed class Scratch
    {
        public readonly List<char> Chars = new();
        public readonly List<Span> Runs = new();
        public readonly List<Color> Colors = new();

        public ReadOnlySpan<char> Text(Span run) => CollectionsMarshal.AsSpan(Chars).Slice(run.Start, run.Length);
    }

    public static List<TextRun> Parse(string? text)
    {
        var s = new Scratch();
        ParseInto(text, s);
        var runs = new List<TextRun>(s.Runs.Count);
        foreach (var r in s.Runs) runs.Add(new TextRun(new string(s.Text(r)), r.Color, r.Bold));
        return runs;
    }

    /// <summary>Fills <paramref name="into"/> with the runs of <paramref name="text"/>, replacing what it held.</summary>
    internal static void ParseInto(string? text, Scratch into)
    {
        var chars = into.Chars;
        var runs = into.Runs;
        var colors = into.Colors;
        chars.Clear();
        runs.Clear();
        colors.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!text.Contains('<'))
        {
            // Most labels carry no tags: one run.
            foreach (var c in text) chars.Add(c);
            runs.Add(new Span(0, chars.Count, null, false));
            return;
        }
        var bold = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i && IsTag(text.AsSpan(i + 1, close - i - 1), colors.Count, bold))
                {
                    // What came before was written in the previous style.
                    Flush();
                    ApplyTag(text.AsSpan(i + 1, close - i - 1), colors, ref bold);
                    i = close + 1;
                    continue;
                }
            }
            chars.Add(text[i]);
            i++;
        }
        Flush();

        void Flush()
        {
            if (chars.Count == runStart) return;
            runs.Add(new Span(runStart, chars.Count - runStart, colors.Count > 0 ? colors[^1] : null, bold > 0));
            runStart = chars.Count;
        }
    }

    /// <summary>The text without any understood tags (what a player reads).</summary>
    public static string Plain(string? text)
    {
        var s = new Scratch();
        ParseInto(text, s);
        return new string(CollectionsMarshal.AsSpan(s.Chars));
    }

    private static bool IsTag(ReadOnlySpan<char> tag, int openColors, int bold)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return bold > 0;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return openColors > 0;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return Color.TryParse(Value(tag), out _);
        return false;
    }

    private static void ApplyTag(ReadOnlySpan<char> tag, List<Color> colors, ref int bold)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) bold++;
        else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) bold--;
        else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) colors.RemoveAt(colors.Count - 1);
        else
        {
            Color.TryParse(Value(tag), out var c);
            colors.Add(c);
        }
    }

    private static ReadOnlySpan<char> Value(ReadOnlySpan<char> tag) => tag[6..].Trim().Trim('"').Trim('\'');
}
