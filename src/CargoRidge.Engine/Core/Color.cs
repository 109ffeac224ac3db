/*
 * Holds a colour as four floats and reads one from text. Parsing tries the fixed names first, then
 * hex digits, which go through FromBytes to become 0…1 components. Components are not clamped
 * anywhere, so a constructor call or a product can leave that range.
 */
namespace CargoRidge.Engine.Core;

/// <summary>An RGBA colour with components in 0…1, as the game's materials and UI use it.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    /// <summary>
    /// Not pure yellow: the name "yellow" gives this, while "#FFFF00" gives (1, 1, 0).
    /// </summary>
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>Builds a colour from 0…255 byte components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA" or a few colour names; false when the text is not a colour.</summary>
    public static bool TryParse(string text, out Color color) => TryParse(text.AsSpan(), out color);

    /// <summary>As <see cref="TryParse(string, out Color)"/>, reading the characters in place (labels parse tags every rebuild).</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves white in the out value, so callers must check the result to tell
        // it from real white.
        color = White;
        var t = text.Trim();
        if (Is(t, "white")) { color = White; return true; }
        if (Is(t, "black")) { color = Black; return true; }
        if (Is(t, "red")) { color = Red; return true; }
        if (Is(t, "green")) { color = Green; return true; }
        if (Is(t, "blue")) { color = Blue; return true; }
        if (Is(t, "yellow")) { color = Yellow; return true; }
        if (Is(t, "grey") || Is(t, "gray")) { color = Gray; return true; }
        if (Is(t, "orange")) { color = new Color(1f, 0.65f, 0f); return true; }
        if (Is(t, "cyan")) { color = new Color(0, 1, 1); return true; }
        if (Is(t, "magenta")) { color = new Color(1, 0, 1); return true; }
        // The length test comes first, so empty text returns false before t[0] is read.
        if (t.Length is not (7 or 9) || t[0] != '#') return false;
        if (!uint.TryParse(t[1..], System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and get full opacity: FF8000 becomes
        // FF8000FF, read below as R 255, G 128, B 0, A 255.
        if (t.Length == 7) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;

        static bool Is(ReadOnlySpan<char> t, string name) => t.Equals(name, StringComparison.OrdinalIgnoreCase);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between a and b: t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Multiplies alpha too, so tinting by a half-transparent colour halves the opacity.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
