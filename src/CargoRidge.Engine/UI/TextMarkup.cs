using System.Text;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// Reads the rich-text tags the game's labels use: &lt;color=#RRGGBB&gt;, &lt;color=name&gt;, &lt;b&gt; and
/// their closing tags, nested. A tag that is not understood, a bad colour or an unmatched closing tag is
/// shown as written, so a typo is visible instead of eating text.
/// </summary>
public static class TextMarkup
{
    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colors = new Stack<Color>();
        var bold = 0;
        var sb = new StringBuilder();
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
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0));
            sb.Clear();
        }
    }

    /// <summary>The text without any understood tags (what a player reads).</summary>
    public static string Plain(string? text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool IsTag(ReadOnlySpan<char> tag, int openColors, int bold)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return bold > 0;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return openColors > 0;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"').Trim('\'');
            return Color.TryParse(value.ToString(), out _);
        }
        return false;
    }

    private static void ApplyTag(ReadOnlySpan<char> tag, Stack<Color> colors, ref int bold)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) bold++;
        else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) bold--;
        else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) colors.Pop();
        else
        {
            var value = tag[6..].Trim().Trim('"').Trim('\'');
            Color.TryParse(value.ToString(), out var c);
            colors.Push(c);
        }
    }
}
