/*
 * Maps a control's state to a tint that multiplies the graphic's own colour, so white leaves that
 * colour unchanged.
 */
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>Tints of a control's graphic per state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>
    /// Factors above 1 brighten and those below darken; disabled also lowers alpha to 55%.
    /// </summary>
    public static readonly ColorBlock Default = new(
        Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.78f, 0.78f, 0.78f), new Color(0.62f, 0.62f, 0.62f, 0.55f));

    public Color For(SelectableState s) => s switch
    {
        SelectableState.Highlighted => Highlighted,
        SelectableState.Pressed => Pressed,
        SelectableState.Disabled => Disabled,
        _ => Normal,
    };
}
