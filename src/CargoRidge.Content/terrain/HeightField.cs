namespace CargoRidge.Content.Terrain;

/// <summary>
/// A square grid of heights with a surface per vertex, corner at <see cref="Origin"/>. Roads are
/// carved in by flattening a band along a path toward the path's smoothed height.
/// </summary>
public sealed class HeightField
{
    public HeightField(int verticesPerSide, float cellSize, Vector2 origin)
    {
        N = Math.Max(2, verticesPerSide);
        Cell = cellSize;
        Origin = origin;
        Heights = new float[N * N];
        Surfaces = new Surface[N * N];
        RoadWeight = new float[N * N];
    }

    public int N { get; }
    public float Cell { get; }
    public Vector2 Origin { get; }
    public float[] Heights { get; }
    public Surface[] Surfaces { get; }

    /// <summary>0 off the road, 1 on its centre band (used for verge colours).</summary>
    public float[] RoadWeight { get; }

    public float Size => (N - 1) * Cell;

    public Vector3 Vertex(int x, int z) => new(Origin.X + x * Cell, Heights[z * N + x], Origin.Y + z * Cell);

    /// <summary>Fills every height from a function of world x and z.</summary>
    public void Fill(Func<float, float, float> height)
    {
        for (var z = 0; z < N; z++)
        for (var x = 0; x < N; x++)
            Heights[z * N + x] = height(Origin.X + x * Cell, Origin.Y + z * Cell);
    }

    /// <summary>Bilinear height at a world point (clamped to the grid).</summary>
    public float HeightAt(float wx, float wz)
    {
        var fx = Math.Clamp((wx - Origin.X) / Cell, 0f, N - 1.001f);
        var fz = Math.Clamp((wz - Origin.Y) / Cell, 0f, N - 1.001f);
        int x = (int)fx, z = (int)fz;
        float tx = fx - x, tz = fz - z;
        // The grid's triangles split each cell along the x+z diagonal; sample the same triangle.
        var h00 = Heights[z * N + x];
        var h10 = Heights[z * N + x + 1];
        var h01 = Heights[(z + 1) * N + x];
        var h11 = Heights[(z + 1) * N + x + 1];
        if (tx + tz <= 1f) return h00 + (h10 - h00) * tx + (h01 - h00) * tz;
        return h11 + (h01 - h11) * (1f - tx) + (h10 - h11) * (1f - tz);
    }

    /// <summary>Sets the surface of every vertex for which the test holds.</summary>
    public void Paint(Surface surface, Func<float, float, bool> where)
    {
        for (var z = 0; z < N; z++)
        for (var x = 0; x < N; x++)
        {
            if (where(Origin.X + x * Cell, Origin.Y + z * Cell)) Surfaces[z * N + x] = surface;
        }
    }

    /// <summary>
    /// Carves a road of <paramref name="width"/> along a closed or open path: inside the band the ground
    /// takes the path's smoothed height, a verge of <paramref name="verge"/> blends back to the terrain.
    /// </summary>
    public void CarveRoad(IReadOnlyList<Vector2> path, float width, float verge, bool closed)
    {
        if (path.Count < 2) return;
        var samples = Resample(path, 2f, closed);
        var hs = samples.Select(p => HeightAt(p.X, p.Y)).ToArray();
        // Smooth the road's profile so it climbs evenly.
        for (var pass = 0; pass < 6; pass++)
        {
            var copy = (float[])hs.Clone();
            for (var i = 0; i < hs.Length; i++)
            {
                int a = closed ? (i - 2 + hs.Length) % hs.Length : Math.Max(0, i - 2);
                int b = closed ? (i + 2) % hs.Length : Math.Min(hs.Length - 1, i + 2);
                hs[i] = (copy[a] + copy[i] * 2f + copy[b]) / 4f;
            }
        }
        var half = width / 2f;
        for (var z = 0; z < N; z++)
        for (var x = 0; x < N; x++)
        {
            var p = new Vector2(Origin.X + x * Cell, Origin.Y + z * Cell);
            var best = float.MaxValue;
            var bestH = 0f;
            for (var i = 0; i < samples.Count; i++)
            {
                var d = Vector2.DistanceSquared(p, samples[i]);
                if (d < best) { best = d; bestH = hs[i]; }
            }
            var dist = MathF.Sqrt(best);
            if (dist > half + verge) continue;
            var k = dist <= half ? 1f : 1f - Smooth((dist - half) / verge);
            var idx = z * N + x;
            Heights[idx] = Heights[idx] + (bestH - Heights[idx]) * k;
            RoadWeight[idx] = MathF.Max(RoadWeight[idx], k);
            if (dist <= half) Surfaces[idx] = Surface.Road;
        }
    }

    private static List<Vector2> Resample(IReadOnlyList<Vector2> path, float step, bool closed)
    {
        var list = new List<Vector2>();
        var count = closed ? path.Count : path.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % path.Count];
            var n = Math.Max(1, (int)(Vector2.Distance(a, b) / step));
            for (var k = 0; k < n; k++) list.Add(Vector2.Lerp(a, b, k / (float)n));
        }
        if (!closed) list.Add(path[^1]);
        return list;
    }

    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
