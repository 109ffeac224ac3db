namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>Where a binding's button is.</summary>
public enum InputDevice
{
    Key,
    Mouse,
    Pad,
}
