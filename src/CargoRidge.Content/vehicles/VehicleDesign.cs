using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Vehicles;

/// <summary>One vehicle of the garage: its size, look and handling (sizes in metres, the root at ground level).</summary>
public sealed class VehicleDesign
{
    public required string Name { get; init; }
    public required BodyStyle Style { get; init; }
    public Color Paint { get; init; } = new(0.78f, 0.42f, 0.12f);
    public Color Trim { get; init; } = new(0.22f, 0.22f, 0.24f);

    public float Length { get; init; } = 3.9f;
    public float Width { get; init; } = 1.8f;

    /// <summary>Highest point of the body above the ground (what "taller than" means).</summary>
    public float Height { get; init; } = 2f;
    public float Wheelbase { get; init; } = 2.6f;

    /// <summary>Distance between the two rear axles of a six-wheeler; 0 for four wheels.</summary>
    public float TandemGap { get; init; }
    public float Track { get; init; } = 1.7f;
    public float WheelRadius { get; init; } = 0.42f;
    public float WheelWidth { get; init; } = 0.32f;

    /// <summary>Underside of the body above the ground.</summary>
    public float Floor { get; init; } = 0.6f;

    public float Mass { get; init; } = 1400f;

    /// <summary>Centre of mass above the ground.</summary>
    public float ComHeight { get; init; } = 0.66f;
    public float Torque { get; init; } = 260f;
    public float[] TorqueCurve { get; init; } = [0.6f, 0.88f, 1f, 0.94f, 0.72f];
    public float MaxRpm { get; init; } = 5800f;
    public int Gears { get; init; } = 5;

    /// <summary>First gear's ratio over top gear's.</summary>
    public float GearSpread { get; init; } = 4.2f;
    public float TopSpeedKmh { get; init; } = 125f;
    public float EngineBraking { get; init; } = 45f;
    public float DragArea { get; init; } = 1.1f;
    public float TyreGrip { get; init; } = 1f;

    /// <summary>Locking differentials (the climbers have them).</summary>
    public bool Lockers { get; init; }

    /// <summary>Suspension travel below the mount.</summary>
    public float Travel { get; init; } = 0.45f;

    /// <summary>Natural frequency of the springs in Hz (soft off-road springs sit near 1.2–1.5).</summary>
    public float SpringHz { get; init; } = 1.35f;

    /// <summary>Anti-roll bar rate in N per metre of difference across an axle.</summary>
    public float AntiRollRate { get; init; } = 8000f;
    public float SteerLock { get; init; } = 36f;

    /// <summary>Brake force of all wheels together as a share of the weight.</summary>
    public float BrakeShare { get; init; } = 1.1f;

    /// <summary>Chase camera distance and height with the trolley hitched; alone they are a little closer.</summary>
    public float CameraDistance { get; init; } = 11f;
    public float CameraHeight { get; init; } = 4.2f;

    /// <summary>Where the cargo rides: on a load bed at the given height, or on the roof rack when 0.</summary>
    public float BedHeight { get; init; }

    /// <summary>Centre of the cargo area along the length (+ is rearwards).</summary>
    public float CargoZ { get; init; } = 0.5f;
}
