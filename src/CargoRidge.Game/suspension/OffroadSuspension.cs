using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Platform.Suspension;

/// <summary>
/// The off-road suspension animation: moves the four visible wheels (FL, FR, RL, RR) up and down with
/// their physics wheels' travel, turns the front ones with the steering, spins them, and stretches
/// the springs. Until it is connected to the physics it only holds the wheels at rest.
/// </summary>
public sealed class OffroadSuspension : Component
{
    /// <summary>Front left, front right, rear left, rear right.</summary>
    public SuspensionWheel[] Wheels = [new(), new(), new(), new()];

    /// <summary>True once a coupling feeds it physics wheel data.</summary>
    public bool ConnectedToPhysics;

    /// <summary>Travel at rest that the visible wheels were modelled at, in units.</summary>
    public float ModelledOffset = 0.35f;

    protected override void OnFrame()
    {
        var dt = GameTime.DeltaTime;
        foreach (var w in Wheels)
        {
            if (w.Visual == null) continue;
            if (!w.RestRead)
            {
                w.RestPosition = w.Visual.LocalPosition;
                if (w.Spring != null)
                {
                    w.SpringRestPosition = w.Spring.LocalPosition;
                    w.SpringRestScale = w.Spring.LocalScale;
                }
                w.RestRead = true;
            }
            if (!ConnectedToPhysics) continue;
            w.SpinDegrees = MathUtil.Wrap360(w.SpinDegrees + w.AngularVelocity * dt * MathUtil.Rad2Deg);
            var drop = w.Source == null ? 0f : w.Source.WheelOffset - ModelledOffset;
            w.Visual.LocalPosition = w.RestPosition - new Vector3(0f, drop, 0f);
            var steer = w.Source?.SteerAngle ?? 0f;
            w.Visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -steer * MathUtil.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -w.SpinDegrees * MathUtil.Deg2Rad);
            if (w.Spring != null)
            {
                // The spring hangs from a fixed top: its centre moves half the travel, its length all of it.
                var restLength = MathF.Max(0.05f, w.SpringRestScale.Y);
                w.Spring.LocalPosition = w.SpringRestPosition - new Vector3(0f, drop / 2f, 0f);
                w.Spring.LocalScale = w.SpringRestScale with { Y = MathF.Max(0.05f, restLength + drop) };
            }
        }
    }
}
