namespace CargoRidge.Engine.UI;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A UI label; supports &lt;color=…&gt; markup and line breaks.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public int FontSize { get; set; } = 24;
    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;
    public bool Wrap { get; set; } = true;

    /// <summary>When false, text past the rectangle's bottom is cut off.</summary>
    public bool Overflow { get; set; }
}
