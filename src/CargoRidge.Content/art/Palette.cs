namespace CargoRidge.Content.Art;

/// <summary>The interface's colours: a dark slate base, one warm accent, green for success, red for failure.</summary>
public static class Palette
{
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.07f, 0.62f);
    // Opaque: a panel that lets a little through shows the labels of the screen under a dialog as ghosts.
    public static readonly Color Panel = new(0.13f, 0.16f, 0.2f, 1f);
    public static readonly Color PanelLight = new(0.2f, 0.24f, 0.29f, 1f);
    public static readonly Color PanelEdge = new(0.3f, 0.35f, 0.42f, 1f);
    public static readonly Color Accent = new(0.98f, 0.65f, 0.16f);
    public static readonly Color AccentDark = new(0.78f, 0.46f, 0.08f);
    public static readonly Color Success = new(0.3f, 0.76f, 0.38f);
    public static readonly Color Failure = new(0.88f, 0.28f, 0.25f);
    public static readonly Color Text = new(0.95f, 0.96f, 0.97f);
    public static readonly Color TextDim = new(0.66f, 0.7f, 0.76f);
    public static readonly Color Coin = new(1f, 0.8f, 0.2f);
}
