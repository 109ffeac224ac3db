/*
 * Estimates glyph advances from a few width classes, as fractions of the pixel size, so text can
 * be measured without loading a font.
 */
namespace CargoRidge.Engine.UI;

/// <summary>Proportions close to the shipped sans-serif font, for headless layout without the font file.</summary>
public sealed class EstimatedFontMetrics : IFontMetrics
{
    public static readonly EstimatedFontMetrics Instance = new();

    public float Advance(int codepoint, int pixelSize, bool bold)
    {
        var em = codepoint switch
        {
            ' ' => 0.32f,
            'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.9f,
            >= 'A' and <= 'Z' => 0.68f,
            >= '0' and <= '9' => 0.64f,
            _ => 0.6f,
        };
        // A bold 'A' at 20 pixels advances 0.68 × 20 × 1.07, about 14.55 pixels.
        return em * pixelSize * (bold ? 1.07f : 1f);
    }

    public float LineHeight(int pixelSize, bool bold) => MathF.Ceiling(pixelSize * 1.17f);
}
