namespace CargoRidge.Engine.UI;

/// <summary>What a navigation key asks of the focus ring.</summary>
public enum UINavCommand
{
    Up,
    Down,
    Left,
    Right,
    /// <summary>The next control in reading order (with Shift held, the previous one).</summary>
    Next,
    Confirm,
    Back,
}
