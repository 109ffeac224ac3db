using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>The focus ring's keys as the controls table binds them (the Menu… actions), so the player can rebind them.</summary>
public sealed class BoundNavigationKeys : INavigationKeys
{
    /// <summary>The table read; <see cref="DrivingBindings.Default"/> when empty.</summary>
    public DrivingBindings? Bindings;

    public bool WasPressed(InputState input, UINavCommand command) =>
        (Bindings ?? DrivingBindings.Default).WasPressed(input, ActionOf(command));

    /// <summary>The table's action of a navigation command.</summary>
    public static DrivingAction ActionOf(UINavCommand command) => command switch
    {
        UINavCommand.Up => DrivingAction.MenuUp,
        UINavCommand.Down => DrivingAction.MenuDown,
        UINavCommand.Left => DrivingAction.MenuLeft,
        UINavCommand.Right => DrivingAction.MenuRight,
        UINavCommand.Next => DrivingAction.MenuNext,
        UINavCommand.Confirm => DrivingAction.MenuConfirm,
        _ => DrivingAction.MenuBack,
    };
}
