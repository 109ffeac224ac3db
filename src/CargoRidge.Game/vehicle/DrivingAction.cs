namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>What a key, mouse button or pad button does: while driving, or (the Menu… actions) on the screens.</summary>
public enum DrivingAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Boost,
    Camera,
    LookBack,
    ResetVehicle,
    Pause,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    /// <summary>The next control in reading order; with Shift held, the previous one.</summary>
    MenuNext,
    MenuConfirm,
    MenuBack,
}
