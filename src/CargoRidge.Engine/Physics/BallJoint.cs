using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Physics;

/// <summary>
/// A ball-and-socket joint (a hitch): the point <see cref="Anchor"/> of this object's body stays on the
/// same point of <see cref="ConnectedBody"/>. The two bodies stop colliding with each other while joined.
/// </summary>
public sealed class BallJoint : Component
{
    /// <summary>The body this one hangs on (the towing vehicle).</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Largest angle in degrees between the two bodies' forward axes; 0 leaves the swing free.</summary>
    public float ConeAngle { get; set; }

    /// <summary>True while the constraint is live in the physics world.</summary>
    public bool IsConnected { get; internal set; }

    /// <summary>The anchor in world space.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(Anchor);

    protected override void OnEnabled() => PhysicsWorld.For(Engine)?.AddJoint(this);

    protected override void OnDisabled() => PhysicsWorld.For(Engine)?.RemoveJoint(this);
}
