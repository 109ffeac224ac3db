using CargoRidge.Content.Terrain;
using CargoRidge.Content.Vehicles;

namespace CargoRidge.Content.Environments;

/// <summary>
/// The colours of an environment's ground, worked out per height-field vertex so that surfaces blend
/// across cell borders instead of stepping from triangle to triangle: the painted surfaces are blurred
/// over the neighbouring vertices, steep ground turns to rock by its slope, and a road's edge is cut
/// where the distance to its centre line crosses the road's half width, so the edge runs along the road
/// and not along the grid. The physics surface of each cell is decided elsewhere and is not changed.
/// </summary>
public sealed class GroundPaint
{
    /// <summary>Vertex normals steeper than this (y below) are fully rock; between it and <see cref="RockStart"/> rock blends in.</summary>
    public const float RockFull = EnvironmentTerrain.RockSlope - 0.06f;

    /// <summary>Vertex normals flatter than this (y above) show no slope rock.</summary>
    public const float RockStart = EnvironmentTerrain.RockSlope + 0.06f;

    /// <summary>How far beside a road its verge darkens the ground, in metres.</summary>
    public const float VergeReach = 4f;

    private readonly EnvironmentField _env;
    private readonly Vector3[] _v;
    private readonly float[] _edge;
    private readonly ShadedFloor _floor;

    public GroundPaint(EnvironmentField env, Vector3[] verts)
    {
        _env = env;
        _v = verts;
        var hf = env.Field;
        var n = hf.N;
        var palette = new EnvironmentPalette(env.Data.Palette);
        var (low, high) = (hf.Heights.Min(), hf.Heights.Max());
        var painted = new Color[n * n];
        for (var i = 0; i < painted.Length; i++)
        {
            var s = hf.Surfaces[i];
            painted[i] = s == Surface.Grass
                ? Color.Lerp(palette.Of(s), palette["grassHigh"], (verts[i].Y - low) / MathF.Max(1f, high - low) * 1.4f)
                : palette.Of(s);
        }
        Ground = new Color[n * n];
        Road = new Color[n * n];
        _edge = env.NearRoadEdge;
        _floor = new ShadedFloor(env.Data.Look);
        var rock = palette.Of(Surface.Rock);
        var verge = palette["verge"];
        var water = palette["water"] with { A = 1f };
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
        {
            var i = z * n + x;
            var c = Blur(painted, n, x, z);
            var steep = HeightField.Smooth((RockStart - EnvironmentField.Normal(hf, x, z).Y) / (RockStart - RockFull));
            c = Color.Lerp(c, rock, steep);
            var e = env.NearRoadEdge[i];
            if (e < VergeReach) c = Color.Lerp(c, verge, 0.55f * (1f - MathF.Max(e, 0f) / VergeReach) * (1f - steep));
            var road = env.NearRoadOf[i] >= 0 ? env.Roads[env.NearRoadOf[i]] : null;
            var r = road is { Data.Colour.Length: > 0 } && Color.TryParse(road.Data.Colour, out var own) ? own : road != null ? palette.Of(road.Surface) : c;
            var w = env.WaterAt(verts[i].X, verts[i].Z);
            if (w != null && verts[i].Y < w.Level)
            {
                c = Color.Lerp(c, water, 0.45f);
                r = Color.Lerp(r, water, 0.45f);
            }
            Ground[i] = c;
            Road[i] = r;
        }
    }

    /// <summary>Per vertex: the colour of the ground beside any road.</summary>
    public Color[] Ground { get; }

    /// <summary>Per vertex: the colour of the nearest road (the ground's colour where no road is near).</summary>
    public Color[] Road { get; }

    /// <summary>
    /// Adds the triangle a-b-c (vertex indices, counter-clockwise from above) to the mesh: ground or road
    /// coloured per corner, or cut along the road's edges into road and ground parts on the same plane.
    /// </summary>
    public void Triangle(MeshKit kit, int a, int b, int c)
    {
        var centre = (_v[a] + _v[b] + _v[c]) / 3f;
        // Gentle colour noise per facet, large and small patches, so wide areas do not look flat.
        var k = 0.92f + 0.07f * SmoothNoise.At(centre.X / 17f, centre.Z / 17f, 3) + 0.05f * SmoothNoise.At(centre.X / 3.1f, centre.Z / 3.3f, 4);
        var of = _env.NearRoadOf;
        var side = _env.RoadSide;
        if (of[a] >= 0 && of[a] == of[b] && of[a] == of[c] && float.IsFinite(side[a]) && float.IsFinite(side[b]) && float.IsFinite(side[c]))
        {
            Band(kit, a, b, c, _env.Roads[of[a]].HalfWidth, k);
            return;
        }
        var ea = Edge(a);
        var eb = Edge(b);
        var ec = Edge(c);
        var on = (ea <= 0f ? 1 : 0) + (eb <= 0f ? 1 : 0) + (ec <= 0f ? 1 : 0);
        if (on == 0 || on == 3)
        {
            var cols = on == 3 ? Road : Ground;
            _floor.Triangle(kit, _v[a], _v[b], _v[c], Shade(cols[a], k), Shade(cols[b], k), Shade(cols[c], k));
            return;
        }
        // Near two roads or an open road's end: cut where the distance to the nearest edge crosses zero.
        // The corner alone on its side of the edge comes first, then the other two in winding order.
        var (i, j, l) = (ea <= 0f) == (on == 1) ? (a, b, c) : (eb <= 0f) == (on == 1) ? (b, c, a) : (c, a, b);
        var lone = on == 1 ? Road : Ground;
        var rest = on == 1 ? Ground : Road;
        var tj = Edge(i) / (Edge(i) - Edge(j));
        var tl = Edge(i) / (Edge(i) - Edge(l));
        var pj = Vector3.Lerp(_v[i], _v[j], tj);
        var pl = Vector3.Lerp(_v[i], _v[l], tl);
        // On the cut each side keeps its own colour: the ground blends along the edge, a road keeps the road corner's.
        Color Cut(Color[] cols, int from, int to, float t) => cols == Ground ? Color.Lerp(cols[from], cols[to], t) : cols == lone ? cols[from] : cols[to];
        _floor.Triangle(kit, _v[i], pj, pl, Shade(lone[i], k), Shade(Cut(lone, i, j, tj), k), Shade(Cut(lone, i, l, tl), k));
        var cj = Shade(Cut(rest, i, j, tj), k);
        var cl = Shade(Cut(rest, i, l, tl), k);
        _floor.Triangle(kit, pj, _v[j], _v[l], cj, Shade(rest[j], k), Shade(rest[l], k));
        _floor.Triangle(kit, pj, _v[l], pl, cj, Shade(rest[l], k), cl);
    }

    private readonly record struct Corner(Vector3 P, float Side, Color Road, Color Ground)
    {
        public static Corner Lerp(Corner a, Corner b, float t) =>
            new(Vector3.Lerp(a.P, b.P, t), a.Side + (b.Side - a.Side) * t, Color.Lerp(a.Road, b.Road, t), Color.Lerp(a.Ground, b.Ground, t));
    }

    // One road near every corner: the triangle is clipped to the band within a half width of the road's
    // centre line (the signed distance across the road is linear over a triangle, so the edges are straight).
    private void Band(MeshKit kit, int a, int b, int c, float half, float k)
    {
        var side = _env.RoadSide;
        var inside = (MathF.Abs(side[a]) <= half ? 1 : 0) + (MathF.Abs(side[b]) <= half ? 1 : 0) + (MathF.Abs(side[c]) <= half ? 1 : 0);
        var left = (side[a] > half ? 1 : 0) + (side[b] > half ? 1 : 0) + (side[c] > half ? 1 : 0);
        var right = (side[a] < -half ? 1 : 0) + (side[b] < -half ? 1 : 0) + (side[c] < -half ? 1 : 0);
        if (inside == 3 || left == 3 || right == 3)
        {
            var cols = inside == 3 ? Road : Ground;
            _floor.Triangle(kit, _v[a], _v[b], _v[c], Shade(cols[a], k), Shade(cols[b], k), Shade(cols[c], k));
            return;
        }
        Corner At(int i) => new(_v[i], side[i], Road[i], Ground[i]);
        Corner[] tri = [At(a), At(b), At(c)];
        Emit(Clip(Clip(tri, half, -1f), half, 1f), road: true);
        Emit(Clip(tri, -half, 1f), road: false);
        Emit(Clip(tri, -half, -1f), road: false);

        void Emit(List<Corner> poly, bool road)
        {
            Color Of(Corner q) => Shade(road ? q.Road : q.Ground, k);
            for (var i = 1; i + 1 < poly.Count; i++)
                _floor.Triangle(kit, poly[0].P, poly[i].P, poly[i + 1].P, Of(poly[0]), Of(poly[i]), Of(poly[i + 1]));
        }
    }

    // The part of a convex polygon where sign * side + limit >= 0 (winding kept).
    private static List<Corner> Clip(IReadOnlyList<Corner> poly, float limit, float sign)
    {
        var result = new List<Corner>(poly.Count + 2);
        for (var i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            var gp = sign * p.Side + limit;
            var gq = sign * q.Side + limit;
            if (gp >= 0f) result.Add(p);
            if ((gp >= 0f) != (gq >= 0f)) result.Add(Corner.Lerp(p, q, gp / (gp - gq)));
        }
        return result;
    }

    // A vertex's distance to the nearest road's edge. Every corner of a triangle a road's edge crosses lies
    // within the marked reach (a cell and a half); past it any distance beyond the reach does.
    private float Edge(int i)
    {
        var e = _edge[i];
        return float.IsPositiveInfinity(e) ? 1.5f * _env.Field.Cell : e;
    }

    private static Color Shade(Color c, float k) => MeshKit.Shade(c, k);

    // A tent filter over the vertex and its eight neighbours (weights 4, 2, 1).
    private static Color Blur(Color[] c, int n, int x, int z)
    {
        float r = 0f, g = 0f, b = 0f, sum = 0f;
        for (var dz = -1; dz <= 1; dz++)
        for (var dx = -1; dx <= 1; dx++)
        {
            int px = x + dx, pz = z + dz;
            if (px < 0 || pz < 0 || px >= n || pz >= n) continue;
            var w = (2 - Math.Abs(dx)) * (2 - Math.Abs(dz));
            var q = c[pz * n + px];
            r += q.R * w; g += q.G * w; b += q.B * w; sum += w;
        }
        return new Color(r / sum, g / sum, b / sum);
    }
}
