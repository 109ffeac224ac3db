using System.Numerics;

namespace CargoRidge.Engine.Physics;

/// <summary>What a ray or line cast hit.</summary>
public struct RaycastHit
{
    /// <summary>World point where the ray met the surface.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the hit (zero when the ray started inside).</summary>
    public Vector3 Normal;

    /// <summary>Distance from the ray's origin.</summary>
    public float Distance;

    /// <summary>The collider hit.</summary>
    public Collider Collider;

    /// <summary>The surface at the hit point: the collider's material, or a height field's material under the point.</summary>
    public PhysicsMaterial? Material;

    /// <summary>The hit collider's body, when it has one.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
