using System.Numerics;
using CargoRidge.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CargoRidge.Engine.Physics;

/// <summary>
/// The engine's physics: one Jitter2 world for every loaded scene, stepped in the fixed phase of the
/// frame. It mirrors enabled <see cref="Rigidbody"/> and <see cref="Collider"/> components into the
/// world, writes body poses back to their objects after each step, and delivers collision and trigger
/// callbacks. The first collider or body enabled installs it on the engine.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem, IEngineSystem, IDisposable
{
    /// <summary>Pose differences below these are rounding, not a teleport by game code.</summary>
    private const float PosEpsilon = 1e-4f;
    private const float RotEpsilon = 1e-6f;

    private readonly GameEngine _engine;
    private readonly List<BodyEntry> _moving = new();
    private readonly List<BodyEntry> _statics = new();
    private readonly uint[] _layerMask = new uint[32];
    private bool _layersChanged;

    private PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        Array.Fill(_layerMask, uint.MaxValue);
        World = CreateJitterWorld();
        Numbered(World.NullBody);
        World.BroadPhaseFilter = new PairFilter(this);
        _rayPre = RayPre;
    }

    /// <summary>Frees the Jitter world's memory; the engine calls it when it is disposed.</summary>
    public void Dispose()
    {
        if (!World.IsDisposed) World.Dispose();
    }

    /// <summary>The Jitter world; exposed for benchmarks and diagnostics.</summary>
    public World World { get; }

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Number of physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Friction of colliders without a material.</summary>
    public const float DefaultFriction = 0.6f;

    SystemPhase IEngineSystem.Phase => SystemPhase.BeforeFrameHooks;

    /// <summary>The settings every world of the game uses; the physics benchmark builds its bare world with them too.</summary>
    public static World CreateJitterWorld()
    {
        var w = new World
        {
            Gravity = new JVector(0, -9.81f, 0),
            SubstepCount = 2,
            SolverIterations = (8, 4),
        };
        return w;
    }

    /// <summary>The engine's physics world, installed on first use; null when another physics system is installed.</summary>
    public static PhysicsWorld? For(GameEngine engine)
    {
        if (engine.Physics is PhysicsWorld w) return w;
        if (engine.Physics != null) return null;
        w = new PhysicsWorld(engine);
        engine.Physics = w;
        engine.Systems.Add(w);
        return w;
    }

    /// <summary>The running engine's physics world (installed on first use), or null.</summary>
    public static PhysicsWorld? Current => GameEngine.Current is { } e ? For(e) : null;

    /// <summary>Makes two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= 32 || (uint)b >= 32) return;
        if (ignore)
        {
            _layerMask[a] &= ~(1u << b);
            _layerMask[b] &= ~(1u << a);
        }
        else
        {
            _layerMask[a] |= 1u << b;
            _layerMask[b] |= 1u << a;
        }
        _layersChanged = true;
    }

    /// <summary>True when the two layers do not collide.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < 32 && (uint)b < 32 && (_layerMask[a] & (1u << b)) == 0;

    internal bool LayersCollide(int a, int b) => (_layerMask[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Time spent in <see cref="Step"/> so far, in stopwatch ticks (for the physics benchmark).</summary>
    public long StepTicks { get; private set; }

    /// <summary>Of <see cref="StepTicks"/>, the time spent inside Jitter's own world step.</summary>
    public long JitterStepTicks { get; private set; }

    /// <summary>Every Jitter body of the world, for benchmarks and diagnostics.</summary>
    public IEnumerable<Jitter2.Dynamics.RigidBody> JitterBodies => _moving.Concat(_statics).Select(e => e.Body);

    /// <inheritdoc />
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        StepCore(dt);
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
    }

    private void StepCore(float dt)
    {
        ResolvePendingJoints();
        if (_layersChanged) ApplyLayerChange();
        SyncFromTransforms();
        if (_heightFields.Count > 0) SyncHeightFields();
        ApplyForces(dt);
        var j0 = System.Diagnostics.Stopwatch.GetTimestamp();
        World.Step(dt, false);
        JitterStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - j0;
        _treeDirty = false;
        _newShapes.Clear();
        StepCount++;
        WriteBack();
        DeliverCollisions();
        UpdateTriggers();
    }

    // Interpolated bodies are placed between their last two steps before the frame's hooks read them.
    void IEngineSystem.Update(GameEngine engine)
    {
        var dt = engine.Clock.FixedDeltaTime;
        var alpha = dt <= 0 ? 1f : (float)Math.Clamp(engine.Clock.Accumulator / dt, 0.0, 1.0);
        // Decide before placing anything: placing a parent moves its children's transforms too.
        _interpolate.Clear();
        foreach (var e in _moving)
        {
            if (e.Component is not { Interpolation: Interpolation.Interpolate } || e.Component.IsKinematic) continue;
            if (Same(e)) _interpolate.Add(e);
        }
        foreach (var e in _interpolate)
        {
            var p = Vector3.Lerp(e.PrevPos, e.CurPos, alpha);
            var r = Quaternion.Slerp(e.PrevRot, e.CurRot, alpha);
            Place(e, p, r);
        }
    }

    private readonly List<BodyEntry> _interpolate = new();

    private void SyncFromTransforms()
    {
        foreach (var e in _moving) SyncOne(e);
        foreach (var e in _statics) SyncOne(e);
    }

    private void SyncOne(BodyEntry e)
    {
        if (Same(e)) return;
        var t = e.Owner.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        e.WrittenPos = e.PrevPos = e.CurPos = pos;
        e.WrittenRot = e.PrevRot = e.CurRot = rot;
        e.Body.Position = pos + Vector3.Transform(e.Com, rot);
        e.Body.Orientation = rot;
        if (e.Body.MotionType != MotionType.Static) e.Body.SetActivationState(true);
    }

    // True when the object still stands where the engine left it.
    private static bool Same(BodyEntry e)
    {
        var t = e.Owner.Transform;
        return Vector3.DistanceSquared(t.Position, e.WrittenPos) <= PosEpsilon * PosEpsilon
            && 1f - MathF.Abs(Quaternion.Dot(t.Rotation, e.WrittenRot)) <= RotEpsilon;
    }

    private void ApplyForces(float dt)
    {
        foreach (var e in _moving)
        {
            var rb = e.Component!;
            if (rb.PendingForces.Count == 0)
            {
                e.VelocityBeforeStep = e.Body.Velocity;
                continue;
            }
            if (rb.IsKinematic)
            {
                rb.PendingForces.Clear();
                continue;
            }
            var invMass = 1f / rb.Mass;
            Vector3 dv = Vector3.Zero, dw = Vector3.Zero;
            var com = (Vector3)e.Body.Position;
            foreach (var (value, mode, at, torque) in rb.PendingForces)
            {
                // Momentum-like change this step, and the scale that turns it into a velocity change.
                var j = mode switch
                {
                    ForceMode.Force => value * dt,
                    ForceMode.Acceleration => value * dt * rb.Mass,
                    ForceMode.Impulse => value,
                    _ => value * rb.Mass,
                };
                if (torque)
                {
                    dw += InverseInertiaWorld(e, j);
                    continue;
                }
                dv += j * invMass;
                if (at is { } p) dw += InverseInertiaWorld(e, Vector3.Cross(p - com, j));
            }
            rb.PendingForces.Clear();
            e.Body.Velocity = (Vector3)e.Body.Velocity + dv;
            e.Body.AngularVelocity = (Vector3)e.Body.AngularVelocity + dw;
            e.Body.SetActivationState(true);
            e.VelocityBeforeStep = e.Body.Velocity;
        }
    }

    private static Vector3 InverseInertiaWorld(BodyEntry e, Vector3 angularImpulse)
    {
        // I⁻¹world = R I⁻¹local Rᵀ.
        var q = (Quaternion)e.Body.Orientation;
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(q));
        JVector lj = local;
        var inv = e.Body.InverseInertia;
        var r = JVector.Transform(lj, inv);
        return Vector3.Transform((Vector3)r, q);
    }

    private void WriteBack()
    {
        foreach (var e in _moving)
        {
            // A sleeping body has not moved: its object is where it was written.
            if (e.Body.MotionType != MotionType.Dynamic || !e.Body.IsActive)
            {
                e.PrevPos = e.CurPos;
                e.PrevRot = e.CurRot;
                continue;
            }
            var rot = Quaternion.Normalize(e.Body.Orientation);
            var pos = (Vector3)e.Body.Position - Vector3.Transform(e.Com, rot);
            e.PrevPos = e.CurPos;
            e.PrevRot = e.CurRot;
            e.CurPos = pos;
            e.CurRot = rot;
            Place(e, pos, rot);
        }
    }

    private static void Place(BodyEntry e, Vector3 pos, Quaternion rot)
    {
        var t = e.Owner.Transform;
        t.SetPositionAndRotation(pos, rot);
        // Read back: a parent's matrix inverse rounds, and the next sync compares against this.
        e.WrittenPos = t.Position;
        e.WrittenRot = t.Rotation;
    }

    private sealed class PairFilter(PhysicsWorld w) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is HeightFieldProxy fa) return w.FilterHeightField(fa, b);
            if (b is HeightFieldProxy fb) return w.FilterHeightField(fb, a);
            if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
            if (sa.RigidBody.Tag is not BodyEntry ea || sb.RigidBody.Tag is not BodyEntry eb) return true;
            if (ea.NoCollide != null && ea.NoCollide.Contains(eb)) return false;
            return w.LayersCollide(ea.Layer, eb.Layer);
        }
    }

    private void ApplyLayerChange()
    {
        _layersChanged = false;
        // Contacts that already exist between now-ignored layers are dropped by waking the bodies;
        // the filter then refuses the pair in the next broad phase.
        foreach (var e in _moving) e.Body.SetActivationState(true);
    }
}
