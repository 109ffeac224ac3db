using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CargoRidge.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<HeightFieldProxy> _heightFields = new();

    /// <summary>Number of height fields in the world.</summary>
    public int HeightFieldCount => _heightFields.Count;

    /// <summary>Contacts the height fields made in the last step (diagnostics and benchmarks).</summary>
    public int HeightFieldContacts { get; private set; }

    private void AddHeightField(HeightFieldCollider hf)
    {
        // A body without shapes carries the contacts, so collision callbacks name the height field like any collider.
        var body = Numbered(World.CreateRigidBody());
        var host = new BodyEntry(this, body, hf.SceneObject, null);
        var pos = hf.Transform.Position;
        host.WrittenPos = host.PrevPos = host.CurPos = pos;
        body.Position = pos;
        body.MotionType = MotionType.Static;
        var entry = new ShapeEntry(this, hf, host, false);
        host.Shapes.Add(entry);
        hf.Entry = entry;
        ApplyMaterial(host);
        var proxy = new HeightFieldProxy(World, hf, host, TakeIds(HeightFieldProxy.IdsNeeded(hf)));
        entry.Field = proxy;
        World.DynamicTree.AddProxy(proxy, false);
        _heightFields.Add(proxy);
    }

    private void RemoveHeightField(ShapeEntry entry)
    {
        if (entry.Field is not { } proxy) return;
        _heightFields.Remove(proxy);
        World.DynamicTree.RemoveProxy(proxy);
        World.Remove(proxy.Entry.Body);
    }

    // A height field moved by game code takes its new place before the step.
    private void SyncHeightFields()
    {
        HeightFieldContacts = 0;
        foreach (var f in _heightFields)
        {
            HeightFieldContacts += f.ContactsLastStep;
            f.ContactsLastStep = 0;
            var p = f.Collider.Transform.Position;
            if (Vector3.DistanceSquared(p, f.Entry.Body.Position) <= PosEpsilon * PosEpsilon) continue;
            World.DynamicTree.RemoveProxy(f);
            f.Entry.Body.Position = p;
            f.Entry.WrittenPos = p;
            f.UpdateBox();
            World.DynamicTree.AddProxy(f, false);
        }
    }

    // Called by the pair filter: a height field and a shape whose boxes overlap.
    private bool FilterHeightField(HeightFieldProxy field, IDynamicTreeProxy other)
    {
        if (other is RigidBodyShape s && s.RigidBody?.Tag is BodyEntry e && field.Collider.IsRunning
            && LayersCollide(field.Collider.SceneObject.Layer, e.Layer))
        {
            field.Collide(s);
        }
        return false;
    }
}
