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
        _yaw += MathUtil.Wrap180(heading - _yaw) * k;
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

    private void Place(Vector3 tp, float k)
    {
        var dir = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathUtil.Deg2Rad));
        var dist = MathF.Max(Distance, MinDistance);
        var wanted = tp - dir * dist + Vector3.UnitY * MathF.Max(Height, MinHeight);
        var look = tp + Vector3.UnitY;
        // Keep the ground and walls between camera and vehicle out of the view.
        if (Physics3D.Linecast(look, wanted, out var hit, ignoreRoot: Target!.Root.SceneObject))
            wanted = hit.Point + hit.Normal * 0.3f;
        var pos = k >= 1f ? wanted : Vector3.Lerp(Transform.Position, wanted, k);
        if (pos.Y < tp.Y + MinHeight * 0.5f) pos.Y = tp.Y + MinHeight * 0.5f;
        Transform.Position = pos;
        Transform.LookAt(look);
    }
}
