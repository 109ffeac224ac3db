namespace CargoRidge.Engine.UI;

/// <summary>Sizes of the UI font at a pixel size; the backend supplies the real font's, headless runs an estimate.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/>, in pixels.</summary>
    float Advance(int codepoint, int pixelSize, bool bold);

    /// <summary>Distance between baselines of two lines, in pixels.</summary>
    float LineHeight(int pixelSize, bool bold);
}
