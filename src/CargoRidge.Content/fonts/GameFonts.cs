namespace CargoRidge.Content.Fonts;

/// <summary>The UI's TrueType fonts (DejaVu Sans, see LICENSE-DejaVu.txt), copied next to the executable.</summary>
public static class GameFonts
{
    public static string Regular => Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf");

    public static string Bold => Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf");
}
