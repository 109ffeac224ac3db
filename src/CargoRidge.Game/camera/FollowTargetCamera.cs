/*
 * Eases position and heading towards the target each frame, and stands still while the target is
 * missing or destroyed.
 */
namespace CargoRidge.Game.Cameras;

/// <summary>A damped follower: moves to its target and turns to look along the target's level heading.</summary>
public sealed class FollowTargetCamera : Component
{
    public Transform? Target;
    public float PositionFolowForce = 5f;
    public float RotationFolowForce = 5f;

    public void SetTarget(Transform target) => Target = target;

    protected override void OnFrame()
    {
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        var dt = GameTime.DeltaTime;
        // The clamp stops a long frame from overshooting: 5 * 0.02 s moves a tenth of the way, 0.2
        // s or more all of it.
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Position, Math.Clamp(PositionFolowForce * dt, 0f, 1f));
        var f = Target.Forward;
        f.Y = 0f;
        // A target pointing straight up or down has no level heading to normalize, so -Z stands
        // in.
        f = f.LengthSquared() < 1e-10f ? -Vector3.UnitZ : Vector3.Normalize(f);
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(f, Vector3.UnitY), RotationFolowForce * dt);
    }
}
