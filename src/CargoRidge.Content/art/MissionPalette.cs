namespace CargoRidge.Content.Art;

/// <summary>The colours of the mission's screens and the menu: slate panels, amber highlights, green and red outcomes.</summary>
public static class MissionPalette
{
    public static readonly Color Slate = new(0.12f, 0.15f, 0.19f, 0.94f);
    public static readonly Color SlateLight = new(0.2f, 0.24f, 0.3f, 0.95f);
    public static readonly Color Amber = new(1f, 0.64f, 0.12f);
    public static readonly Color Success = new(0.22f, 0.72f, 0.36f);
    public static readonly Color Failure = new(0.84f, 0.26f, 0.22f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Ink = new(0.96f, 0.96f, 0.94f);
}
