namespace CargoRidge.Engine.UI;

/// <summary>What a control just did, for the menus' feedback sounds.</summary>
public enum UICue
{
    /// <summary>Keyboard or gamepad focus moved to another control.</summary>
    Focus,

    /// <summary>A button was pressed.</summary>
    Press,

    /// <summary>A back, close or no button was pressed, or Back was taken by the screen.</summary>
    Back,

    /// <summary>A slider's value moved by the player.</summary>
    Step,

    /// <summary>A switch was turned on by the player.</summary>
    ToggleOn,

    /// <summary>A switch was turned off by the player.</summary>
    ToggleOff,
}
