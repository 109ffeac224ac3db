using CargoRidge.Engine.UI;

namespace CargoRidge.Content.Scenes;

/// <summary>Keeps the gallery's fills moving and shows what its controls report.</summary>
public sealed class UIGalleryDemo : Component
{
    public Image? Radial;
    public Text? RadialLabel;
    public Image? Bar;
    public Image? Column;

    /// <summary>Fill shown when the gallery first draws, so a screenshot shows every fill in part.</summary>
    public float Phase = 0.62f;

    protected override void OnFrame()
    {
        var t = (Phase + GameTime.Time * 0.12f) % 1f;
        if (Radial != null) Radial.FillAmount = t;
        if (RadialLabel != null) RadialLabel.Value = $"{(int)(t * 100)}%";
        if (Bar != null) Bar.FillAmount = (t + 0.2f) % 1f;
        if (Column != null) Column.FillAmount = 1f - t * 0.8f;
    }
}
