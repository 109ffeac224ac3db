using CargoRidge.Engine.Input;

namespace CargoRidge.Engine.UI;

/// <summary>The navigation keys when the game installs none: arrows and the D-pad, Tab, Enter, Space or pad A, Esc or pad B.</summary>
public sealed class DefaultNavigationKeys : INavigationKeys
{
    /// <summary>One shared reader: it holds nothing.</summary>
    public static readonly DefaultNavigationKeys Instance = new();

    public bool WasPressed(InputState input, UINavCommand command) => command switch
    {
        UINavCommand.Up => input.WasPressed(Key.Up) || input.WasPressed(PadButton.DpadUp),
        UINavCommand.Down => input.WasPressed(Key.Down) || input.WasPressed(PadButton.DpadDown),
        UINavCommand.Left => input.WasPressed(Key.Left) || input.WasPressed(PadButton.DpadLeft),
        UINavCommand.Right => input.WasPressed(Key.Right) || input.WasPressed(PadButton.DpadRight),
        UINavCommand.Next => input.WasPressed(Key.Tab),
        UINavCommand.Confirm => input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(PadButton.South),
        _ => input.WasPressed(Key.Escape) || input.WasPressed(PadButton.East),
    };
}
