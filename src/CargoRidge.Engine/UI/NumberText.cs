using System.Collections.Concurrent;
using System.Globalization;

namespace CargoRidge.Engine.UI;

/// <summary>
/// Whole numbers as label text (a speed, a distance, a count), each written once and then handed out again,
/// so a gauge that changes every frame allocates nothing once its numbers have been seen.
/// </summary>
/// <remarks>
/// Shared by every engine: the text of a number is the same everywhere, and two threads writing the same
/// entry at once only write equal strings.
/// </remarks>
public static class NumberText
{
    private const int Min = -999, Max = 9999;

    private static readonly ConcurrentDictionary<string, string?[]> BySuffix = new();

    /// <summary><paramref name="value"/> in invariant digits followed by <paramref name="suffix"/> (" m", "%").</summary>
    public static string Of(int value, string suffix = "")
    {
        if (value < Min || value > Max) return value.ToString(CultureInfo.InvariantCulture) + suffix;
        var table = BySuffix.GetOrAdd(suffix, static _ => new string?[Max - Min + 1]);
        return table[value - Min] ??= value.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
