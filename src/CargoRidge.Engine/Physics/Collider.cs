using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Physics;

/// <summary>A named surface with friction, read by wheels and triggers.</summary>
public sealed class PhysicsMaterial(string name, float friction = 0.6f)
{
    public string Name { get; } = name;
    public float Friction { get; set; } = friction;
    public float Bounciness { get; set; }

    public override string ToString() => Name;
}

/// <summary>Base of every 3D collider; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public PhysicsMaterial? Material { get; set; }
}

/// <summary>What a collision callback receives.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public System.Numerics.Vector3 RelativeVelocity { get; init; }
    public IReadOnlyList<ContactPoint> Contacts { get; init; } = Array.Empty<ContactPoint>();
    public SceneObject SceneObject => Collider.SceneObject;
}

public readonly record struct ContactPoint(System.Numerics.Vector3 Point, System.Numerics.Vector3 Normal, float Separation);
