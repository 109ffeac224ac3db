/*
 * Balances load across each axle and poses the wheels for display. Step calls ComputeAntiRoll once
 * its ray pass has set Compression and IsGrounded, then adds _rollExtra to each wheel's suspension
 * load. PlaceVisual runs per frame on the angles Step left behind.
 */
namespace CargoRidge.Game.Platform.Vehicle;

public sealed partial class VehicleController
{
    private void ComputeAntiRoll()
    {
        // Pairs are cached on first use, so later changes to Wheels are not picked up.
        _axles ??= FindAxles();
        _rollExtra.Clear();
        foreach (var (l, r) in _axles)
        {
            // Compressions of 0.6 left and 0.4 right at 4500 give +900 left, -900 right, resisting
            // the lean.
            var d = (l.Compression - r.Compression) * AntiRoll;
            if (l.IsGrounded) _rollExtra[l] = d;
            if (r.IsGrounded) _rollExtra[r] = -d;
        }
    }

    private (VehicleWheel, VehicleWheel)[] FindAxles()
    {
        var list = new List<(VehicleWheel, VehicleWheel)>();
        var root = Transform;
        var left = Wheels.Where(w => root.InverseTransformPoint(w.Transform.Position).X < 0).ToList();
        foreach (var l in left)
        {
            var lz = root.InverseTransformPoint(l.Transform.Position).Z;
            var r = Wheels.Where(w => !left.Contains(w))
                .OrderBy(w => MathF.Abs(root.InverseTransformPoint(w.Transform.Position).Z - lz)).FirstOrDefault();
            if (r != null) list.Add((l, r));
        }
        return list.ToArray();
    }

    private void PlaceVisual(VehicleWheel w)
    {
        var spin = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w.SpinAxis), -w.SpinAngle * MathUtil.Deg2Rad);
        if (w.SpinMount)
        {
            // Read before the first write below; otherwise spin would compound every frame.
            if (!w.BaseRead)
            {
                w.BaseMountRotation = w.Transform.LocalRotation;
                w.BaseRead = true;
            }
            w.Transform.LocalRotation = w.BaseMountRotation * spin;
        }
        if (w.Visual == null) return;
        w.Visual.LocalPosition = new Vector3(0f, -w.WheelOffset, 0f);
        w.Visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -w.SteerAngle * MathUtil.Deg2Rad) * spin;
    }
}
