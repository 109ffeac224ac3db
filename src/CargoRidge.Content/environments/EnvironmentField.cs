using CargoRidge.Content.Terrain;

namespace CargoRidge.Content.Environments;

/// <summary>
/// An environment's ground as built from its data: the height field with water basins dug and roads
/// carved, the surface at every vertex, and each vertex's distance to the nearest road edge.
/// </summary>
public sealed partial class EnvironmentField
{
    private EnvironmentField(EnvironmentData data, HeightField field, List<RoadPath> roads, float[] roadEdge, int[] roadOf, (float[] Edge, int[] Of, float[] Side) near, List<EnvWaterData> water)
    {
        (NearRoadEdge, NearRoadOf, RoadSide) = near;
        Water = water;
        Data = data;
        Field = field;
        Roads = roads;
        RoadEdge = roadEdge;
        RoadOf = roadOf;
    }

    public EnvironmentData Data { get; }
    public HeightField Field { get; }
    public IReadOnlyList<RoadPath> Roads { get; }

    /// <summary>Per vertex: distance to the nearest road's edge (negative on the road), +∞ far from any.</summary>
    public float[] RoadEdge { get; }

    /// <summary>Per vertex: index of the nearest road within reach, −1 for none.</summary>
    public int[] RoadOf { get; }

    /// <summary>Per vertex: distance to the nearest road's edge as far as a cell and a half past its verge (+∞ beyond).</summary>
    public float[] NearRoadEdge { get; }

    /// <summary>Per vertex: index of the nearest road as far as a cell and a half past its verge, −1 beyond.</summary>
    public int[] NearRoadOf { get; }

    /// <summary>
    /// Per vertex: signed distance from the nearest road's centre line (positive to its left), measured
    /// across the road at the nearest point of it; NaN beyond <see cref="NearRoadEdge"/>'s reach or past an open road's end.
    /// </summary>
    public float[] RoadSide { get; }

    /// <summary>The water surfaces with their levels resolved.</summary>
    public IReadOnlyList<EnvWaterData> Water { get; }

    public float HeightAt(float x, float z) => Field.HeightAt(x, z);

    /// <summary>Distance from a point to the nearest road's edge (negative on the road).</summary>
    public float DistanceToRoad(float x, float z)
    {
        var best = float.MaxValue;
        var p = new Vector2(x, z);
        foreach (var r in Roads)
        {
            foreach (var q in r.Points) best = MathF.Min(best, Vector2.Distance(p, q) - r.HalfWidth);
        }
        return best;
    }

    /// <summary>The water surface over a point, or null.</summary>
    public EnvWaterData? WaterAt(float x, float z) =>
        Water.FirstOrDefault(w => MathF.Abs(x - w.X) <= w.SizeX / 2f && MathF.Abs(z - w.Z) <= w.SizeZ / 2f);

    public static EnvironmentField Build(EnvironmentData data)
    {
        var cells = Math.Max(2, (int)MathF.Round(data.Size / data.Cell));
        var half = cells * data.Cell / 2f;
        var hf = new HeightField(cells + 1, data.Cell, new Vector2(-half, -half));
        var shape = new TerrainShape(data);
        hf.Fill(shape.Height);
        var water = data.Water.Select(w => Resolve(w, shape)).ToList();
        DigWater(hf, water);
        var n = hf.N;
        var edge = new float[n * n];
        var of = new int[n * n];
        Array.Fill(edge, float.PositiveInfinity);
        Array.Fill(of, -1);
        var target = new float[n * n];
        var bank = new float[n * n];
        var nearEdge = new float[n * n];
        var nearOf = new int[n * n];
        var side = new float[n * n];
        Array.Fill(nearEdge, float.PositiveInfinity);
        Array.Fill(nearOf, -1);
        Array.Fill(side, float.NaN);
        var roads = new List<RoadPath>();
        // Road by road, each laid on the ground the earlier ones left, so a track that joins a road
        // meets it at the road's own height.
        foreach (var r in data.Roads)
        {
            var road = new RoadPath(r, hf.HeightAt);
            roads.Add(road);
            var ri = roads.Count - 1;
            var banks = BankWidths(hf, road);
            var touched = Rasterise(hf, road, ri, banks, new Marks(edge, of, target, bank, nearEdge, nearOf, side));
            foreach (var i in touched)
            {
                if (of[i] != ri) continue;
                var d = edge[i];
                var k = d <= 0f ? 1f : 1f - HeightField.Smooth(d / MathF.Max(bank[i], 0.1f));
                hf.Heights[i] += (target[i] - hf.Heights[i]) * k;
                hf.RoadWeight[i] = MathF.Max(hf.RoadWeight[i], k);
            }
        }
        Surfaces.TryParse(data.BaseSurface, out var baseSurface);
        Array.Fill(hf.Surfaces, baseSurface);
        PaintSurfaces(hf, data);
        return new EnvironmentField(data, hf, roads, edge, of, (nearEdge, nearOf, side), water);
    }

    // A level given relative to the ground is measured from the raw ground at the water's middle.
    private static EnvWaterData Resolve(EnvWaterData w, TerrainShape shape) => new()
    {
        X = w.X, Z = w.Z, SizeX = w.SizeX, SizeZ = w.SizeZ, Depth = w.Depth, Reflect = w.Reflect, Bank = w.Bank,
        Level = w.Relative ? shape.Height(w.X, w.Z) + w.Level : w.Level,
    };

    /// <summary>Ground round a dug water falls to its rim no steeper than this (rise over run).</summary>
    public const float ShoreSlope = 0.6f;

    /// <summary>How far past a dug water's rectangle its bank reaches at most, in metres.</summary>
    public const float ShoreReach = 40f;

    private static void DigWater(HeightField hf, List<EnvWaterData> water)
    {
        foreach (var w in water.Where(w => w.Depth > 0f))
        {
            // The ground round the water comes down to a rim just above it as a bank, so a pond dug into
            // rising ground lies in a hollow instead of a pit walled along its rectangle.
            var rim = w.Level + 0.4f;
            for (var z = 0; z < hf.N; z++)
            for (var x = 0; x < hf.N; x++)
            {
                var v = hf.Vertex(x, z);
                var inset = MathF.Min(w.SizeX / 2f - MathF.Abs(v.X - w.X), w.SizeZ / 2f - MathF.Abs(v.Z - w.Z));
                var i = z * hf.N + x;
                if (inset <= 0f)
                {
                    if (!w.Bank || -inset > ShoreReach) continue;
                    hf.Heights[i] = MathF.Min(hf.Heights[i], rim - inset * ShoreSlope);
                    continue;
                }
                // The shore shelves down over a quarter of the pond's smaller side.
                var shelf = MathF.Max(4f, MathF.Min(w.SizeX, w.SizeZ) / 4f);
                var bed = w.Level - w.Depth * HeightField.Smooth(inset / shelf);
                hf.Heights[i] = MathF.Min(hf.Heights[i], bed + (inset < shelf * 0.25f ? 0.4f : 0f));
            }
        }
    }

    private static void PaintSurfaces(HeightField hf, EnvironmentData data)
    {
        var n = hf.N;
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
        {
            var i = z * n + x;
            var p = hf.Vertex(x, z);
            var slope = 1f - Normal(hf, x, z).Y;
            foreach (var r in data.Surfaces)
            {
                if (r.Above is { } above && p.Y <= above) continue;
                if (r.Below is { } below && p.Y >= below) continue;
                if (r.Steeper is { } steep && slope <= steep) continue;
                if (r.Radius is { } rad && Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(r.X ?? 0, r.Z ?? 0)) > rad) continue;
                if (r.Noise is { } nz && SmoothNoise.At(p.X / r.NoiseScale, p.Z / r.NoiseScale, data.Seed + 5) <= nz) continue;
                if (Surfaces.TryParse(r.Surface, out var s)) hf.Surfaces[i] = s;
            }
        }
    }

    /// <summary>The ground's normal at a vertex from its neighbours.</summary>
    public static Vector3 Normal(HeightField hf, int x, int z)
    {
        var n = hf.N;
        float H(int a, int b) => hf.Heights[Math.Clamp(b, 0, n - 1) * n + Math.Clamp(a, 0, n - 1)];
        var dx = (H(x + 1, z) - H(x - 1, z)) / (2f * hf.Cell);
        var dz = (H(x, z + 1) - H(x, z - 1)) / (2f * hf.Cell);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }
}
