namespace CargoRidge.Content.Scenes;

/// <summary>The mission's view until the vehicle package's follow camera takes over: behind and above the vehicle.</summary>
public sealed class GamePlayChaseCamera : Component
{
    public Transform? target;
    public float distance = 11f;
    public float height = 4.5f;
    public float damping = 4f;

    protected override void OnAfterFrame()
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        var back = target.Forward;
        back = new Vector3(back.X, 0, back.Z);
        back = back.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(back);
        var goal = target.Position - back * distance + Vector3.UnitY * height;
        var t = Math.Clamp(GameTime.UnscaledDeltaTime * damping, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
        Transform.LookAt(target.Position + Vector3.UnitY * 1.2f);
    }

    /// <summary>Jumps straight to the place behind the target.</summary>
    public void Snap()
    {
        if (target == null) return;
        var f = target.Forward;
        f = Vector3.Normalize(new Vector3(f.X, 0, f.Z) + new Vector3(0, 0, 1e-5f));
        Transform.Position = target.Position - f * distance + Vector3.UnitY * height;
        Transform.LookAt(target.Position + Vector3.UnitY * 1.2f);
    }

    /// <summary>Stops following after a delay of game time (the vehicle fell).</summary>
    public void DropTargetAfter(float delay) => Invoke(nameof(DropTarget), delay);

    public void DropTarget() => target = null;
}
