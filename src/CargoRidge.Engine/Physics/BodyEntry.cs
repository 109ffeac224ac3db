using System.Numerics;
using CargoRidge.Engine.Core;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CargoRidge.Engine.Physics;

/// <summary>One Jitter body and what the engine keeps about it: its owner, shapes and the pose last written.</summary>
internal sealed class BodyEntry
{
    public BodyEntry(PhysicsWorld world, JBody body, SceneObject owner, Rigidbody? component)
    {
        World = world;
        Body = body;
        Owner = owner;
        Component = component;
        body.Tag = this;
        var d = 0;
        for (var t = owner.Transform.Parent; t != null; t = t.Parent) d++;
        Depth = d;
    }

    public readonly PhysicsWorld World;
    public readonly JBody Body;
    public readonly SceneObject Owner;

    /// <summary>Null for the static body of a collider without a rigidbody.</summary>
    public readonly Rigidbody? Component;
    public readonly int Depth;
    public readonly List<ShapeEntry> Shapes = new();

    /// <summary>Bodies this one must not collide with (joined by a joint).</summary>
    public HashSet<BodyEntry>? NoCollide;

    public bool IsStatic => Component == null;
    public bool Moves => Component != null && !Component.IsKinematic;

    /// <summary>Centre of mass in the owner's frame, fixed while the body lives.</summary>
    public Vector3 Com;

    // The object's pose as the engine last wrote it (or read it); a difference means game code moved it.
    public Vector3 WrittenPos;
    public Quaternion WrittenRot = Quaternion.Identity;

    // Object poses of the last two steps, for interpolation.
    public Vector3 PrevPos, CurPos;
    public Quaternion PrevRot = Quaternion.Identity, CurRot = Quaternion.Identity;
    public Vector3 VelocityBeforeStep;

    public int Layer => Owner.Layer;

    public Vector3 GetVelocity() => Body.Velocity;

    public Vector3 GetAngularVelocity() => Body.AngularVelocity;

    public void SetVelocity(Vector3 v)
    {
        if (Body.MotionType != MotionType.Dynamic) return;
        Body.Velocity = v;
        Body.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (Body.MotionType != MotionType.Dynamic) return;
        Body.AngularVelocity = w;
        Body.SetActivationState(true);
    }
}
