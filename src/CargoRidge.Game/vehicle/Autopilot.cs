using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>
/// Drives the vehicle it sits on to a target through its <see cref="VehicleInput"/>, like a player
/// would: it steers toward the target (through optional waypoints), slows for turns and slopes,
/// backs out when stuck, and stops inside a zone when asked. <c>--autoplay</c> and level checks use it.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Set by the command line's <c>--autoplay</c>: scenes hand their vehicle to the autopilot.</summary>
    public static bool AutoplayRequested { get => Requested.Value; set => Requested.Value = value; }
    private static readonly EngineValue<bool> Requested = new();

    public VehicleInput? Driven;
    public VehicleController? Controller;

    /// <summary>Speed on straight, level ground in km/h.</summary>
    public float CruiseKmh = 38f;

    /// <summary>Speed through a sharp turn in km/h.</summary>
    public float TurnKmh = 13f;

    /// <summary>Speed limit on steep climbs and descents in km/h.</summary>
    public float SlopeKmh = 18f;

    /// <summary>Braking the autopilot plans with, in m/s², when it must stop at a target.</summary>
    public float PlannedDeceleration = 3f;

    /// <summary>Waypoints are passed when the vehicle comes this close.</summary>
    public float WaypointRadius = 5f;

    private enum Kind { None, Reach, Stop, Touch }

    private Kind _kind;
    private Vector3 _target;
    private float _radius;
    private Collider? _trigger;
    private bool _touched;
    private readonly Queue<Vector3> _route = new();
    private float _stuckTime;
    private float _reverseTime;
    private float _reverseSteer;
    private float _bestDistance = float.MaxValue;
    private float _noProgress;
    private float _overturned;
    private int _routeLeft;

    /// <summary>Seconds without getting a metre closer, backing out included, before the vehicle is put back on its wheels.</summary>
    public float GiveUpSeconds = 15f;

    /// <summary>How often the vehicle was put back on its wheels (overturned or wedged for good).</summary>
    public int Resets { get; private set; }

    /// <summary>True while a target is set and not yet reached.</summary>
    public bool IsDriving => _kind != Kind.None;

    /// <summary>True once the last target was reached (until a new one is set).</summary>
    public bool HasArrived { get; private set; }

    /// <summary>Number of targets reached since the component was created.</summary>
    public int Reached { get; private set; }

    /// <summary>Number of times it had to back out.</summary>
    public int Recoveries { get; private set; }

    /// <summary>The target being driven to.</summary>
    public Vector3 Target => _target;

    /// <summary>Raised once when a target is reached; a handler may set the next one.</summary>
    public event Action<Autopilot>? Arrived;

    /// <summary>Drives until the vehicle is within <paramref name="radius"/> of the position (without stopping).</summary>
    public void DriveTo(Vector3 position, float radius = 4f, IEnumerable<Vector3>? via = null) =>
        Begin(Kind.Reach, position, radius, null, via);

    /// <summary>Drives into the circle and comes to rest with the vehicle's centre inside it.</summary>
    public void StopInside(Vector3 centre, float radius, IEnumerable<Vector3>? via = null) =>
        Begin(Kind.Stop, centre, radius, null, via);

    /// <summary>Drives into a box zone and comes to rest inside it.</summary>
    public void StopInside(BoxCollider zone, IEnumerable<Vector3>? via = null)
    {
        var s = zone.Size * zone.Transform.LossyScale;
        var centre = zone.Transform.TransformPoint(zone.Center);
        Begin(Kind.Stop, centre, MathF.Max(0.5f, MathF.Min(s.X, s.Z) * 0.5f - 1.2f), null, via);
    }

    /// <summary>Drives until one of the vehicle's colliders touches the trigger.</summary>
    public void Touch(Collider trigger, IEnumerable<Vector3>? via = null) =>
        Begin(Kind.Touch, trigger.Transform.TransformPoint(CentreOf(trigger)), 0f, trigger, via);

    /// <summary>
    /// For a driver that re-decides every frame: drive toward <paramref name="target"/> (a new target
    /// only restarts the approach when it moved more than a unit), or, with <paramref name="hold"/> or
    /// no target, come to rest where the vehicle is.
    /// </summary>
    public void Follow(Vector3? target, bool hold)
    {
        if (hold || target == null)
        {
            if (_kind != Kind.Stop || Vector3.DistanceSquared(_target, Transform.Position) > 9f) StopInside(Transform.Position, 3f);
            return;
        }
        if (_kind == Kind.Reach && Vector3.DistanceSquared(_target, target.Value) < 1f) return;
        DriveTo(target.Value, 2.5f);
    }

    /// <summary>Stops driving and gives the controls back.</summary>
    public void Cancel()
    {
        _kind = Kind.None;
        Driven?.ReleaseExternal();
    }

    private void Begin(Kind kind, Vector3 target, float radius, Collider? trigger, IEnumerable<Vector3>? via)
    {
        _kind = kind;
        _target = target;
        _radius = radius;
        _trigger = trigger;
        _touched = false;
        _route.Clear();
        if (via != null)
        {
            foreach (var p in via) _route.Enqueue(p);
        }
        _stuckTime = 0f;
        _reverseTime = 0f;
        ResetProgress();
        HasArrived = false;
    }

    private void ResetProgress()
    {
        _bestDistance = float.MaxValue;
        _noProgress = 0f;
        _overturned = 0f;
        _routeLeft = _route.Count;
    }

    private static Vector3 CentreOf(Collider c) => c switch
    {
        BoxCollider b => b.Center,
        SphereCollider s => s.Center,
        CapsuleCollider k => k.Center,
        _ => Vector3.Zero,
    };

    protected override void OnEnabled()
    {
        Driven ??= GetComponent<VehicleInput>();
        Controller ??= GetComponent<VehicleController>();
    }

    protected override void OnDisabled() => Driven?.ReleaseExternal();

    protected override void OnTriggerEnter(Collider other) => NoteTouch(other);

    protected override void OnTriggerStay(Collider other) => NoteTouch(other);

    private void NoteTouch(Collider other)
    {
        if (_kind == Kind.Touch && other == _trigger) _touched = true;
    }

    /// <summary>Stopwatch ticks spent steering in this autopilot's frames (benchmarks read it).</summary>
    public long FrameTicks { get; private set; }

    protected override void OnFrame()
    {
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            Steer();
        }
        finally
        {
            FrameTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        }
    }

    private void Steer()
    {
        if (_kind == Kind.None || Driven == null || Controller == null) return;
        var dt = GameTime.DeltaTime;
        if (dt <= 0f) return;
        var pos = Transform.Position;
        var speed = Controller.SpeedKmh;

        if (ReachedNow(pos, speed))
        {
            Finish();
            return;
        }

        while (_route.Count > 0 && Flat(_route.Peek() - pos).Length() < WaypointRadius) _route.Dequeue();
        var aim = _route.Count > 0 ? _route.Peek() : _target;
        var to = Flat(aim - pos);
        var dist = to.Length();
        var local = Transform.InverseTransformDirection(to);
        var angle = MathF.Atan2(local.X, -local.Z) * MathUtil.Rad2Deg;

        // Backing out cannot free an overturned or hopelessly wedged vehicle: put it back on its wheels.
        if (_route.Count != _routeLeft) ResetProgress();
        // A vehicle the game holds still (start hold, a scan) is not stuck.
        var held = GetComponent<Rigidbody>() is { IsKinematic: true };
        if (held)
        {
            _noProgress = 0f;
            _overturned = 0f;
        }
        else if (dist < _bestDistance - 1f)
        {
            _bestDistance = dist;
            _noProgress = 0f;
        }
        else if (_kind != Kind.Stop || dist > _radius)
        {
            _noProgress += dt;
        }
        if (!held) _overturned = Transform.Up.Y < 0.3f ? _overturned + dt : 0f;
        if (_overturned > 2f || _noProgress > GiveUpSeconds)
        {
            PutBackOnWheels(to);
            return;
        }

        if (_reverseTime > 0f)
        {
            _reverseTime -= dt;
            Driven.SetExternal(0f, 1f, _reverseSteer, false);
            return;
        }

        var want = MathUtil.Lerp(CruiseKmh, TurnKmh, MathF.Abs(angle) / 50f);
        var pitch = Transform.Forward.Y;
        if (MathF.Abs(pitch) > 0.2f) want = MathF.Min(want, SlopeKmh);
        var finalDist = _route.Count > 0 ? dist + RouteLength(pos) : dist;
        if (_kind == Kind.Stop)
        {
            var left = MathF.Max(0f, Flat(_target - pos).Length() - _radius * 0.3f);
            want = MathF.Min(want, MathF.Sqrt(2f * PlannedDeceleration * left) * 3.6f);
        }
        else if (_kind == Kind.Touch && finalDist < 12f)
        {
            want = MathF.Min(want, 15f);
        }

        var steer = Math.Clamp(angle / 30f, -1f, 1f);
        var err = want - speed;
        var throttle = Math.Clamp(err / 8f + 0.15f, 0f, 1f);
        var brake = speed > 3f ? Math.Clamp(-err / 8f, 0f, 1f) : 0f;
        if (err < 0f) throttle = 0f;
        var insideStop = _kind == Kind.Stop && Flat(_target - pos).Length() < _radius;
        if (insideStop)
        {
            throttle = 0f;
            brake = speed > 1.5f ? 1f : 0f;
        }

        // Stuck: pushing without moving. Back out with the wheel turned the other way.
        if (throttle > 0.3f && MathF.Abs(speed) < 2f && !insideStop) _stuckTime += dt;
        else _stuckTime = MathF.Max(0f, _stuckTime - dt);
        if (_stuckTime > 1.5f)
        {
            _stuckTime = 0f;
            _reverseTime = 1.8f;
            _reverseSteer = -MathF.Sign(angle == 0f ? 1f : angle);
            Recoveries++;
        }
        Driven.SetExternal(throttle, brake, steer, insideStop && MathF.Abs(speed) <= 1.5f);
    }

    private bool ReachedNow(Vector3 pos, float speed) => _kind switch
    {
        Kind.Reach => _route.Count == 0 && Flat(_target - pos).Length() <= _radius,
        Kind.Stop => Flat(_target - pos).Length() <= _radius && MathF.Abs(speed) < 1f,
        Kind.Touch => _touched,
        _ => false,
    };

    private float RouteLength(Vector3 pos)
    {
        var total = 0f;
        var last = pos;
        foreach (var p in _route)
        {
            total += Flat(p - last).Length();
            last = p;
        }
        return total + Flat(_target - last).Length() - Flat(_route.Peek() - pos).Length();
    }

    private void PutBackOnWheels(Vector3 towardAim)
    {
        var heading = towardAim.LengthSquared() > 1e-4f ? Vector3.Normalize(towardAim) : Flat(Transform.Forward);
        if (heading.LengthSquared() < 1e-4f) heading = -Vector3.UnitZ;
        Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitY * 1.5f, MathUtil.LookRotation(heading, Vector3.UnitY));
        Controller!.StopNow();
        _stuckTime = 0f;
        _reverseTime = 0f;
        ResetProgress();
        Resets++;
        Log.Info($"Autopilot: '{SceneObject.Name}' put back on its wheels");
    }

    private void Finish()
    {
        var kind = _kind;
        _kind = Kind.None;
        HasArrived = true;
        Reached++;
        if (kind == Kind.Stop) Driven!.SetExternal(0f, 0f, 0f, true);
        else Driven!.ReleaseExternal();
        Arrived?.Invoke(this);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
