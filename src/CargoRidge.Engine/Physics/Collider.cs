using System.Numerics;
using CargoRidge.Engine.Core;
using Jitter2.Collision.Shapes;

namespace CargoRidge.Engine.Physics;

/// <summary>
/// Base of every 3D collider. A collider moves with the nearest enabled <see cref="Rigidbody"/> above
/// it (or on its own object); without one it is static. A trigger reports overlaps instead of colliding.
/// Size and placement are read when the collider is enabled; change them through the properties, which
/// rebuild it.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private PhysicsMaterial? _material;

    internal ShapeEntry? Entry;

    /// <summary>A trigger has no collision response; it reports enter, stay and leave to both sides.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Rebuild(); } }
    }

    /// <summary>The surface of this collider; null uses the world default (friction 0.6).</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set { _material = value; Entry?.World.MaterialChanged(this); }
    }

    /// <summary>The body this collider moves with while it is in the world; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Entry?.Host?.Component;

    /// <summary>True while the collider is part of the physics world.</summary>
    public bool IsInWorld => Entry != null;

    /// <summary>Re-reads size and placement relative to the body (after moving the collider's object on its body).</summary>
    public void Rebuild()
    {
        if (Entry == null) return;
        var world = Entry.World;
        world.RemoveCollider(this);
        world.AddCollider(this);
    }

    /// <summary>The collider's solid shapes in its own object's frame, sizes already scaled.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<(RigidBodyShape Shape, Vector3 Offset)> into);

    /// <summary>Triangles (static mesh colliders only) in the object's frame; null for convex colliders.</summary>
    internal virtual TriangleMesh? BuildTriangles(Vector3 scale) => null;

    protected override void OnEnabled() => PhysicsWorld.For(Engine)?.AddCollider(this);

    protected override void OnDisabled() => Entry?.World.RemoveCollider(this);

    protected void Changed() => Rebuild();
}
