/*
 * Reports what is wrong with environments as lists of messages rather than by throwing, so one run
 * shows several problems and an empty list means none was found. Check reads the raw data and
 * needs nothing built. Measure takes an already built EnvironmentField and condenses it into a
 * Stats record, and CheckSet compares those records with each other and with the minimums below.
 * Data is therefore checked first, then built, measured and compared as a set. The methods share
 * only the constants and keep no state between calls.
 */
using CargoRidge.Content.Terrain;

namespace CargoRidge.Content.Environments;

/// <summary>
/// Checks environment data before anything is built from it (names, sizes, caps, known surfaces and
/// props, colours, spawns on roads), and the set of environments as a whole (each its own ground and
/// palette, a kilometre of road, three surfaces, a rise of 30 m unless flat by design).
/// </summary>
public static class EnvironmentChecker
{
    public const float MinSize = 100f, MaxSize = 2000f;
    /// <summary>
    /// 301 vertices make 300 cells, so a 1500 m world with 5 m cells just passes, while 2000 m with
    /// 5 m cells gives 401 and is reported.
    /// </summary>
    public const int MaxVerticesPerSide = 301;
    public const int MaxProps = 4000;
    public const int MaxRoadPoints = 2000;
    public const float MinRoadLength = 1000f;
    public const int MinSurfaces = 3;
    public const float MinRise = 30f;
    public const int MaxFlat = 2;

    /// <summary>
    /// Needs d and its nested objects and lists to be non-null; an empty list simply adds no
    /// message.
    /// </summary>
    public static List<string> Check(EnvironmentData d)
    {
        var p = new List<string>();
        // Written as a negated range because every comparison with NaN is false: NaN is reported
        // here, where "Size < MinSize || Size > MaxSize" would let it pass.
        if (!(d.Size >= MinSize && d.Size <= MaxSize)) p.Add($"size {d.Size} outside {MinSize}…{MaxSize} m");
        // The vertex count is tested only for a cell within range, so the division never meets
        // zero or NaN.
        if (!(d.Cell >= 1f && d.Cell <= 20f)) p.Add($"cell {d.Cell} outside 1…20 m");
        else if (d.Size / d.Cell + 1 > MaxVerticesPerSide) p.Add($"{d.Size / d.Cell + 1:0} vertices a side, more than {MaxVerticesPerSide}");
        if (!Surfaces.TryParse(d.BaseSurface, out _)) p.Add($"unknown base surface \"{d.BaseSurface}\"");
        foreach (var r in d.Surfaces.Where(r => !Surfaces.TryParse(r.Surface, out _))) p.Add($"unknown surface \"{r.Surface}\"");
        foreach (var n in d.Terrain.Noise.Where(n => !(n.Scale > 0f) || !float.IsFinite(n.Amplitude))) p.Add($"noise scale {n.Scale} / amplitude {n.Amplitude} is not usable");
        foreach (var f in d.Terrain.Features.Where(f => f.Kind is not ("hill" or "plateau" or "ridge" or "trench" or "tilt" or "sea" or "flatten"))) p.Add($"unknown terrain feature \"{f.Kind}\"");
        foreach (var e in d.Terrain.Edges.Where(e => e.Kind is not ("cliff" or "drop" or "water") || e.Side is not ("all" or "north" or "south" or "east" or "west"))) p.Add($"unknown edge {e.Side}/{e.Kind}");
        foreach (var r in d.Roads)
        {
            // Counts only points with at least two numbers, so a malformed point can lead to this
            // message as well as the one about its shape.
            if (r.Points.Count(x => x.Length >= 2) < 2) p.Add($"road \"{r.Name}\" has fewer than two points");
            if (r.Points.Count > MaxRoadPoints) p.Add($"road \"{r.Name}\" has more than {MaxRoadPoints} points");
            if (r.Points.Any(x => x.Length < 2 || x.Any(v => !float.IsFinite(v)))) p.Add($"road \"{r.Name}\" has a point that is not [x, z] or [x, z, height]");
            if (!(r.Width >= 3f && r.Width <= 30f)) p.Add($"road \"{r.Name}\" width {r.Width} outside 3…30 m");
            if (!(r.Verge >= 0f && r.Verge <= 40f)) p.Add($"road \"{r.Name}\" verge {r.Verge} outside 0…40 m");
            // An empty colour is allowed, since the road then takes the palette's colour of its
            // surface.
            if (r.Colour.Length > 0 && !Color.TryParse(r.Colour, out _)) p.Add($"road \"{r.Name}\" colour \"{r.Colour}\" is not a colour");
            if (!Surfaces.TryParse(r.Surface, out var s) || !Surfaces.IsRoad(s)) p.Add($"road \"{r.Name}\" surface \"{r.Surface}\" is not a road surface");
        }
        foreach (var w in d.Water.Where(w => !(w.SizeX > 0f && w.SizeZ > 0f && w.Depth >= 0f && float.IsFinite(w.Level)))) p.Add($"water at {w.X}, {w.Z} has no usable size, depth or level");
        // Sums as long because large counts could overflow an int. Negative counts add zero, so
        // rules of 5000 and −2000 count as 5000, not 3000.
        if (d.Props.Sum(r => (long)Math.Max(0, r.Count)) + d.Placed.Count > MaxProps) p.Add($"more than {MaxProps} props");
        foreach (var kind in d.Props.Select(r => r.Kind).Concat(d.Placed.Select(x => x.Kind)).Where(k => PropKind.Find(k) == null).Distinct()) p.Add($"unknown prop \"{kind}\"");
        foreach (var f in d.Fences.Where(f => f.Kind is not ("wood" or "steel" or "stone") || f.Points.Count(x => x.Length >= 2) < 2)) p.Add($"fence \"{f.Kind}\" needs a known kind and two points");
        foreach (var (key, value) in d.Palette.Where(c => !Color.TryParse(c.Value, out _))) p.Add($"palette \"{key}\" = \"{value}\" is not a colour");
        var l = d.Look;
        foreach (var c in new[] { l.Ambient, l.FogColor, l.SkyZenith, l.SkyHorizon, l.SkyGround, l.SunColor }.Where(c => !Color.TryParse(c, out _))) p.Add($"look colour \"{c}\" is not a colour");
        // Equal distances are reported too, as is NaN in either.
        if (!(l.FogEnd > l.FogStart)) p.Add("fog ends before it starts");
        foreach (var s in d.Spawns.Where(s => MathF.Abs(s.X) > d.Size / 2f || MathF.Abs(s.Z) > d.Size / 2f)) p.Add($"spawn {s.X}, {s.Z} is outside the world");
        var b = d.Bounds;
        // The world is a square centred on the origin, so the farthest reach on any side is
        // enough: with Size 600, a MinX of −310 gives 310, past the edge at 300.
        if (MathF.Max(MathF.Max(-b.MinX, b.MaxX), MathF.Max(-b.MinZ, b.MaxZ)) > d.Size / 2f) p.Add($"the reachable ground ({b}) reaches past the world's edge at ±{d.Size / 2f} m");
        return p;
    }

    /// <summary>What the built ground measures: size, heights, road length, surfaces under the wheels and props.</summary>
    public sealed record Stats(string Name, string Title, float Size, float Low, float High, float RoadLength, IReadOnlyList<string> Surfaces, int Props, bool Flat, string Ground, string Palette)
    {
        public float Rise => High - Low;

        public override string ToString() =>
            $"{Name,-6} {Title,-22} {Size,5:0} x {Size,-5:0} m  height {Low,6:0.0} … {High,5:0.0} m (rise {Rise,4:0})  road {RoadLength / 1000f,5:0.00} km  props {Props,4}  surfaces {string.Join(", ", Surfaces)}";
    }

    public static Stats Measure(EnvironmentField env)
    {
        var hf = env.Field;
        var n = hf.N;
        // Laid out row by row as z * n + x, the index the triangle corners below rely on.
        var v = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
            v[z * n + x] = hf.Vertex(x, z);
        var used = new HashSet<Surface>();
        for (var z = 0; z < n - 1; z++)
        for (var x = 0; x < n - 1; x++)
        {
            // Each cell is two triangles sharing the diagonal from i + 1 to i + n. With n = 121,
            // cell (2, 1) has i = 123 and corners 123, 124, 244 and 245. Stopping at n − 1 keeps i
            // + n + 1 inside the array.
            var i = z * n + x;
            used.Add(EnvironmentTerrain.SurfaceOf(env, v, i, i + n, i + 1));
            used.Add(EnvironmentTerrain.SurfaceOf(env, v, i + 1, i + n, i + n + 1));
        }
        // Heights are hashed in tenths of a metre, so 12.31 and 12.34 both count as 123. HashCode
        // is seeded per process, so compare Ground only between environments measured in the same
        // run, never with a stored value.
        var hash = new HashCode();
        foreach (var h in hf.Heights) hash.Add(MathF.Round(h * 10f));
        var d = env.Data;
        // Name takes the scene, so that is what CheckSet's messages show. The surfaces are sorted
        // because a HashSet promises no order.
        return new Stats(d.Scene, d.Title, hf.Size, hf.Heights.Min(), hf.Heights.Max(), env.Roads.Sum(r => r.Length),
            used.Select(Terrain.Surfaces.NameOf).OrderBy(s => s, StringComparer.Ordinal).ToList(), EnvironmentProps.Plan(env).Count, d.Flat,
            hash.ToHashCode().ToString("x8"), EnvironmentPalette.Signature(d));
    }

    /// <summary>Checks the measured environments against each other and the minimums; empty when all is well.</summary>
    public static List<string> CheckSet(IReadOnlyList<Stats> all)
    {
        var p = new List<string>();
        // Gives one message per shared ground, naming the whole group, however many environments
        // are in it.
        foreach (var g in all.GroupBy(s => s.Ground).Where(g => g.Count() > 1)) p.Add($"{string.Join(", ", g.Select(s => s.Name))} share one height field");
        foreach (var g in all.GroupBy(s => s.Palette).Where(g => g.Count() > 1)) p.Add($"{string.Join(", ", g.Select(s => s.Name))} share one palette");
        foreach (var s in all)
        {
            if (s.RoadLength < MinRoadLength) p.Add($"{s.Name}: {s.RoadLength:0} m of road, less than {MinRoadLength:0}");
            if (s.Surfaces.Count < MinSurfaces) p.Add($"{s.Name}: {s.Surfaces.Count} surfaces, fewer than {MinSurfaces}");
            // Heights from 2 to 28 m rise 26 m and are reported unless Flat is set, which lifts
            // only this minimum.
            if (!s.Flat && s.Rise < MinRise) p.Add($"{s.Name}: rises {s.Rise:0} m, less than {MinRise:0} (and not flat by design)");
        }
        if (all.Count(s => s.Flat) > MaxFlat) p.Add($"more than {MaxFlat} environments are flat by design");
        return p;
    }
}
