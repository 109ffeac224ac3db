namespace CargoRidge.Content.Vehicles.Handling;

/// <summary>One vehicle's measured handling on one surface (times in s, distances in m, speeds in km/h).</summary>
public sealed record HandlingFigures(
    string Vehicle,
    string Surface,
    float To50,
    float To60,
    float To80,
    float TopSpeed,
    int TopGear,
    int Gears,
    float Brake50,
    float Coast50,
    float TurningCircle,
    float LateralG,
    float RollPerG,
    int ClimbDegrees);
