/*
 * Ties rigid bodies and colliders to Jitter bodies and shapes, and finds the way back from a shape
 * to its collider. A solid collider joins the nearest registered body at or above its object, or
 * else gets a static body of its own; triggers are kept aside as query shapes and not added to a
 * Jitter body. A component's Entry shows whether it is registered: adding does nothing when it is
 * set, removing does nothing when it is null. As a body's arrival or departure can change the host
 * of colliders below it, AddBody and RemoveBody register those colliders anew.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CargoRidge.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<ShapeEntry> _triggers = new();
    /// <summary>
    /// Keyed by shape number and filled only for shapes on moving bodies; ColliderOf finds the
    /// others without it.
    /// </summary>
    private readonly Dictionary<ulong, ShapeEntry> _shapeOwners = new();
    private readonly List<(RigidBodyShape, Vector3)> _scratchShapes = new();

    /// <summary>Number of bodies (static, kinematic and dynamic) in the world.</summary>
    public int BodyCount => _moving.Count + _statics.Count;

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Entry != null) return;
        var body = Numbered(World.CreateRigidBody());
        var e = new BodyEntry(this, body, rb.SceneObject, rb) { Com = rb.CenterOfMass };
        // Set before the colliders are gathered, since ResolveHost only accepts bodies that have
        // an entry.
        rb.Entry = e;
        var t = rb.Transform;
        e.WrittenPos = e.PrevPos = e.CurPos = t.Position;
        e.WrittenRot = e.PrevRot = e.CurRot = t.Rotation;
        // Jitter places a body by its centre of mass. With the object at (0, 5, 0), unrotated, and
        // a centre of (0, -1, 0), the body sits at (0, 4, 0), and AddCollider shifts the shapes by
        // the opposite offset.
        body.Position = e.WrittenPos + Vector3.Transform(e.Com, e.WrittenRot);
        body.Orientation = e.WrittenRot;
        body.AffectedByGravity = rb.UseGravity;
        body.BeginCollide += a => _begun.Add(a);
        // Keeps the list sorted by depth, with bodies of equal depth in the order they were added.
        var index = _moving.FindLastIndex(m => m.Depth <= e.Depth) + 1;
        _moving.Insert(index, e);

        // Colliders already in the world below this body now move with it.
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            // Colliders below a nearer body of their own resolve to that one and are left alone.
            if (c.Entry != null && ResolveHost(c) == rb)
            {
                RemoveCollider(c);
                AddCollider(c);
            }
        }
        RefreshMass(e);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        DampingChanged(e);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.Velocity;
            body.AngularVelocity = rb.AngularVelocity;
        }
        // Joints waiting for this body can now connect.
        JointsChanged();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var e = rb.Entry;
        if (e == null) return;
        // Constraints refer to the body, so they go while it is still in the world.
        DropJointsOf(e);
        // A copy, because RemoveCollider takes entries out of e.Shapes during the loop.
        var colliders = e.Shapes.Select(s => s.Collider).ToList();
        foreach (var c in colliders) RemoveCollider(c);
        // Triggers aren't listed in e.Shapes and have to be found by their host.
        foreach (var tr in _triggers.Where(t => t.Host == e).Select(t => t.Collider).ToList()) RemoveCollider(tr);
        _moving.Remove(e);
        World.Remove(e.Body);
        // From here on ResolveHost passes over this body, so the colliders added below can't land
        // on it again.
        rb.Entry = null;
        // What stays enabled falls back to a body further up, or becomes static.
        foreach (var c in colliders)
        {
            if (c.IsRunning) AddCollider(c);
        }
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            // Picks up what the first loop didn't cover, such as triggers; colliders it already
            // added have an entry and are skipped.
            if (c.IsRunning && c.Entry == null) AddCollider(c);
        }
    }

    /// <summary>
    /// Walks up from the collider's own object and passes over bodies not registered yet; AddBody
    /// claims their colliders later.
    /// </summary>
    private static Rigidbody? ResolveHost(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            foreach (var comp in t.SceneObject.Components)
            {
                if (comp is Rigidbody rb && rb.Entry != null) return rb;
            }
        }
        return null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Entry != null) return;
        if (c is HeightFieldCollider hf)
        {
            AddHeightField(hf);
            return;
        }
        var rb = ResolveHost(c);
        var scale = c.Transform.LossyScale;
        if (c.IsTrigger)
        {
            var te = new ShapeEntry(this, c, rb?.Entry, true);
            _scratchShapes.Clear();
            c.BuildShapes(scale, _scratchShapes);
            foreach (var s in _scratchShapes) te.Query.Add(s);
            c.Entry = te;
            _triggers.Add(te);
            // Triggers without a body go into a grid, those carried by one into a list of their
            // own.
            if (te.Host == null) _triggerGrid.Add(te);
            else _bodyTriggers.Add(te);
            return;
        }

        BodyEntry host;
        if (rb?.Entry != null)
        {
            host = rb.Entry;
        }
        else
        {
            var body = Numbered(World.CreateRigidBody());
            host = new BodyEntry(this, body, c.SceneObject, null);
            var t = c.Transform;
            host.WrittenPos = host.PrevPos = host.CurPos = t.Position;
            host.WrittenRot = host.PrevRot = host.CurRot = t.Rotation;
            body.Position = host.WrittenPos;
            body.Orientation = host.WrittenRot;
            body.MotionType = MotionType.Static;
            _statics.Add(host);
        }
        var entry = new ShapeEntry(this, c, host, false);
        c.Entry = entry;
        host.Shapes.Add(entry);

        // Pose of the collider's object in the body's frame (identity for its own static body).
        var relRot = Quaternion.Identity;
        var relPos = Vector3.Zero;
        if (host.Owner != c.SceneObject)
        {
            // The conjugate of the owner's rotation undoes it, which leaves the collider's pose as
            // seen from the owner.
            var inv = Quaternion.Conjugate(host.Owner.Transform.Rotation);
            relRot = Quaternion.Normalize(inv * c.Transform.Rotation);
            relPos = Vector3.Transform(c.Transform.Position - host.Owner.Transform.Position, inv);
        }

        // Triangles are used only on a static host. If BuildTriangles returns null, as for an
        // index out of range, the collider falls back to BuildShapes.
        var mesh = c is MeshCollider mc && mc.UsesTriangles && host.IsStatic ? c.BuildTriangles(scale) : null;
        if (mesh != null)
        {
            foreach (var tri in TriangleShape.CreateAllShapes(mesh)) entry.Solid.Add(tri);
        }
        else
        {
            _scratchShapes.Clear();
            c.BuildShapes(scale, _scratchShapes);
            foreach (var (shape, offset) in _scratchShapes)
            {
                // The shape's offset is turned into the owner's frame, then measured from the
                // centre of mass, where the Jitter body has its origin.
                var o = relPos + Vector3.Transform(offset, relRot) - host.Com;
                // W near 1 or -1 both mean no rotation, hence the absolute value. A shape that is
                // neither moved nor turned needs no wrapper.
                var identity = 1f - MathF.Abs(relRot.W) < 1e-7f;
                RigidBodyShape placed = o.LengthSquared() < 1e-12f && identity
                    ? shape
                    : new TransformedShape(shape, o, JMatrix.CreateFromQuaternion(relRot));
                entry.Solid.Add(placed);
            }
        }
        // Has to precede both AddShapes and the _shapeOwners entries below, since pairing and
        // lookup go by these numbers.
        Number(entry.Solid);
        // Preserve leaves the mass as it is; RefreshMass sets it once, after the shapes are in.
        if (entry.Solid.Count > 0) host.Body.AddShapes(entry.Solid, MassInertiaUpdateMode.Preserve);
        _treeDirty = true;
        _newShapes.AddRange(entry.Solid);
        if (!host.IsStatic)
        {
            foreach (var s in entry.Solid) _shapeOwners[s.ShapeId] = entry;
        }
        ApplyMaterial(host);
        if (!host.IsStatic) RefreshMass(host);
    }

    internal void RemoveCollider(Collider c)
    {
        var entry = c.Entry;
        if (entry == null) return;
        c.Entry = null;
        if (entry.Field != null)
        {
            RemoveHeightField(entry);
            return;
        }
        if (entry.IsTriggerEntry)
        {
            _triggers.Remove(entry);
            if (entry.Host == null) _triggerGrid.Remove(entry);
            else _bodyTriggers.Remove(entry);
            return;
        }
        var host = entry.Host!;
        host.Shapes.Remove(entry);
        foreach (var s in entry.Solid) _shapeOwners.Remove(s.ShapeId);
        // A static body was made for this one collider, so it leaves along with it.
        if (host.IsStatic)
        {
            _statics.Remove(host);
            World.Remove(host.Body);
            return;
        }
        if (entry.Solid.Count > 0) host.Body.RemoveShapes(entry.Solid, MassInertiaUpdateMode.Preserve);
        // A sleeping body has to notice that a shape it may have rested on is gone.
        host.Body.SetActivationState(true);
        // The removed collider may have been the first one, whose material stood for the body.
        ApplyMaterial(host);
        RefreshMass(host);
    }

    internal void MaterialChanged(Collider c)
    {
        if (c.Entry?.Host is { } h) ApplyMaterial(h);
    }

    private static void ApplyMaterial(BodyEntry e)
    {
        // Jitter keeps one friction per body: the first solid collider's surface stands for the body.
        var m = e.Shapes.Count > 0 ? e.Shapes[0].Collider.Material : null;
        e.Body.Friction = m?.Friction ?? DefaultFriction;
        e.Body.Restitution = m?.Bounciness ?? 0f;
    }

    /// <summary>
    /// For bodies with a Rigidbody only. With shapes, Jitter derives the inertia from them and the
    /// mass; without any, a mass of 10 gets an inertia of 10 about each axis, so the body can still
    /// turn.
    /// </summary>
    private static void RefreshMass(BodyEntry e)
    {
        var rb = e.Component!;
        if (e.Body.Shapes.Count > 0) e.Body.SetMassInertia(rb.Mass);
        else e.Body.SetMassInertia(JSymmetricMatrix.Identity * rb.Mass, rb.Mass, false);
    }

    internal void MassChanged(BodyEntry e) => RefreshMass(e);

    internal void MotionChanged(BodyEntry e)
    {
        var rb = e.Component!;
        if (rb.IsKinematic)
        {
            e.Body.Velocity = JVector.Zero;
            e.Body.AngularVelocity = JVector.Zero;
            e.Body.MotionType = MotionType.Kinematic;
        }
        else
        {
            e.Body.MotionType = MotionType.Dynamic;
            RefreshMass(e);
            e.Body.Velocity = JVector.Zero;
            e.Body.AngularVelocity = JVector.Zero;
            e.Body.SetActivationState(true);
        }
        // Forces queued before the switch must not act on the body in its new mode.
        rb.PendingForces.Clear();
    }

    /// <summary>
    /// The centre of mass is built into the body's position and its shapes' offsets, so the body is
    /// registered anew. The velocities are read first because the old entry is gone afterwards;
    /// callers must not keep using e.
    /// </summary>
    internal void CenterOfMassChanged(BodyEntry e)
    {
        var rb = e.Component!;
        var v = e.GetVelocity();
        var w = e.GetAngularVelocity();
        RemoveBody(rb);
        AddBody(rb);
        rb.Velocity = v;
        rb.AngularVelocity = w;
    }

    internal void DampingChanged(BodyEntry e)
    {
        var rb = e.Component!;
        // With a step of 0.02 s, a drag of 0.5 gives 0.01 a step, and a drag of 100 would give 2
        // and is held at 1. The result depends on the step length, so it is only right for the
        // step in force at the call.
        var dt = _engine.Clock.FixedDeltaTime;
        // Drag is per second; Jitter damps per step.
        e.Body.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
    }

    /// <summary>The collider a shape in the world belongs to.</summary>
    internal Collider? ColliderOf(RigidBodyShape s)
    {
        if (s.RigidBody.Tag is not BodyEntry e) return null;
        // A static body or one with a single collider needs no lookup, which is why static shapes
        // can stay out of _shapeOwners.
        if (e.IsStatic || e.Shapes.Count == 1) return e.Shapes.Count > 0 ? e.Shapes[0].Collider : null;
        return _shapeOwners.TryGetValue(s.ShapeId, out var se) ? se.Collider : null;
    }
}
