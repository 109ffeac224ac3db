using CargoRidge.Content.Terrain;

namespace CargoRidge.Content.Environments;

public sealed partial class EnvironmentField
{
    // What each vertex near a road remembers of the nearest road.
    private readonly record struct Marks(float[] Edge, int[] Of, float[] Target, float[] Bank, float[] NearEdge, int[] NearOf, float[] Side);

    /// <summary>A road cut into rising ground gets a bank no steeper than this (rise over run).</summary>
    public const float BankSlope = 0.6f;

    /// <summary>
    /// Per point of a road: how far its verge reaches. Where the ground beside the road stands well above it
    /// the verge widens, so the cut's bank slopes at about <see cref="BankSlope"/> and stays lit and green
    /// instead of a near-vertical wall in shadow; at most three times the road's own verge.
    /// </summary>
    public static float[] BankWidths(HeightField hf, RoadPath road)
    {
        var pts = road.Points;
        var n = pts.Length;
        var verge = road.Data.Verge;
        var cut = new float[n];
        var reach = road.HalfWidth + verge;
        for (var s = 0; s < n; s++)
        {
            var t = pts[Math.Min(s + 1, n - 1)] - pts[Math.Max(s - 1, 0)];
            t = t.LengthSquared() > 1e-6f ? Vector2.Normalize(t) : Vector2.UnitX;
            var side = new Vector2(-t.Y, t.X) * reach;
            var c = MathF.Max(Rise(side), Rise(-side));
            // The ends are cut into the ground ahead of them too.
            if (!road.Data.Closed && s == 0) c = MathF.Max(c, Rise(-t * reach));
            if (!road.Data.Closed && s == n - 1) c = MathF.Max(c, Rise(t * reach));
            cut[s] = c;
            float Rise(Vector2 o) => hf.HeightAt(pts[s].X + o.X, pts[s].Y + o.Y) - road.Heights[s];
        }
        // The widest cut nearby holds for ten metres either way, so the bank does not pinch in and out.
        var widths = new float[n];
        var span = (int)(10f / RoadPath.Step);
        for (var s = 0; s < n; s++)
        {
            var c = 0f;
            for (var k = Math.Max(0, s - span); k <= Math.Min(n - 1, s + span); k++) c = MathF.Max(c, cut[k]);
            // A smoothstep bank is steepest (1.5 times its mean) half-way up.
            widths[s] = Math.Clamp(c * 1.5f / BankSlope, verge, verge * 3f);
        }
        return widths;
    }

    // Each vertex near a road remembers the nearest road's distance, carved height and verge width; the
    // ground painter also needs the nearest road a cell and a half past the verge, so every triangle that a
    // road's edge crosses knows the distances of all its corners.
    private static HashSet<int> Rasterise(HeightField hf, RoadPath road, int index, float[] banks, Marks m)
    {
        var (edge, of, target, bank, nearEdge, nearOf, side) = m;
        var last = road.Points.Length - 1;
        var touched = new HashSet<int>();
        var near = 1.5f * hf.Cell;
        var reach = road.HalfWidth + MathF.Max(banks.DefaultIfEmpty(road.Data.Verge).Max(), near);
        var cells = (int)MathF.Ceiling(reach / hf.Cell) + 1;
        for (var s = 0; s < road.Points.Length; s++)
        {
            var p = road.Points[s];
            var cx = (int)MathF.Round((p.X - hf.Origin.X) / hf.Cell);
            var cz = (int)MathF.Round((p.Y - hf.Origin.Y) / hf.Cell);
            for (var z = Math.Max(0, cz - cells); z <= Math.Min(hf.N - 1, cz + cells); z++)
            for (var x = Math.Max(0, cx - cells); x <= Math.Min(hf.N - 1, cx + cells); x++)
            {
                var v = new Vector2(hf.Origin.X + x * hf.Cell, hf.Origin.Y + z * hf.Cell);
                var d = Vector2.Distance(v, p) - road.HalfWidth;
                var i = z * hf.N + x;
                if (d <= MathF.Max(banks[s], near) && d < nearEdge[i])
                {
                    nearEdge[i] = d;
                    nearOf[i] = index;
                    // Across the road at its nearest point; undefined round an open road's ends, where the road stops.
                    var t = road.Points[Math.Min(s + 1, last)] - road.Points[Math.Max(s - 1, 0)];
                    var across = t.LengthSquared() > 1e-6f ? (t.X * (v.Y - p.Y) - t.Y * (v.X - p.X)) / t.Length() : float.NaN;
                    side[i] = !road.Data.Closed && (s == 0 || s == last) ? float.NaN : across;
                }
                if (d > banks[s] || d >= edge[i]) continue;
                edge[i] = d;
                of[i] = index;
                target[i] = road.Heights[s];
                bank[i] = banks[s];
                touched.Add(i);
            }
        }
        return touched;
    }
}
