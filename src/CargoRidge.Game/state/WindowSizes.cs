using System.Globalization;

namespace CargoRidge.Game.State;

/// <summary>
/// The window sizes the options offer (those the monitor holds), the player's choice kept under
/// "opt.windowSize", and which size a run opens with: --width/--height, else the choice, else the
/// size the window had last time (kept by the window itself), else 1280 x 720.
/// </summary>
public static class WindowSizes
{
    public const string Key = "opt.windowSize";

    public static readonly (int Width, int Height) Default = (1280, 720);

    /// <summary>Every size the screen offers, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> All => [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The sizes a monitor of this size holds; the smallest is always offered.</summary>
    public static List<(int Width, int Height)> Fitting(int displayWidth, int displayHeight)
    {
        var list = new List<(int Width, int Height)>();
        foreach (var s in All)
        {
            if (s.Width <= displayWidth && s.Height <= displayHeight) list.Add(s);
        }
        if (list.Count == 0) list.Add(All[0]);
        return list;
    }

    /// <summary>The saved choice; null when none was made or the row is not one of the offered sizes.</summary>
    public static (int Width, int Height)? Choice
    {
        get => Prefs.HasKey(Key) && Parse(Prefs.GetString(Key)) is { } s && All.Contains(s) ? s : null;
        set
        {
            if (value is { } v) Prefs.SetString(Key, Format(v));
            else Prefs.DeleteKey(Key);
        }
    }

    /// <summary>
    /// The size a run opens with and where it came from: the command line's, else the options' choice,
    /// else null (the window's memory of the last run, else the default size, decides).
    /// </summary>
    public static ((int Width, int Height) Size, string From)? Opening((int Width, int Height)? commandLine, (int Width, int Height)? chosen)
    {
        if (commandLine is { } c) return (c, "command line");
        if (chosen is { } o) return (o, "options");
        return null;
    }

    /// <summary>The size after this one among those offered, back to the first after the last.</summary>
    public static (int Width, int Height) Next((int Width, int Height) current, IReadOnlyList<(int Width, int Height)> offered)
    {
        for (var i = 0; i < offered.Count; i++)
        {
            if (offered[i] == current) return offered[(i + 1) % offered.Count];
        }
        // A size not offered (dragged by hand): the first offered one larger, else the smallest.
        foreach (var s in offered)
        {
            if (s.Width > current.Width) return s;
        }
        return offered[0];
    }

    public static string Format((int Width, int Height) s) => string.Create(CultureInfo.InvariantCulture, $"{s.Width}x{s.Height}");

    /// <summary>Reads "1600x900"; null for anything else.</summary>
    public static (int Width, int Height)? Parse(string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        return w > 0 && h > 0 ? (w, h) : null;
    }
}
