using CargoRidge.Engine.Physics;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Level;

public sealed partial class LevelManger
{
    /// <summary>Game seconds between two resets from the reset key.</summary>
    public const float ResetCooldown = 3f;

    private float _lastKeyReset = float.NegativeInfinity;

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
    /// sits in water; refused during the cooldown. It never moves the vehicle further along the route.
    /// </summary>
    public bool ResetVehicleByKey()
    {
        if (selectPlayer == null || selectPlayer.IsDestroyed || levelInfo == null) return false;
        if (GameTime.Time - _lastKeyReset < ResetCooldown) return false;
        var body = selectPlayer.GetComponent<Rigidbody>();
        if (body is { IsKinematic: true }) return false; // frozen at the start or after a continue
        _lastKeyReset = GameTime.Time;
        var t = selectPlayer.Transform;
        if (selectPlayer.GetComponent<VehicleProperties>() is { InWater: true } && RespawnTarget() is { } target)
        {
            t.SetPositionAndRotation(target.Position, target.Rotation);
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
