/*
 * Spins its object by keeping the yaw in a field and writing it back each frame, with the starting
 * X and Z angles held. A full turn takes 3.6 s.
 */
namespace CargoRidge.Game.Level;

/// <summary>Turns about the vertical axis at 100 degrees per second.</summary>
public sealed class Rotate : Component
{
    private Vector3 _start;
    private float _yaw;

    protected override void OnFirstRun()
    {
        _start = Transform.LocalEulerAngles;
        _yaw = _start.Y;
    }

    protected override void OnFrame()
    {
        // The remainder keeps the angle below 360: 359 plus a step of 2 becomes 1.
        _yaw = (_yaw + 100f * GameTime.DeltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(_start.X, _yaw, _start.Z);
    }
}
