/*
 * Loads fonts on demand and keeps one per clamped pixel size and weight, so drawing and text
 * measurement use the same glyphs. Paths are checked once at construction; Get then loads a size
 * on first use, and Advance measures through Get and remembers each width. Loading makes textures,
 * so the window must be open from the first Get until after Dispose.
 */
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.UI;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// The UI font loaded at every pixel size it is drawn at (so letters are never scaled and stay crisp),
/// regular and bold. Also tells the UI layout the real letter widths.
/// </summary>
internal sealed class FontCache : IFontMetrics, IDisposable
{
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(int, bool), RL.Font> _fonts = new();
    private readonly Dictionary<(int, bool), Dictionary<int, float>> _advances = new();
    private readonly string? _regular;
    private readonly string? _bold;

    public FontCache(string? regularPath, string? boldPath, EngineLog log)
    {
        _regular = Exists(regularPath, "regular", log);
        // A missing bold file falls back to the regular one, so bold text uses raylib's font only
        // when both are missing.
        _bold = Exists(boldPath, "bold", log) ?? _regular;
    }

    private static string? Exists(string? path, string what, EngineLog log)
    {
        if (path != null && File.Exists(path)) return path;
        log.Warning($"UI font ({what}) not found at '{path}'; using raylib's built-in font");
        return null;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        // Latin-1 covers the game's texts; taller extended letters only make raylib warn at small sizes.
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x25B6, 0x25C0]);
        return list.ToArray();
    }

    public RL.Font Get(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (_fonts.TryGetValue((pixelSize, bold), out var f)) return f;
        var path = bold ? _bold : _regular;
        f = path != null ? LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length) : GetFontDefault();
        if (!IsFontValid(f)) f = GetFontDefault();
        // The fallback is stored too, so a size that failed to load is not tried again on every
        // draw.
        _fonts[(pixelSize, bold)] = f;
        return f;
    }

    public unsafe float Advance(int codepoint, int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (!_advances.TryGetValue((pixelSize, bold), out var table)) _advances[(pixelSize, bold)] = table = new Dictionary<int, float>();
        if (table.TryGetValue(codepoint, out var a)) return a;
        var font = Get(pixelSize, bold);
        var i = GetGlyphIndex(font, codepoint);
        // A font loaded at the requested size gives a scale of 1; the built-in font has base size
        // 10, so at 20 pixels its widths double.
        var scale = pixelSize / (float)Math.Max(1, font.BaseSize);
        var adv = font.Glyphs[i].AdvanceX;
        // Glyphs without an advance are measured by their rectangle in the font's texture.
        a = (adv != 0 ? adv : font.Recs[i].Width) * scale;
        table[codepoint] = a;
        return a;
    }

    /// <summary>
    /// Rounded up to whole pixels: size 20 gives 23.4, so 24.
    /// </summary>
    public float LineHeight(int pixelSize, bool bold) => MathF.Ceiling(pixelSize * 1.17f);

    public void Dispose()
    {
        var def = GetFontDefault();
        foreach (var f in _fonts.Values)
        {
            // The built-in font may sit under several keys and belongs to raylib, so it is
            // skipped.
            if (f.Texture.Id != def.Texture.Id) UnloadFont(f);
        }
        _fonts.Clear();
    }
}
