using System.Numerics;

namespace CargoRidge.Engine.Physics;

/// <summary>What a ray or line cast hit.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    /// <summary>The hit collider's body, when it has one.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
