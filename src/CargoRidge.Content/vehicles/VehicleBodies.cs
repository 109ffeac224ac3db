/*
 * Turns a vehicle design into a single body mesh. Mesh derives a Frame of key positions from the
 * design, picks the method for its style and lets it add parts to a fresh MeshKit, which is then
 * converted and named. The style methods share the helpers here for boxes, slanted bars, windows,
 * racks, spare wheels and common fittings. No state is kept between calls; only the fixed colours
 * are shared.
 */
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Vehicles;

/// <summary>The body models, one shape per <see cref="BodyStyle"/>, sized and painted from the design.</summary>
public static partial class VehicleBodies
{
    private static readonly Color Glass = new(0.25f, 0.36f, 0.45f);
    private static readonly Color Steel = new(0.22f, 0.22f, 0.24f);
    private static readonly Color Chrome = new(0.75f, 0.75f, 0.72f);
    private static readonly Color Lamp = new(1f, 0.96f, 0.75f);
    private static readonly Color Tail = new(0.8f, 0.1f, 0.08f);
    private static readonly Color Seat = new(0.16f, 0.13f, 0.11f);
    private static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Canvas = new(0.42f, 0.44f, 0.3f);

    /// <summary>The body of <paramref name="s"/> as one vertex-coloured mesh (wheels are separate).</summary>
    public static Mesh Mesh(VehicleDesign s)
    {
        var k = new MeshKit();
        var b = new Frame(s);
        // Safari and SportPickup reuse the Wagon and Pickup shapes through a flag. A style without
        // a case of its own gets the Hauler body, so a mesh still results.
        switch (s.Style)
        {
            case BodyStyle.OpenJeep: OpenJeep(k, s, b); break;
            case BodyStyle.Hardtop: Hardtop(k, s, b); break;
            case BodyStyle.Buggy: Buggy(k, s, b); break;
            case BodyStyle.Wagon: Wagon(k, s, b, false); break;
            case BodyStyle.Safari: Wagon(k, s, b, true); break;
            case BodyStyle.Pickup: Pickup(k, s, b, false); break;
            case BodyStyle.SportPickup: Pickup(k, s, b, true); break;
            case BodyStyle.Expedition: Expedition(k, s, b); break;
            case BodyStyle.Crawler: Crawler(k, s, b); break;
            default: Hauler(k, s, b); break;
        }
        return k.ToMesh(s.Name + "Body");
    }

    /// <summary>The main heights and stations of a body: front, back, floor, belt line, roof.</summary>
    private readonly record struct Frame(float F, float B, float Floor, float Belt, float Roof, float W)
    {
        /// <summary>
        /// Height is measured from the ground, not from the floor. Length 4, floor 0.5 and height
        /// 1.8 give F = -2, B = 2, Belt = 1.05 and Roof = 1.8. VehicleBuilder repeats the 0.55 for
        /// its colliders, so change both together.
        /// </summary>
        public Frame(VehicleDesign s) : this(-s.Length / 2f, s.Length / 2f, s.Floor, s.Floor + 0.55f, s.Height, s.Width) { }
    }

    /// <summary>
    /// Takes the two ends on each axis and converts them to centre and size. The order of a pair
    /// doesn't matter, because sizes are made positive.
    /// </summary>
    private static void Box(MeshKit k, float x0, float x1, float y0, float y1, float z0, float z1, Color c, Quaternion? q = null) =>
        k.Box(new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0), MathF.Abs(z1 - z0)), c, q);

    private static void Bar(MeshKit k, Vector3 a, Vector3 c, float t, Color col)
    {
        var d = c - a;
        var len = d.Length();
        // A bar without length has no direction, and dividing by its length would fill the mesh
        // with invalid numbers.
        if (len < 1e-4f) return;
        var q = RotationFromZ(d / len);
        k.Box((a + c) / 2f, new Vector3(t, t, len), col, q);
    }

    /// <summary>
    /// Gives the shortest turn from +Z to dir, which must have length one. For +X the cross product
    /// is +Y and the dot product 0, so the result is 90 degrees about Y.
    /// </summary>
    private static Quaternion RotationFromZ(Vector3 dir)
    {
        var axis = Vector3.Cross(Vector3.UnitZ, dir);
        // Rounding can push the dot product slightly past 1, where Acos returns NaN.
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitZ, dir), -1f, 1f);
        // Parallel directions leave no axis to normalise: the same way needs no turn, the opposite
        // way a half turn about Y.
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>Lamps, bumpers and wheel arches every vehicle has.</summary>
    private static void Common(MeshKit k, VehicleDesign s, Frame b, bool arches = true)
    {
        var hw = b.W / 2f;
        Box(k, -hw - 0.05f, hw + 0.05f, b.Floor - 0.05f, b.Floor + 0.17f, b.F - 0.14f, b.F + 0.06f, s.Trim);   // bumpers
        Box(k, -hw - 0.05f, hw + 0.05f, b.Floor - 0.05f, b.Floor + 0.17f, b.B - 0.06f, b.B + 0.14f, s.Trim);
        foreach (var x in new[] { -hw + 0.28f, hw - 0.28f })
        {
            Box(k, x - 0.14f, x + 0.14f, b.Belt - 0.2f, b.Belt - 0.05f, b.F - 0.03f, b.F + 0.02f, Lamp);
            Box(k, x - 0.1f, x + 0.1f, b.Belt - 0.22f, b.Belt - 0.1f, b.B - 0.02f, b.B + 0.03f, Tail);
        }
        if (!arches) return;
        // The axle positions repeat the formula in VehicleBuilder.Build and must stay equal to it,
        // or the arches miss the wheels. Wheelbase 3 and gap 1 give -1.75, 1.25 and 2.25.
        var front = -s.Wheelbase / 2f - s.TandemGap / 4f;
        var axles = s.TandemGap > 0 ? new[] { front, front + s.Wheelbase, front + s.Wheelbase + s.TandemGap } : new[] { front, front + s.Wheelbase };
        // At rest the wheel centre is one radius above the ground, so the tyre top is at two
        // radii; 0.06 is the gap to the arch.
        var top = s.WheelRadius * 2f + 0.06f;
        foreach (var z in axles)
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (s.Track / 2f);
            Box(k, x - s.WheelWidth / 2f - 0.04f, x + s.WheelWidth / 2f + 0.04f, top, top + 0.06f, z - s.WheelRadius - 0.15f, z + s.WheelRadius + 0.15f, MeshKit.Shade(s.Paint, 0.6f));
        }
    }

    /// <summary>A sloped windscreen in a frame from the belt line up to <paramref name="top"/> at station <paramref name="z"/>.</summary>
    private static void Windscreen(MeshKit k, VehicleDesign s, Frame b, float z, float top, float rake = 0.22f)
    {
        var h = top - b.Belt;
        // The rake is in radians: the default 0.22 is about 13 degrees.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rake);
        k.Box(new Vector3(0f, b.Belt + h / 2f, z), new Vector3(b.W * 0.84f, h, 0.04f), Glass, q);
        k.Box(new Vector3(0f, top, z - 0.02f), new Vector3(b.W * 0.9f, 0.07f, 0.08f), s.Trim, q);
    }

    private static void SideWindows(MeshKit k, Frame b, float z0, float z1, float top, int panes)
    {
        // Each pane gives up 0.06 at both ends, leaving 0.12 wide pillars between panes. From -0.5
        // to 1.0 with three panes, the first runs from -0.44 to -0.06.
        var step = (z1 - z0) / panes;
        for (var i = 0; i < panes; i++)
        foreach (var x in new[] { -b.W / 2f, b.W / 2f })
            Box(k, x - 0.012f, x + 0.012f, b.Belt + 0.08f, top - 0.08f, z0 + i * step + 0.06f, z0 + (i + 1) * step - 0.06f, Glass);
    }

    /// <summary>
    /// The cylinder's axis lies along X; a quarter turn about Y points it backwards, so the wheel
    /// hangs flat against the tail.
    /// </summary>
    private static void Spare(MeshKit k, Vector3 at, float r, bool onBack = true) =>
        k.CylinderX(at, r, 0.26f, 12, Tyre, Chrome, onBack ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : null);

    private static void RoofRack(MeshKit k, Frame b, float z0, float z1, Color c)
    {
        var y = b.Roof - 0.06f;
        foreach (var x in new[] { -b.W * 0.42f, b.W * 0.42f }) Box(k, x - 0.03f, x + 0.03f, y, y + 0.06f, z0, z1, c);
        // Five slats, both ends included; the small tolerance keeps rounding from dropping the
        // last. z1 must be greater than z0, since the step is a quarter of their distance.
        for (var z = z0; z <= z1 + 1e-3f; z += (z1 - z0) / 4f) Box(k, -b.W * 0.42f, b.W * 0.42f, y + 0.02f, y + 0.05f, z - 0.025f, z + 0.025f, c);
    }
}
