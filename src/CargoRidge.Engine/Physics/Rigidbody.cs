using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Physics;

public enum ForceMode
{
    /// <summary>Continuous force, scaled by mass (N).</summary>
    Force,
    /// <summary>Continuous acceleration, independent of mass.</summary>
    Acceleration,
    /// <summary>Instant change of momentum.</summary>
    Impulse,
    /// <summary>Instant change of velocity, independent of mass.</summary>
    VelocityChange,
}

public enum Interpolation
{
    None,
    Interpolate,
}

/// <summary>A simulated body: the colliders on its object and children move with it.</summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public Interpolation Interpolation { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => PendingForces.Add((force, mode, null));

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force) => PendingForces.Add((force, mode, worldPoint));

    internal readonly List<(Vector3 Force, ForceMode Mode, Vector3? At)> PendingForces = new();
}
