using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Platform.Vehicle;

public sealed partial class VehicleController
{
    private const float Gravity = 9.81f;
    private const float AirDensity = 1.2f;
    private const float MaxSink = 0.15f;
    private (VehicleWheel Left, VehicleWheel Right)[]? _axles;
    private readonly Dictionary<VehicleWheel, float> _rollExtra = new();

    private void Step(float dt)
    {
        var body = Body!;
        var t = Transform;
        var up = t.Up;
        var fwd = t.Forward;
        var v = body.Velocity;
        var fwdSpeed = Vector3.Dot(v, fwd);
        SpeedKmh = fwdSpeed * 3.6f;

        var thr = CanControl ? Math.Clamp(Throttle, 0f, 1f) : 0f;
        var brk = CanControl ? Math.Clamp(Brake, 0f, 1f) : 0f;
        var steer = CanControl ? Math.Clamp(Steer, -1f, 1f) : 0f;
        var hb = CanControl && Handbrake;

        // Brake at a standstill selects reverse; throttle selects forward again.
        if (Gear > 0 && brk > 0.1f && thr < 0.1f && fwdSpeed < 0.6f) Gear = -1;
        else if (Gear < 0 && thr > 0.1f && fwdSpeed > -0.6f) Gear = 1;
        var drive = Gear > 0 ? thr : brk;
        var braking = Gear > 0 ? brk : thr;

        var radius = 0f;
        foreach (var w in Wheels) radius += w.Radius;
        radius = Wheels.Count > 0 ? radius / Wheels.Count : 0.4f;
        var wheelRpm = MathF.Abs(fwdSpeed) / radius * 60f / (2f * MathF.PI);
        Shift(wheelRpm, drive);
        var ratio = Gear > 0 ? (GearRatios.Length > 0 ? GearRatios[Gear - 1] : 1f) : ReverseRatio;
        var rawRpm = wheelRpm * ratio * FinalDrive;
        EngineRpm = Math.Clamp(MathF.Max(IdleRpm, rawRpm), 0f, MaxRpm);
        var torque = rawRpm >= MaxRpm ? 0f : MaxEngineTorque * Curve(EngineRpm / MaxRpm) * drive;
        // The torque converter multiplies the torque while the wheels turn slower than the engine wants (pulling away, climbing).
        torque *= 1f + (ConverterStallRatio - 1f) * Math.Clamp(1f - rawRpm / (0.35f * MaxRpm), 0f, 1f);
        var top = Gear > 0 ? TopSpeedKmh : ReverseTopSpeedKmh;
        // The push fades out over the last 5 km/h below the top speed.
        torque *= Math.Clamp((top - MathF.Abs(SpeedKmh)) / 5f, 0f, 1f);
        var driveForce = torque * ratio * FinalDrive / radius * MathF.Sign(Gear);
        // A closed throttle in a forward gear drags the wheels through the gearbox; a torque converter lets go near idle.
        var engineDrag = Gear > 0 && drive < 0.05f && rawRpm > IdleRpm * 1.3f
            ? EngineBraking * (EngineRpm / MaxRpm) * ratio * FinalDrive / radius : 0f;

        var lockAngle = MathUtil.Lerp(MaxSteerAngle, HighSpeedSteerAngle, Math.Clamp((MathF.Abs(SpeedKmh) - 15f) / MathF.Max(TopSpeedKmh - 15f, 1f), 0f, 1f));
        var steerAngle = steer * lockAngle;

        // Suspension rays; a tyre on soft ground sits lower by its sinkage.
        var grounded = 0;
        var drivenGrounded = 0;
        var drivenLoad = 0f;
        var groundLoad = 0f;
        var handbrakeWheels = 0;
        foreach (var w in Wheels)
        {
            var mount = w.Transform.Position;
            var len = w.SuspensionDistance + w.Radius;
            if (w.Handbrake) handbrakeWheels++;
            if (Physics3D.Raycast(mount, -up, out var hit, len + MaxSink, ignoreRoot: SceneObject) && hit.Distance + w.Sinkage <= len)
            {
                var material = hit.Material ?? hit.Collider?.Material;
                var ground = GroundSurfaces.Find(material?.Name);
                w.Surface = ground ?? GroundSurfaces.Dirt;
                w.RollingResistance = material?.RollingResistance ?? GroundSurfaces.Dirt.RollingResistance;
                var sink = ground == null ? 0f : MathF.Min(ground.Sinkage * SinkFactor, MaxSink);
                w.Sinkage = MathUtil.Lerp(w.Sinkage, sink, Math.Clamp(dt * 3f, 0f, 1f));
                var distance = hit.Distance + w.Sinkage;
                w.IsGrounded = true;
                w.GroundHit = hit;
                w.Compression = w.SuspensionDistance <= 0f ? 1f : Math.Clamp(1f - (distance - w.Radius) / w.SuspensionDistance, 0f, 1f);
                w.WheelOffset = MathF.Max(distance - w.Radius, 0f);
                w.SurfaceGrip = GroundSurfaces.GripOf(material, ground);
                grounded++;
                groundLoad += w.Spring * w.Compression * w.SuspensionDistance;
                if (w.Drive)
                {
                    drivenGrounded++;
                    drivenLoad += w.Spring * w.Compression * w.SuspensionDistance;
                }
            }
            else
            {
                w.IsGrounded = false;
                w.Compression = 0f;
                w.WheelOffset = w.SuspensionDistance;
                w.SideSlip = 0f;
                w.Sinkage = MathUtil.Lerp(w.Sinkage, 0f, Math.Clamp(dt * 3f, 0f, 1f));
            }
        }
        GroundedWheels = grounded;
        ComputeAntiRoll();

        var massShare = body.Mass / MathF.Max(1, grounded);
        foreach (var w in Wheels)
        {
            if (!w.IsGrounded)
            {
                // A wheel in the air spins up under throttle and slows down otherwise.
                var target = w.Drive ? drive * 30f * MathF.Sign(Gear) : 0f;
                w.AngularVelocity = MathUtil.Lerp(w.AngularVelocity, target, dt * 2f);
                if (hb && w.Handbrake) w.AngularVelocity = 0f;
                Spin(w, dt);
                w.LastCompression = 0f;
                continue;
            }
            var hit = w.GroundHit;
            var mount = w.Transform.Position;
            var travel = w.Compression * w.SuspensionDistance;
            var speed = (w.Compression - w.LastCompression) * w.SuspensionDistance / dt;
            w.LastCompression = w.Compression;
            var load = MathF.Max(0f, w.Spring * travel + w.Damper * speed + _rollExtra.GetValueOrDefault(w));
            body.AddForceAtPosition(up * load, mount);

            var n = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
            var wheelFwd = w.Steer ? Vector3.Transform(fwd, Quaternion.CreateFromAxisAngle(up, -steerAngle * MathUtil.Deg2Rad)) : fwd;
            w.SteerAngle = w.Steer ? steerAngle : 0f;
            var f = wheelFwd - n * Vector3.Dot(wheelFwd, n);
            if (f.LengthSquared() < 1e-6f) continue;
            f = Vector3.Normalize(f);
            var r = Vector3.Cross(f, n);
            var contact = hit.Point;
            var pv = body.GetPointVelocity(contact);
            var vLong = Vector3.Dot(pv, f);
            var vLat = Vector3.Dot(pv, r);
            w.SideSlip = vLat;

            var mu = w.SurfaceGrip * TyreGrip;
            var maxF = mu * load;
            var sideGrip = w.SideGrip * (hb && w.Handbrake ? HandbrakeSideGrip : 1f);
            // The tyre also carries the downhill pull of the weight on it, so a jeep on a side slope does not creep.
            var g = Physics3D.Gravity * massShare;
            var fLat = Math.Clamp(-vLat * massShare / dt * 0.6f - Vector3.Dot(g, r), -maxF * sideGrip, maxF * sideGrip);

            // Open differentials share the push evenly; lockers share it by the weight each tyre carries.
            var share = !w.Drive || drivenGrounded == 0 ? 0f
                : LockedDifferentials && drivenLoad > 1f ? w.Spring * w.Compression * w.SuspensionDistance / drivenLoad : 1f / drivenGrounded;
            var fLong = driveForce * share;
            // Rolling costs a share of the load, more where the tyre pushes a rut through soft ground.
            var rolling = (w.RollingResistance + w.Sinkage / MathF.Max(w.Radius, 0.1f)) * load;
            // The brakes are shared by the weight on each wheel (as brake-force distribution does), so a stop uses all the grip.
            var brakeShare = groundLoad > 1f ? w.Spring * w.Compression * w.SuspensionDistance / groundLoad : 1f / Wheels.Count;
            var brakeF = braking * BrakeForce * brakeShare + rolling;
            if (w.Drive && drivenGrounded > 0) brakeF += engineDrag / drivenGrounded;
            if (hb && w.Handbrake && handbrakeWheels > 0) brakeF += HandbrakeForce / handbrakeWheels;
            // A parked vehicle (controls off) stands on its parking brake; a driven one rolls back if nobody brakes.
            if (HoldWhenIdle && !CanControl && MathF.Abs(vLong) < 1.5f) brakeF += massShare * Gravity * 0.9f;
            if (brakeF > 0f) fLong += -MathF.Sign(vLong) * MathF.Min(brakeF, MathF.Abs(vLong) * massShare / dt);

            var total = MathF.Sqrt(fLong * fLong + fLat * fLat);
            if (total > maxF && total > 0f)
            {
                var k = maxF / total;
                fLong *= k;
                fLat *= k;
            }
            // Tyre forces act at the contact patch, so cornering leans the body and braking dips its nose.
            body.AddForceAtPosition(f * fLong + r * fLat, contact);

            w.AngularVelocity = hb && w.Handbrake ? 0f : vLong / w.Radius;
            Spin(w, dt);
        }
        if (grounded > 0 && Downforce > 0f) body.AddForce(-up * Downforce * v.LengthSquared());
        // Air resistance, half of air density times drag area times speed squared.
        if (DragArea > 0f) body.AddForce(-v * (0.5f * AirDensity * DragArea * v.Length()));
    }

    private static void Spin(VehicleWheel w, float dt) =>
        w.SpinAngle = MathUtil.Wrap360(w.SpinAngle + w.AngularVelocity * dt * MathUtil.Rad2Deg);

    private float Curve(float x)
    {
        if (TorqueCurve.Length == 0) return 1f;
        if (TorqueCurve.Length == 1) return TorqueCurve[0];
        var f = Math.Clamp(x, 0f, 1f) * (TorqueCurve.Length - 1);
        var i = Math.Min((int)f, TorqueCurve.Length - 2);
        return MathUtil.Lerp(TorqueCurve[i], TorqueCurve[i + 1], f - i);
    }
}
