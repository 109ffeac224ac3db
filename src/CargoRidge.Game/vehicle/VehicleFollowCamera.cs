using CargoRidge.Engine.Input;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>
/// The follow camera of the vehicle package, on the camera rig: it trails its target at
/// <see cref="Distance"/> and <see cref="Height"/>, damped, keeps out of the ground, and can swing
/// round to show the vehicle's front (<see cref="isShowBack"/>, <see cref="backValue"/>).
/// </summary>
public sealed class VehicleFollowCamera : Component
{
    /// <summary>What the camera follows and looks at; null leaves the camera where it is.</summary>
    public Transform? Target;

    /// <summary>The vehicle's driver view (kept for views that sit in the cab).</summary>
    public Transform? DriverView;

    /// <summary>Smooth-follow distance behind and height above the target.</summary>
    public float Distance = 8f;
    public float Height = 3f;

    /// <summary>Orbit distance, and the closest the camera may come.</summary>
    public float OrbitDistance = 8f;
    public float MinDistance = 3.5f;
    public float MinHeight = 1.2f;

    /// <summary>How fast position and heading follow (per second).</summary>
    public float Damping = 4f;

    /// <summary>While set, <see cref="backValue"/> replaces the forward part of the direction the camera turns to.</summary>
    public bool isShowBack;
    public float backValue;

    private float _yaw;
    private bool _placed;

    /// <summary>True while a target drop is scheduled.</summary>
    public bool IsDropPending => IsInvoking(nameof(DropTarget));

    /// <summary>The camera stops following after <paramref name="seconds"/> and stays where it is.</summary>
    public void DropTargetAfter(float seconds) => Invoke(nameof(DropTarget), seconds);

    /// <summary>Drops the target now.</summary>
    public void DropTarget() => Target = null;

    /// <summary>Cancels a scheduled target drop.</summary>
    public void CancelDrop() => CancelInvoke(nameof(DropTarget));

    /// <summary>Strength of the shake running (0 when none) and its age in game seconds.</summary>
    public float ShakeStrength { get; private set; }
    private float _shakeAge;
    private Vector3 _eye, _shakenTo = new(float.NaN);

    /// <summary>A knock at <paramref name="closingSpeed"/> m/s: shakes the view briefly, a harder knock harder; a weaker one never cuts a stronger short.</summary>
    public void Shake(float closingSpeed)
    {
        var s = ImpactShake.Strength(closingSpeed);
        if (s <= 0f) return;
        var left = ShakeStrength * MathF.Max(0f, 1f - _shakeAge / ImpactShake.MaxSeconds);
        if (s < left) return;
        ShakeStrength = s;
        _shakeAge = 0f;
    }

    /// <summary>Places the camera behind the target at once, without damping.</summary>
    public void ResetFollow() => _placed = false;

    protected override void OnAfterFrame()
    {
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        var dt = GameTime.DeltaTime;
        var tp = Target.Position;
        var heading = HeadingOf(Target);
        if (!_placed)
        {
            _yaw = heading;
            _placed = true;
            Place(tp, 1f);
            return;
        }
        var k = Math.Clamp(Damping * dt, 0f, 1f);
        // The further behind the heading, the faster it closes: a spin or a hairpin taken fast is caught
        // up within a fraction of a second, while small swings stay soft.
        var behind = MathUtil.Wrap180(heading - _yaw);
        _yaw += behind * Math.Clamp(Damping * (1f + MathF.Abs(behind) / 20f) * dt, 0f, 1f);
        // A hairpin taken fast would leave the view looking at the vehicle's side: it is held on a leash.
        var lag = MathUtil.Wrap180(heading - _yaw);
        if (MathF.Abs(lag) > MaxHeadingLag) _yaw = heading - MathF.CopySign(MaxHeadingLag, lag);
        Place(tp, k);
    }

    private float HeadingOf(Transform t)
    {
        var fwd = t.Forward;
        if (isShowBack)
        {
            // The forward part of the direction becomes backValue; the sideways part is the vehicle's drift.
            var body = t.SceneObject.GetComponentInParent<Rigidbody>();
            var side = body == null ? 0f : Vector3.Dot(body.Velocity, t.Right) * 0.1f;
            var dir = t.Right * side + fwd * backValue;
            dir.Y = 0f;
            if (dir.LengthSquared() < 0.0025f) return _yaw;
            fwd = dir;
        }
        return MathF.Atan2(-fwd.X, -fwd.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>Radius of the camera's sphere kept clear of trees and walls.</summary>
    public float ClearRadius = 0.4f;

    /// <summary>The distance the camera stands at after pulling in (equal to the chase distance when nothing is in the way).</summary>
    public float CurrentDistance { get; private set; }

    private float _orbit;
    private float? _baseFov;
    private float _fovOffsetApplied;

    private void Place(Vector3 tp, float k)
    {
        var dt = GameTime.DeltaTime;
        var input = GameInput.State;
        // Look back on its key; the right mouse button drags the view round, which springs back when let go.
        var back = DrivingBindings.Default.IsHeld(input, DrivingAction.LookBack);
        if (input.IsDown(MouseButton.Right)) _orbit = Math.Clamp(_orbit + input.MouseDelta.X * 0.3f, -170f, 170f);
        else _orbit = MathUtil.MoveTowards(_orbit, 0f, (60f + MathF.Abs(_orbit) * 4f) * GameTime.UnscaledDeltaTime);
        var yaw = _yaw + _orbit + (back ? 180f : 0f);
        var dir = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
        var dist = MathF.Max(Distance * State.GameOptions.ChaseDistance, MinDistance);
        var up = MathF.Max(Height * State.GameOptions.ChaseHeight, MinHeight);
        var look = tp + Vector3.UnitY;
        var wantedFull = tp - dir * dist + Vector3.UnitY * up;
        // Keep a sphere around the camera out of the trees, buildings and ground between it and the vehicle;
        // pull in at once when something comes between, ease back out when the way is clear again.
        var clear = ClearDistance(look, wantedFull, Target!.Root.SceneObject);
        var full = Vector3.Distance(look, wantedFull);
        var target = MathF.Min(full, clear);
        if (CurrentDistance <= 0f || k >= 1f || back || target < CurrentDistance) CurrentDistance = target;
        else CurrentDistance = MathUtil.MoveTowards(CurrentDistance, target, 4f * dt);
        var wanted = look + Vector3.Normalize(wantedFull - look) * CurrentDistance;
        var last = Transform.Position == _shakenTo ? _eye : Transform.Position;
        // Across the ground the eye keeps to its spot on the damped heading, so it never trails behind
        // after a turn (the heading's damping is the only lag, gone within the second); only its height eases.
        var pos = k >= 1f || back || target < full ? wanted : wanted with { Y = MathUtil.Lerp(last.Y, wanted.Y, Math.Clamp(k * 1.5f, 0f, 1f)) };
        if (pos.Y < tp.Y + MinHeight * 0.5f) pos.Y = tp.Y + MinHeight * 0.5f;
        pos = KeepOut(pos, look, Target!.Root.SceneObject);
        Transform.Position = pos;
        Transform.LookAt(look);
        if (GetComponentInChildren<Camera>() is { } seeing) seeing.SeeThroughTo = look;
        if (ShakeStrength > 0f)
        {
            // The shake moves the eye only; the follow itself goes on from the unshaken spot next frame.
            _eye = pos;
            _shakenTo = pos + ImpactShake.Offset(ShakeStrength, _shakeAge, Transform.Right);
            Transform.Position = _shakenTo;
            _shakeAge += dt;
            if (_shakeAge >= ImpactShake.MaxSeconds) ShakeStrength = 0f;
        }
        ApplyFov();
    }

    private readonly CameraGround _ground = new();

    /// <summary>The eye's heading lags the vehicle's by at most this many degrees, however sharp the turn.</summary>
    public float MaxHeadingLag = 40f;

    // Out of the drawn ground and out of solid objects: raised above the terrain, and drawn in toward the
    // vehicle while it sits inside something (a wall the sight lines grazed, a bank beside the road).
    private Vector3 KeepOut(Vector3 pos, Vector3 look, SceneObject ignore)
    {
        pos = _ground.Lifted(Engine, pos);
        for (var i = 0; i < 24 && CameraGround.InsideSolid(pos, ignore); i++)
        {
            var toward = look - pos;
            if (toward.LengthSquared() < 0.25f) break;
            pos = _ground.Lifted(Engine, pos + Vector3.Normalize(toward) * 0.5f);
        }
        return pos;
    }

    // The nearest free distance along five lines (the centre and four around it): a sphere cast made of rays.
    private float ClearDistance(Vector3 from, Vector3 to, SceneObject ignore)
    {
        var along = to - from;
        var len = along.Length();
        if (len < 1e-3f) return len;
        var d = along / len;
        var side = Vector3.Normalize(Vector3.Cross(d, Vector3.UnitY) is var c && c.LengthSquared() > 1e-6f ? c : Vector3.UnitX);
        var up = Vector3.Cross(side, d);
        var best = len;
        Span<Vector3> offsets = [Vector3.Zero, side * ClearRadius, -side * ClearRadius, up * ClearRadius, -up * ClearRadius];
        foreach (var o in offsets)
        {
            if (Physics3D.Linecast(from + o * 0.25f, to + o, out var hit, ignoreRoot: ignore))
            {
                var free = Vector3.Dot(hit.Point - from, d) - ClearRadius;
                best = MathF.Min(best, MathF.Max(free, 0.5f));
            }
        }
        return best;
    }

    private void ApplyFov()
    {
        var cam = GetComponentInChildren<Camera>();
        if (cam == null) return;
        _baseFov ??= cam.FieldOfView;
        var offset = State.GameOptions.FovOffset;
        if (offset == _fovOffsetApplied) return;
        cam.FieldOfView += offset - _fovOffsetApplied;
        _fovOffsetApplied = offset;
    }
}
