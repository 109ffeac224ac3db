/*
 * Drives the chase view: RunView calls Chase after the vehicle and its body were checked, and
 * Chase sets the rig's place, heading and roll. It shares targetFieldOfView and index with
 * OnFrame, which eases the lens toward the first and runs the second down to zero. Collision
 * raises index, and the cosine in Chase turns that decay into a pumping zoom.
 */
using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Cameras;

public sealed partial class RCC_CameraMain1
{
    private void Chase()
    {
        var car = playerCar!;
        var dt = GameTime.DeltaTime;
        if (Transform.Parent != null) Transform.SetParent(null);
        // Zero marks a rig not placed yet, which snaps behind the vehicle.
        if (targetPosition == Vector3.Zero)
        {
            targetPosition = car.Position - Transform.Forward * distance;
            Transform.Position = targetPosition;
        }

        var local = car.InverseTransformDirection(playerRigid!.Velocity);
        // Our forward is −Z.
        speed = -local.Z * 3.6f;
        // At 75 km/h the default limits give 62.5, plus 5 while index rests at 0.
        targetFieldOfView = minimumFOV + (maximumFOV - minimumFOV) * Math.Clamp(speed / 150f, 0f, 1f) + 5f * MathF.Cos(index);
        tiltAngle = TiltFor(local.X);

        timeReset -= dt;
        if (isstratTarget)
        {
            rotationDamping = 3f;
            if (timeReset <= 0f) isstratTarget = false;
        }
        else
        {
            // Standing still gives 0, so the rig keeps its heading; the full 3 is reached at about
            // 13.3 units/s.
            rotationDamping = 3f * Math.Clamp(playerRigid.Velocity.Length() * 3f / 40f, 0f, 1f);
        }

        var carYaw = car.EulerAngles.Y;
        var rigYaw = Transform.EulerAngles.Y;
        var d = MathUtil.Wrap360(carYaw - rigYaw);
        // Takes the short way round: vehicle at 350, rig at 10 gives 340, then −20.
        if (d > 180f) d -= 360f;
        var yaw = rigYaw + d * Math.Clamp(rotationDamping * dt, 0f, 1f);

        var previousHeight = Transform.Position.Y;
        // Despite its name this points along the heading, so subtracting it puts the rig behind.
        var back = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
        var pos = car.Position - back * distance;
        var wanted = car.Position.Y + height + (Math.Clamp(speed / 20f, 0f, 1f) * 0.5f - 0.5f);
        pos.Y = MathUtil.Lerp(previousHeight, wanted, Math.Clamp(heightDamping * dt, 0f, 1f));
        Transform.Position = pos;

        Transform.LookAt(car.Position + Vector3.UnitY);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, Math.Clamp(tiltAngle, -10f, 10f));
    }

    /// <summary>Roll for a sideways slide: none below 1 unit/s, then up to <see cref="maximumTilt"/> against the slide.</summary>
    internal float TiltFor(float sideways) =>
        maximumTilt * MathF.Truncate(-Math.Clamp(sideways, -1f, 1f)) * MathF.Min(MathF.Abs(sideways) / 50f, 1f);

    /// <summary>Wired to the vehicle's collisions: a hard knock zooms the chase view in and makes it pump.</summary>
    public void Collision(Collision collision)
    {
        if (cameraMode != CameraMode.TPS || !Enabled || collision.Contacts.Count == 0) return;
        var rv = collision.RelativeVelocity;
        var n = collision.Contacts[0].Normal;
        var cos = MathF.Cos(MathUtil.Angle(Transform.Up, n) * MathUtil.Deg2Rad);
        // A contact along the rig's up axis, as in a landing, shrinks toward zero and is ignored
        // below.
        var scaled = rv * (1f - MathF.Abs(cos));
        var dir = rv.LengthSquared() > 1e-12f ? Vector3.Normalize(rv) : Vector3.Zero;
        if (scaled.Length() * MathF.Abs(Vector3.Dot(n, dir)) < 5f) return;
        var fov = cam?.FieldOfView ?? targetFieldOfView;
        targetFieldOfView = fov - MathF.Min(rv.Length(), 15f);
        // A knock of 10 units/s gives 2, which OnFrame runs down in 0.4 s.
        index = MathF.Min(rv.Length() / 5f, 10f);
    }
}
