/*
 * Resolves a colour key or ground surface to a colour in layers. Each instance starts from the
 * built-in table, lets the environment's data overwrite or extend it, and answers white for a key
 * found in neither. The static signature reads the raw data alone, so fallback colours play no
 * part in it.
 */
using CargoRidge.Content.Terrain;

namespace CargoRidge.Content.Environments;

/// <summary>An environment's colours by key, with a fallback for every surface.</summary>
public sealed class EnvironmentPalette
{
    private static readonly Dictionary<string, Color> Fallback = new()
    {
        ["grass"] = new(0.33f, 0.55f, 0.22f), ["grassHigh"] = new(0.5f, 0.62f, 0.3f), ["dirt"] = new(0.45f, 0.34f, 0.22f),
        ["gravel"] = new(0.6f, 0.56f, 0.48f), ["rock"] = new(0.48f, 0.47f, 0.45f), ["sand"] = new(0.85f, 0.76f, 0.52f),
        ["asphalt"] = new(0.25f, 0.25f, 0.27f), ["mud"] = new(0.3f, 0.24f, 0.16f), ["snow"] = new(0.92f, 0.94f, 0.97f),
        ["wood"] = new(0.55f, 0.38f, 0.22f), ["verge"] = new(0.42f, 0.4f, 0.24f), ["water"] = new(0.25f, 0.45f, 0.6f, 0.8f),
    };

    /// <summary>
    /// Keys match by exact case: "grasshigh" in the data would not replace "grassHigh".
    /// </summary>
    private readonly Dictionary<string, Color> _colours = new();

    public EnvironmentPalette(IReadOnlyDictionary<string, string> data)
    {
        foreach (var (k, v) in Fallback) _colours[k] = v;
        foreach (var (k, v) in data)
        {
            // Text that does not parse is skipped, so a known key keeps its fallback colour.
            if (Color.TryParse(v, out var c)) _colours[k] = c;
        }
    }

    public Color this[string key] => _colours.TryGetValue(key, out var c) ? c : Color.White;

    public Color Of(Surface s) => this[Surfaces.NameOf(s)];

    /// <summary>The colours set by the data, as a signature two environments must not share.</summary>
    public static string Signature(EnvironmentData data) =>
        string.Join(";", data.Palette.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value.ToLowerInvariant()));
}
