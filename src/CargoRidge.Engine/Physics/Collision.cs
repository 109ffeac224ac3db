using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Physics;

/// <summary>What a collision callback receives: the other side, its contacts and the speed of the impact.</summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public required Collider Collider { get; init; }

    /// <summary>Velocity of the other side relative to the receiver just before the contact began.</summary>
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>Contact points; normals point from the other side toward the receiver.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; init; } = Array.Empty<ContactPoint>();

    /// <summary>The other side's body, when it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;
}
