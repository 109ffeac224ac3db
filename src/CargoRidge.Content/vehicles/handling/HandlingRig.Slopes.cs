namespace CargoRidge.Content.Vehicles.Handling;

public sealed partial class HandlingRig
{
    /// <summary>The steepest ramp, in whole degrees, the vehicle climbs 15 m up from a standstill.</summary>
    public int SteepestClimb(VehicleDesign design)
    {
        int lo = 4, hi = 50;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (Climbs(design, mid)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>True when the vehicle, standing on a ramp of <paramref name="degrees"/>, climbs 15 m up it within 15 s at full throttle.</summary>
    public bool Climbs(VehicleDesign design, int degrees)
    {
        SpawnOnRamp(design, degrees);
        Pedals(1f, 0f, 0f);
        var from = Position;
        var up = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad));
        for (var i = 0; i < 60 * 15; i++)
        {
            Frame();
            if (Vector3.Dot(Position - from, up) >= 15f) return true;
        }
        return false;
    }

    /// <summary>How far (m, down the slope positive) the vehicle moves in <paramref name="seconds"/> standing on a ramp with no pedal pressed.</summary>
    public float RollBack(VehicleDesign design, int degrees, float seconds)
    {
        SpawnOnRamp(design, degrees);
        Pedals(0f, 0f, 0f);
        Run(0.3f);
        var from = Position;
        Run(seconds);
        var up = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad));
        return -Vector3.Dot(Position - from, up);
    }

    /// <summary>Radius of the least-squares circle through <paramref name="p"/>.</summary>
    private static float FitCircle(List<Vector2> p)
    {
        if (p.Count < 3) return float.NaN;
        double mx = p.Average(q => q.X), my = p.Average(q => q.Y);
        double suu = 0, suv = 0, svv = 0, suuu = 0, svvv = 0, suvv = 0, svuu = 0;
        foreach (var q in p)
        {
            double u = q.X - mx, v = q.Y - my;
            suu += u * u; suv += u * v; svv += v * v;
            suuu += u * u * u; svvv += v * v * v; suvv += u * v * v; svuu += v * u * u;
        }
        double a = 0.5 * (suuu + suvv), b = 0.5 * (svvv + svuu);
        var det = suu * svv - suv * suv;
        if (Math.Abs(det) < 1e-9) return float.NaN;
        var uc = (a * svv - b * suv) / det;
        var vc = (b * suu - a * suv) / det;
        return (float)Math.Sqrt(uc * uc + vc * vc + (suu + svv) / p.Count);
    }
}
