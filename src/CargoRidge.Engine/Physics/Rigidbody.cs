using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Physics;

/// <summary>
/// A simulated body: the colliders on its object and its children move with it. While enabled on a
/// shown object it lives in the physics world; its object's transform follows the body after every
/// physics step, and moving the transform from game code teleports the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _kinematic;
    private bool _gravity = true;
    private Vector3 _com;
    private Vector3 _velocity;
    private Vector3 _angular;
    private float _drag;
    private float _angularDrag = 0.05f;

    internal BodyEntry? Entry;

    /// <summary>Mass in kilograms (at least 0.001).</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-3f); Entry?.World.MassChanged(Entry); }
    }

    /// <summary>A kinematic body is frozen for the simulation: forces do nothing, only game code moves it. Can change at any time.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set { if (_kinematic == value) return; _kinematic = value; Entry?.World.MotionChanged(Entry); }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _gravity;
        set { _gravity = value; if (Entry != null) Entry.Body.AffectedByGravity = value; }
    }

    /// <summary>Centre of mass in the object's local space (a low centre keeps a vehicle upright).</summary>
    public Vector3 CenterOfMass
    {
        get => _com;
        set { _com = value; Entry?.World.CenterOfMassChanged(Entry); }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.TransformPoint(_com);

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Entry != null ? Entry.GetVelocity() : _velocity;
        set { _velocity = value; Entry?.SetVelocity(value); }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Entry != null ? Entry.GetAngularVelocity() : _angular;
        set { _angular = value; Entry?.SetAngularVelocity(value); }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0f, value); Entry?.World.DampingChanged(Entry); } }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); Entry?.World.DampingChanged(Entry); } }

    /// <summary>Whether the object is placed between steps (smooth) or at each step.</summary>
    public Interpolation Interpolation { get; set; }

    /// <summary>True while the body is part of the physics world.</summary>
    public bool IsInWorld => Entry != null;

    /// <summary>Pushes the centre of mass; applied in the coming physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Queue(force, mode, null, false);

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force) => Queue(force, mode, worldPoint, false);

    /// <summary>Pushes along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) => Queue(Transform.TransformDirection(localForce), mode, null, false);

    /// <summary>Turns the body (world axes).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Queue(torque, mode, null, true);

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves the body and its object at once (teleport), keeping its velocity.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Entry?.Body.SetActivationState(true);

    public bool IsSleeping => Entry != null && !Entry.Body.IsActive;

    internal readonly List<(Vector3 Value, ForceMode Mode, Vector3? At, bool Torque)> PendingForces = new();

    private void Queue(Vector3 v, ForceMode mode, Vector3? at, bool torque)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) return;
        PendingForces.Add((v, mode, at, torque));
    }

    protected override void OnEnabled() => PhysicsWorld.For(Engine)?.AddBody(this);

    protected override void OnDisabled()
    {
        if (Entry == null) return;
        _velocity = Entry.GetVelocity();
        _angular = Entry.GetAngularVelocity();
        Entry.World.RemoveBody(this);
        PendingForces.Clear();
    }
}
