namespace CargoRidge.Game.Device;

/// <summary>Spins its object about its own z axis by a fixed angle every frame (loading wheels).</summary>
public sealed class RotatingUI : Component
{
    /// <summary>Degrees per frame, not per second.</summary>
    public float rotationSpeed = 0.1f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, 0, rotationSpeed));
}
