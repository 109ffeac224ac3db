using CargoRidge.Engine.Physics;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Level;

public sealed partial class LevelManger
{
    /// <summary>Game seconds between two resets from the reset key.</summary>
    public const float ResetCooldown = 3f;

    /// <summary>Seconds without getting closer to the guide's target after which the reset key puts the vehicle back at the last checkpoint passed.</summary>
    public const float NoProgressSeconds = 5f;

    /// <summary>Getting this many metres closer to the target counts as progress.</summary>
    public const float ProgressStep = 1f;

    private float _lastKeyReset = float.NegativeInfinity;
    private float _bestToTarget = float.MaxValue;
    private Vector3? _watchedTarget;

    /// <summary>Game seconds the vehicle has gone without getting closer to the guide's target (held still not counted).</summary>
    public float NoProgressTime { get; private set; }

    protected override void OnFrame() => WatchProgress(Clock.DeltaTime);

    // A vehicle that drives and gets no closer to where the guide points is lost (a hollow, a dead end):
    // the reset key then takes it back to the route instead of righting it where it stands.
    private void WatchProgress(float dt)
    {
        var target = GuideTarget();
        if (selectPlayer is not { IsDestroyed: false } car || target == null || dt <= 0f)
        {
            RestartProgress(target);
            return;
        }
        if (_watchedTarget is not { } watched || Vector3.DistanceSquared(watched, target.Value) > 1f) RestartProgress(target);
        if (car.GetComponent<Rigidbody>() is { IsKinematic: true }) return; // held: the start freeze, a scan, a continue
        var p = car.Transform.Position;
        var d = new Vector2(target.Value.X - p.X, target.Value.Z - p.Z).Length();
        if (d < _bestToTarget - ProgressStep)
        {
            _bestToTarget = d;
            NoProgressTime = 0f;
        }
        else NoProgressTime += dt;
    }

    private void RestartProgress(Vector3? target)
    {
        _watchedTarget = target;
        _bestToTarget = float.MaxValue;
        NoProgressTime = 0f;
    }

    /// <summary>Where the vehicle's guide arrow points, or null when it points nowhere.</summary>
    private Vector3? GuideTarget()
    {
        var arrow = selectPlayer?.GetComponent<VehicleProperties>()?.Arrow?.GetComponent<LookAtTargetController>();
        return arrow?.Target is { SceneObject.IsDestroyed: false } t && t.SceneObject.ActiveInHierarchy ? t.Position : null;
    }

    /// <summary>Where a respawn puts the vehicle: the last checkpoint passed (its marker when it has one), else the level start.</summary>
    public Transform? RespawnTarget()
    {
        if (levelInfo == null) return null;
        var controller = levelInfo.checkpointController ?? Find.FirstOfType<CheckpointController>();
        Transform target = levelInfo.playerPosition ?? levelInfo.Transform;
        if (controller != null && controller.CheckpointId > 0 && controller.CheckpointsList.Length > 0)
        {
            var last = controller.CheckpointsList[Math.Min(controller.CheckpointId, controller.CheckpointsList.Length) - 1].Transform;
            target = last.ChildCount > 0 ? last.GetChild(0) : last;
        }
        return target;
    }

    /// <summary>
    /// The reset key: puts the vehicle back on its wheels where it stands, or on the respawn marker when it
    /// sits in water or has got no closer to its target for <see cref="NoProgressSeconds"/>; refused during
    /// the cooldown. It never moves the vehicle further along the route.
    /// </summary>
    public bool ResetVehicleByKey()
    {
        if (selectPlayer == null || selectPlayer.IsDestroyed || levelInfo == null) return false;
        if (GameTime.Time - _lastKeyReset < ResetCooldown) return false;
        var body = selectPlayer.GetComponent<Rigidbody>();
        if (body is { IsKinematic: true }) return false; // frozen at the start or after a continue
        _lastKeyReset = GameTime.Time;
        var t = selectPlayer.Transform;
        var lost = selectPlayer.GetComponent<VehicleProperties>() is { InWater: true } || NoProgressTime >= NoProgressSeconds;
        if (lost && RespawnTarget() is { } target)
        {
            t.SetPositionAndRotation(target.Position, target.Rotation);
            RestartProgress(_watchedTarget);
        }
        else
        {
            var f = t.Forward;
            f.Y = 0f;
            if (f.LengthSquared() < 1e-4f) f = -Vector3.UnitZ;
            t.SetPositionAndRotation(t.Position + Vector3.UnitY * 1.5f, MathUtil.LookRotation(Vector3.Normalize(f), Vector3.UnitY));
        }
        var controller = selectPlayer.GetComponent<VehicleController>();
        if (controller != null) controller.StopNow();
        else if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Log.Info("Vehicle reset by the player");
        Platform.Vehicle.PadRumble.Reset(Input);
        return true;
    }
}
