using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Vehicles.Handling;

public sealed partial class HandlingRig
{
    /// <summary>Every figure of <paramref name="design"/> on this rig's surface.</summary>
    public HandlingFigures Measure(VehicleDesign design, bool climb = true)
    {
        var (to50, to60, to80, top, gear) = Acceleration(design);
        return new HandlingFigures(design.Name, Surface.Name, to50, to60, to80, top, gear, Controller.GearRatios.Length,
            Stop(design, 50f, brake: true), Stop(design, 50f, brake: false), TurningCircle(design), Skidpad(design, out var roll), roll,
            climb ? SteepestClimb(design) : 0);
    }

    /// <summary>Full throttle from standstill: the times to 50, 60 and 80 km/h (NaN if never reached), the top speed and its gear.</summary>
    public (float To50, float To60, float To80, float Top, int Gear) Acceleration(VehicleDesign design, float maxSeconds = 70f)
    {
        SpawnOnPad(design);
        Pedals(1f, 0f, 0f);
        float to50 = float.NaN, to60 = float.NaN, to80 = float.NaN, top = 0f, last = 0f;
        var gear = 1;
        var t = 0f;
        var checkAt = 4f;
        while (t < maxSeconds)
        {
            Frame();
            t += FrameTime;
            var v = Controller.SpeedKmh;
            if (float.IsNaN(to50) && v >= 50f) to50 = t;
            if (float.IsNaN(to60) && v >= 60f) to60 = t;
            if (float.IsNaN(to80) && v >= 80f) to80 = t;
            if (v > top)
            {
                top = v;
                gear = Controller.Gear;
            }
            if (t >= checkAt)
            {
                // Done once four seconds add less than half a km/h.
                if (top - last < 0.5f && t > 12f) break;
                last = top;
                checkAt += 4f;
            }
        }
        return (to50, to60, to80, top, gear);
    }

    /// <summary>Distance from <paramref name="fromKmh"/> to a standstill, on full brakes or coasting with nothing pressed.</summary>
    public float Stop(VehicleDesign design, float fromKmh, bool brake)
    {
        SpawnOnPad(design);
        Pedals(1f, 0f, 0f);
        var t = 0f;
        while (Controller.SpeedKmh < fromKmh && t < 40f)
        {
            Frame();
            t += FrameTime;
        }
        if (Controller.SpeedKmh < fromKmh) return float.NaN;
        Pedals(0f, brake ? 1f : 0f, 0f);
        var from = Position;
        t = 0f;
        while (Controller.SpeedKmh > 0.5f && t < 120f)
        {
            Frame();
            t += FrameTime;
        }
        var d = Position - from;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    /// <summary>Kerb-to-kerb turning circle at full lock and walking pace: the diameter the outer front tyre's outer edge sweeps.</summary>
    public float TurningCircle(VehicleDesign design)
    {
        SpawnOnPad(design, middle: true);
        var wheel = Controller.Wheels.Where(w => w.Steer).OrderBy(w => Controller.Transform.InverseTransformPoint(w.Transform.Position).X).First();
        var points = new List<Vector2>();
        for (var i = 0; i < 60 * 24; i++)
        {
            var v = Controller.SpeedKmh;
            Pedals(Math.Clamp((7f - v) * 0.25f, 0f, 1f), v > 10f ? 0.3f : 0f, 1f);
            Frame();
            var p = wheel.Transform.Position;
            if (i > 60 * 6) points.Add(new Vector2(p.X, p.Z));
        }
        return 2f * FitCircle(points) + design.WheelWidth;
    }

    /// <summary>
    /// Steady-state cornering on a 30 m circle, the speed rising slowly: the highest lateral acceleration (g)
    /// held for a second on the line, and the body roll per g there.
    /// </summary>
    public float Skidpad(VehicleDesign design, out float rollPerG)
    {
        const float radius = 30f;
        SpawnOnPad(design, middle: true);
        // The circle's centre lies to the left of the start; the vehicle drives it clockwise seen from above… anticlockwise in its frame.
        var start = Position;
        var centre = start + Controller.Transform.Right * radius;
        var window = new Queue<(float A, float Roll)>();
        float best = 0f, bestRoll = 0f, target = 20f, off = 0f;
        for (var i = 0; i < 60 * 90 && off < 6f; i++)
        {
            var t = Controller.Transform;
            var pos = t.Position;
            var toC = new Vector2(centre.X - pos.X, centre.Z - pos.Z);
            var dist = toC.Length();
            off = MathF.Abs(dist - radius);
            // Pure pursuit of a point 10 m ahead on the circle.
            var ang = MathF.Atan2(pos.Z - centre.Z, pos.X - centre.X);
            var ahead = ang + 10f / radius * AroundSign(t.Forward, pos - centre);
            var aim = new Vector3(centre.X + MathF.Cos(ahead) * radius, pos.Y, centre.Z + MathF.Sin(ahead) * radius);
            var local = t.InverseTransformPoint(aim);
            var alpha = MathF.Atan2(local.X, -local.Z);
            var wheelAngle = MathF.Atan(2f * design.Wheelbase * MathF.Sin(alpha) / 10f) * MathUtil.Rad2Deg;
            var lockNow = MathF.Max(Controller.MaxSteerAngle, 1f);
            if (i > 120) target += 1.2f * FrameTime;
            var v = Controller.SpeedKmh;
            Pedals(Math.Clamp((target - v) * 0.3f, 0f, 1f), v > target + 3f ? 0.2f : 0f, Math.Clamp(wheelAngle / lockNow * 1.6f, -1f, 1f));
            Frame();
            var body = Vehicle.Body;
            var vh = new Vector2(body.Velocity.X, body.Velocity.Z).Length();
            var a = MathF.Abs(vh * body.AngularVelocity.Y) / 9.81f;
            var roll = MathF.Asin(Math.Clamp(Controller.Transform.Right.Y, -1f, 1f)) * MathUtil.Rad2Deg;
            window.Enqueue((a, MathF.Abs(roll)));
            if (window.Count > 60) window.Dequeue();
            if (window.Count == 60 && off < 2.5f && i > 240)
            {
                var mean = window.Average(w => w.A);
                if (mean > best)
                {
                    best = mean;
                    bestRoll = window.Average(w => w.Roll);
                }
            }
        }
        rollPerG = best > 0.05f ? bestRoll / best : 0f;
        return best;
    }

    private static float AroundSign(Vector3 forward, Vector3 fromCentre)
    {
        // +1 when moving anticlockwise (increasing angle in the X-Z plane) around the centre.
        var cross = fromCentre.X * forward.Z - fromCentre.Z * forward.X;
        return cross >= 0f ? 1f : -1f;
    }
}
