using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CargoRidge.Engine.Physics;

/// <summary>A collider as the world holds it: its solid shapes on a host body, or its query shapes when a trigger.</summary>
internal sealed class ShapeEntry(PhysicsWorld world, Collider collider, BodyEntry? host, bool trigger)
{
    public readonly PhysicsWorld World = world;
    public readonly Collider Collider = collider;

    /// <summary>The body it belongs to: a rigidbody's, its own static body, or none for a static trigger.</summary>
    public readonly BodyEntry? Host = host;

    /// <summary>Registered as a trigger (decided when the collider entered the world).</summary>
    public readonly bool IsTriggerEntry = trigger;

    /// <summary>Solid shapes added to the host body (empty for a trigger).</summary>
    public readonly List<RigidBodyShape> Solid = new();

    /// <summary>Trigger query shapes with their offset in the collider's object frame.</summary>
    public readonly List<(RigidBodyShape Shape, Vector3 Offset)> Query = new();

    /// <summary>The broad-phase entry of a height field collider.</summary>
    public HeightFieldProxy? Field;

    // Where a trigger without a body is filed in the trigger grid.
    public bool GridFiled, GridEverywhere;
    public System.Numerics.Matrix4x4 GridPose;
    public Jitter2.LinearMath.JBoundingBox GridBox;
    public (int X0, int Z0, int X1, int Z1) GridRange;
    public int GridStamp;

    /// <summary>True when the collider moves with a non-static body.</summary>
    public bool OnMovingBody => Host is { IsStatic: false };
}
