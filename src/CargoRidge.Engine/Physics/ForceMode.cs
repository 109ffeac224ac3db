namespace CargoRidge.Engine.Physics;

/// <summary>How a push on a body is interpreted.</summary>
public enum ForceMode
{
    /// <summary>Continuous force, scaled by mass (N), applied over one physics step.</summary>
    Force,
    /// <summary>Continuous acceleration, independent of mass, applied over one physics step.</summary>
    Acceleration,
    /// <summary>Instant change of momentum.</summary>
    Impulse,
    /// <summary>Instant change of velocity, independent of mass.</summary>
    VelocityChange,
}
