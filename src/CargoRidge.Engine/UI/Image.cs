using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A UI picture, optionally filled only in part (bars, radial timers).</summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>A texture drawn instead of the sprite (a camera's render texture).</summary>
    public ITexture? Texture { get; set; }

    public bool Filled { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Part shown when <see cref="Filled"/>, 0…1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Where the fill starts: 0 left/bottom, 1 right/top for bars; for the radial fill 0 top, 1 right,
    /// 2 bottom, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills run clockwise from their origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fills the rectangle with the picture's middle, cut to keep its proportions (backdrops).</summary>
    public bool Envelope { get; set; }

    /// <summary>Rounded corners, in reference pixels; 0 is square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Soft shadow offset below the element, in reference pixels; 0 draws none.</summary>
    public float Shadow { get; set; }

    /// <summary>Outline width in reference pixels, drawn in <see cref="OutlineColor"/>; 0 draws none.</summary>
    public float Outline { get; set; }

    public Core.Color OutlineColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>The texture drawn: <see cref="Texture"/>, else the sprite, else none (plain colour).</summary>
    public ITexture? DrawnTexture => Texture ?? Sprite;

    protected override int ContentHash()
    {
        var h = HashCode.Combine(Sprite, Texture, Filled, FillMethod, _fillAmount, FillOrigin, FillClockwise, PreserveAspect);
        h = HashCode.Combine(h, Envelope, CornerRadius, Shadow, Outline, OutlineColor, 2);
        return h == 0 ? 1 : h;
    }

    protected override void Populate(List<UIMesh> output, UIBuildContext ctx) => ImageShapes.Build(this, output, ctx);
}
