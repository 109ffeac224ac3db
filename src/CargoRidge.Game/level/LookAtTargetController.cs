/*
 * Turns its own transform toward Target after each frame's updates, and holds still without a live
 * target.
 */
namespace CargoRidge.Game.Level;

/// <summary>The arrow on the vehicle that turns toward the current target.</summary>
public sealed class LookAtTargetController : Component
{
    public Transform? Target;

    public bool smooth = true;

    public float damping = 6f;

    protected override void OnAfterFrame()
    {
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        var dir = Target.Position - Transform.Position;
        if (dir.LengthSquared() < 1e-8f) return;
        var look = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        // At damping 6, a 0.02 s frame covers 0.12 of the remaining turn; the clamp stops long
        // frames overshooting.
        Transform.Rotation = smooth
            ? Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(GameTime.DeltaTime * damping, 0f, 1f))
            : look;
    }
}
