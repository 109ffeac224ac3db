namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>What a key, mouse button or pad button does while driving.</summary>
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
}
