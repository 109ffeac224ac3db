/*
 * Turns overlaps and fresh contacts into component callbacks at the end of a physics step.
 * StepCore calls DeliverCollisions and then UpdateTriggers, both after WriteBack, so handlers see
 * transforms already moved to the new poses. Trigger work collects overlapping collider pairs,
 * expands them into receiver/other keys and compares those with the previous step's keys to choose
 * enter, stay or leave. Collision work drains the queued arbiters and sends each side its own view
 * of the contact. The scratch collections are shared between methods and steps, so none of this
 * can run concurrently.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CargoRidge.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Arbiters waiting for a collision callback; being a set, it reports an arbiter queued twice
    /// once.
    /// </summary>
    private readonly HashSet<Arbiter> _begun = new();
    private readonly List<IDynamicTreeProxy> _query = new();
    /// <summary>
    /// Last step's and this step's keys. The two sets swap roles each step, which avoids allocating
    /// a new one.
    /// </summary>
    private HashSet<(SceneObject Receiver, Collider Other)> _prevKeys = new();
    private HashSet<(SceneObject Receiver, Collider Other)> _curKeys = new();
    /// <summary>
    /// Overlaps found this step, with the trigger being tested first. The order matters to the
    /// Contains checks that skip repeated narrow-phase work.
    /// </summary>
    private readonly HashSet<(Collider, Collider)> _pairs = new();
    private readonly List<ContactPoint> _contactScratch = new();

    /// <summary>Number of trigger colliders in the world.</summary>
    public int TriggerCount => _triggers.Count;

    private readonly TriggerGrid _triggerGrid = new();
    private readonly List<ShapeEntry> _bodyTriggers = new();
    private readonly List<ShapeEntry> _near = new();

    private void UpdateTriggers()
    {
        _pairs.Clear();
        _triggerGrid.Refresh();
        // Triggers riding on bodies: against solids through the broad phase, against the triggers near them.
        for (var i = 0; i < _bodyTriggers.Count; i++)
        {
            var t = _bodyTriggers[i];
            // TestTriggerPair checks only its second trigger for IsRunning, so the first has to be
            // checked here.
            if (!t.Collider.IsRunning) continue;
            FindSolidOverlaps(t);
            _near.Clear();
            _triggerGrid.Query(TriggerBox(t), _near);
            foreach (var u in _near) TestTriggerPair(t, u);
            // Starting at i + 1 tests each couple once: three triggers give (0,1), (0,2) and
            // (1,2).
            for (var j = i + 1; j < _bodyTriggers.Count; j++) TestTriggerPair(t, _bodyTriggers[j]);
        }
        // Triggers without a body hear only the moving bodies near them.
        if (_triggerGrid.Count > 0)
        {
            foreach (var e in _moving)
            {
                foreach (var s in e.Body.Shapes)
                {
                    _near.Clear();
                    _triggerGrid.Query(s.WorldBoundingBox, _near);
                    foreach (var t in _near)
                    {
                        if (t.Collider.IsRunning && LayersCollide(t.Collider.SceneObject.Layer, e.Layer)) TestStaticTrigger(t, s);
                    }
                }
            }
        }

        (_prevKeys, _curKeys) = (_curKeys, _prevKeys);
        // After the swap this set still holds keys from two steps ago, so it must be emptied
        // before AddKeys fills it.
        _curKeys.Clear();
        foreach (var (a, b) in _pairs)
        {
            AddKeys(a, b);
            AddKeys(b, a);
        }
        // Both sets must be empty to stop here: with only the current one empty, leave callbacks
        // are still due.
        if (_curKeys.Count == 0 && _prevKeys.Count == 0) return;

        // A pair overlapping in steps 5 and 6 but not 7 gets enter at 5, stay at 6 and leave at 7.
        // Enters go out before stays, and stays before leaves.
        foreach (var k in _curKeys)
        {
            if (!_prevKeys.Contains(k)) Deliver(k.Receiver, k.Other, 0);
        }
        foreach (var k in _curKeys)
        {
            if (_prevKeys.Contains(k)) Deliver(k.Receiver, k.Other, 1);
        }
        foreach (var k in _prevKeys)
        {
            if (!_curKeys.Contains(k)) Deliver(k.Receiver, k.Other, 2);
        }
    }

    // Both the collider's own object and the object of the body it rides on hear about the other side;
    // a body with several colliders inside one trigger hears once.
    private void AddKeys(Collider self, Collider other)
    {
        _curKeys.Add((self.SceneObject, other));
        var owner = self.Entry?.Host?.Owner;
        // With two child colliders of one truck inside trigger T, both add (truck, T) and the set
        // keeps one. The trigger's object still gets a separate key per child, because the other
        // collider differs.
        if (owner != null && owner != self.SceneObject) _curKeys.Add((owner, other));
    }

    private void FindSolidOverlaps(ShapeEntry t)
    {
        var tr = t.Collider.Transform;
        var pos = tr.Position;
        var rot = tr.Rotation;
        var layer = t.Collider.SceneObject.Layer;
        foreach (var (shape, offset) in t.Query)
        {
            // The shape's offset turns with the object: offset (0,0,2) on an object at (10,0,0)
            // yawed 90° about Y lands at (12,0,0).
            JVector sp = pos + Vector3.Transform(offset, rot);
            JQuaternion so = rot;
            shape.CalculateBoundingBox(so, sp, out var box);
            _query.Clear();
            World.DynamicTree.Query(_query, box);
            foreach (var p in _query)
            {
                if (p is HeightFieldProxy field)
                {
                    // A trigger on a body hears the terrain it dips into, like any solid collider.
                    if (field.Collider.IsRunning && LayersCollide(layer, field.Collider.SceneObject.Layer)
                        && !_pairs.Contains((t.Collider, field.Collider)) && field.Overlaps(shape, so, sp, box))
                        _pairs.Add((t.Collider, field.Collider));
                    continue;
                }
                if (p is not RigidBodyShape s || s.RigidBody.Tag is not BodyEntry e) continue;
                // A trigger ignores solids of the body it rides on, which would otherwise overlap
                // it permanently.
                if (e == t.Host || !LayersCollide(layer, e.Layer)) continue;
                TestOverlap(t, shape, so, sp, box, s);
            }
        }
    }

    private void TestTriggerPair(ShapeEntry t, ShapeEntry u)
    {
        // The null test matters: without it, two triggers that both lack a body would count as
        // sharing one.
        if (t.Host != null && t.Host == u.Host) return;
        if (!u.Collider.IsRunning || !LayersCollide(t.Collider.SceneObject.Layer, u.Collider.SceneObject.Layer)) return;
        if (TriggersOverlap(t, u)) _pairs.Add((t.Collider, u.Collider));
    }

    /// <summary>
    /// The caller has already checked that the trigger is running and that the layers collide.
    /// </summary>
    private void TestStaticTrigger(ShapeEntry t, RigidBodyShape s)
    {
        var tr = t.Collider.Transform;
        var pos = tr.Position;
        var rot = tr.Rotation;
        foreach (var (shape, offset) in t.Query)
        {
            JVector sp = pos + Vector3.Transform(offset, rot);
            JQuaternion so = rot;
            shape.CalculateBoundingBox(so, sp, out var box);
            TestOverlap(t, shape, so, sp, box, s);
        }
    }

    internal static JBoundingBox TriggerBox(ShapeEntry t)
    {
        var tr = t.Collider.Transform;
        var pos = tr.Position;
        var rot = tr.Rotation;
        // Starts inside out so the first merge yields exactly the first shape's box; starting from
        // zero would stretch the result to the world origin.
        var box = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        foreach (var (shape, offset) in t.Query)
        {
            JVector sp = pos + Vector3.Transform(offset, rot);
            JQuaternion so = rot;
            shape.CalculateBoundingBox(so, sp, out var b);
            box = JBoundingBox.CreateMerged(box, b);
        }
        return box;
    }

    /// <summary>
    /// Expects so, sp and box to describe the trigger shape's world pose. Tests run from cheap to
    /// costly: boxes, then known pairs, then the exact shape test.
    /// </summary>
    private void TestOverlap(ShapeEntry t, RigidBodyShape shape, in JQuaternion so, in JVector sp, in JBoundingBox box, RigidBodyShape s)
    {
        if (JBoundingBox.Disjoint(box, s.WorldBoundingBox)) return;
        var other = ColliderOf(s);
        if (other == null || _pairs.Contains((t.Collider, other))) return;
        var bo = s.RigidBody.Orientation;
        var bp = s.RigidBody.Position;
        if (NarrowPhase.Overlap(shape, s, so, bo, sp, bp)) _pairs.Add((t.Collider, other));
    }

    /// <summary>
    /// Compares every shape of one with those of the other until a couple overlaps; a trigger
    /// without shapes overlaps nothing.
    /// </summary>
    private static bool TriggersOverlap(ShapeEntry a, ShapeEntry b)
    {
        var ta = a.Collider.Transform;
        var tb = b.Collider.Transform;
        foreach (var (sa, oa) in a.Query)
        {
            JVector pa = ta.Position + Vector3.Transform(oa, ta.Rotation);
            JQuaternion ra = ta.Rotation;
            sa.CalculateBoundingBox(ra, pa, out var boxA);
            foreach (var (sb, ob) in b.Query)
            {
                JVector pb = tb.Position + Vector3.Transform(ob, tb.Rotation);
                JQuaternion rb = tb.Rotation;
                sb.CalculateBoundingBox(rb, pb, out var boxB);
                if (!JBoundingBox.Disjoint(boxA, boxB) && NarrowPhase.Overlap(sa, sb, ra, rb, pa, pb)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Kind 0 is enter, 1 stay, and anything else leave. A receiver destroyed or hidden meanwhile
    /// gets no callback, not even the leave.
    /// </summary>
    private void Deliver(SceneObject receiver, Collider other, int kind)
    {
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy) return;
        // Iterates a snapshot because a handler may add or remove components; IsRunning is read
        // per component since an earlier handler may have stopped a later one.
        foreach (var c in receiver.Components.ToArray())
        {
            if (!c.IsRunning) continue;
            // Caught per component, so one throwing handler does not silence the rest.
            try
            {
                switch (kind)
                {
                    case 0: c.CallOnTriggerEnter(other); break;
                    case 1: c.CallOnTriggerStay(other); break;
                    default: c.CallOnTriggerLeave(other); break;
                }
            }
            catch (Exception e)
            {
                _engine.ReportHookError(c, kind == 0 ? "trigger enter" : kind == 1 ? "trigger stay" : "trigger leave", e);
            }
        }
    }

    private void DeliverCollisions()
    {
        if (_begun.Count == 0) return;
        var list = _begun.ToArray();
        // Emptied before any handler runs, so arbiters queued during delivery wait for the next
        // call.
        _begun.Clear();
        foreach (var a in list)
        {
            if (a.Body1.Tag is not BodyEntry e1 || a.Body2.Tag is not BodyEntry e2) continue;
            var c1 = SideCollider(e1, a, true);
            var c2 = SideCollider(e2, a, false);
            if (c1 == null || c2 == null) continue;
            ReadContacts(a);
            // The solver has already changed the bodies' velocities by now, so the speed saved in
            // ApplyForces is used. A truck at (10,0,0) hitting a static wall receives (-10,0,0),
            // the other's velocity minus its own; the wall receives (10,0,0).
            var v1 = e1.IsStatic ? Vector3.Zero : e1.VelocityBeforeStep;
            var v2 = e2.IsStatic ? Vector3.Zero : e2.VelocityBeforeStep;
            // Jitter's contact normal points from the first body toward the second.
            var toward2 = _contactScratch.ToArray();
            // Flipped for the first body, so each side gets normals pointing toward itself.
            var toward1 = toward2.Select(p => p with { Normal = -p.Normal }).ToArray();
            DeliverCollision(c1, e1, new Collision { Collider = c2, RelativeVelocity = v2 - v1, Contacts = toward1 });
            DeliverCollision(c2, e2, new Collision { Collider = c1, RelativeVelocity = v1 - v2, Contacts = toward2 });
        }
    }

    /// <summary>
    /// Finds which collider of a body took part. A single-shape or static body answers with its
    /// first shape; others look up the arbiter's shape key and fall back to the first shape. Null
    /// means the body has no shapes, and the collision is skipped.
    /// </summary>
    private Collider? SideCollider(BodyEntry e, Arbiter a, bool first)
    {
        if (e.Shapes.Count == 1 || e.IsStatic) return e.Shapes.Count > 0 ? e.Shapes[0].Collider : null;
        var key = a.Handle.Data.Key;
        var id = first ? key.Key1 : key.Key2;
        if (_shapeOwners.TryGetValue(id, out var se)) return se.Collider;
        return e.Shapes.Count > 0 ? e.Shapes[0].Collider : null;
    }

    private void ReadContacts(Arbiter a)
    {
        _contactScratch.Clear();
        ref var cd = ref a.Handle.Data;
        var p1 = (Vector3)a.Body1.Position;
        for (var i = 0; i < 4; i++)
        {
            // Each low bit marks a used contact slot: mask 5 (binary 0101) reads slots 0 and 2.
            if ((cd.UsageMask & (1u << i)) == 0) continue;
            ref var c = ref (i == 0 ? ref cd.Contact0 : ref i == 1 ? ref cd.Contact1 : ref i == 2 ? ref cd.Contact2 : ref cd.Contact3);
            // Contact positions are stored relative to the first body, so its position is added to
            // reach world space.
            _contactScratch.Add(new ContactPoint(p1 + (Vector3)c.RelativePosition1, (Vector3)c.Normal, 0f));
        }
    }

    private void DeliverCollision(Collider self, BodyEntry e, Collision collision)
    {
        Deliver(self.SceneObject, collision);
        // A collider on a child object also informs the body's owner; when both are the same
        // object, it hears once.
        if (e.Owner != self.SceneObject) Deliver(e.Owner, collision);
    }

    private void Deliver(SceneObject receiver, Collision collision)
    {
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy) return;
        foreach (var c in receiver.Components.ToArray())
        {
            if (!c.IsRunning) continue;
            try
            {
                c.CallOnCollision(collision);
            }
            catch (Exception ex)
            {
                _engine.ReportHookError(c, "collision", ex);
            }
        }
    }
}
