/*
 * Computes ground height on demand from environment data, storing no grid. Height starts at the
 * base level, adds the noise layers, passes the result through the features in list order, and
 * finally adds the map edges. Feature order matters, because flatten pulls whatever height it
 * receives towards an absolute level, while later features still change the result.
 */
using CargoRidge.Content.Terrain;

namespace CargoRidge.Content.Environments;

/// <summary>The raw height of an environment's ground at a point, before roads and water are carved in.</summary>
public sealed class TerrainShape(EnvironmentData data)
{
    private readonly float _half = data.Size / 2f;

    public float Height(float x, float z)
    {
        var t = data.Terrain;
        var h = t.Base;
        var octave = 0;
        foreach (var n in t.Noise)
        {
            // Each layer gets its own seed, so inserting a layer changes the pattern of those
            // after it.
            var v = SmoothNoise.At(x / MathF.Max(n.Scale, 1f), z / MathF.Max(n.Scale, 1f), data.Seed * 31 + octave++);
            // Ridged noise peaks where v crosses zero: v = 0 gives +Amplitude, and v = 1 or -1
            // gives -Amplitude.
            h += n.Ridged ? (1f - MathF.Abs(v)) * 2f * n.Amplitude - n.Amplitude : v * n.Amplitude;
        }
        foreach (var f in t.Features) h = Apply(f, h, x, z);
        foreach (var e in t.Edges) h += Edge(e, x, z);
        return h;
    }

    private static float Apply(EnvFeatureData f, float h, float x, float z)
    {
        var p = new Vector2(x, z);
        var c = new Vector2(f.X, f.Z);
        switch (f.Kind)
        {
            case "hill":
            {
                var d = Vector2.Distance(p, c) / MathF.Max(f.Radius, 1f);
                return h + f.Height * HeightField.Smooth(1f - d);
            }
            case "plateau":
                // The 0.5 centres the slope on Radius: with Edge 10 it runs from 5 inside to 5
                // outside.
                return h + f.Height * HeightField.Smooth((f.Radius - Vector2.Distance(p, c)) / MathF.Max(f.Edge, 0.5f) + 0.5f);
            case "ridge":
            {
                var d = SegmentDistance(p, c, new Vector2(f.X2, f.Z2)) / MathF.Max(f.Radius, 1f);
                return h + f.Height * HeightField.Smooth(1f - d);
            }
            case "trench":
            {
                var d = SegmentDistance(p, c, new Vector2(f.X2, f.Z2));
                return h + f.Height * HeightField.Smooth((f.Radius - d) / MathF.Max(f.Edge, 0.5f) + 0.5f);
            }
            case "tilt":
                return h + f.Gx * x + f.Gz * z;
            case "sea":
            {
                var n = new Vector2(f.Nx, f.Nz);
                if (n.LengthSquared() < 1e-6f) return h;
                // Signed distance past the shoreline through (X, Z); the ground drops in the
                // direction of the normal.
                var d = Vector2.Dot(p - c, Vector2.Normalize(n));
                return h - f.Height * HeightField.Smooth(d / MathF.Max(f.Edge, 0.5f));
            }
            case "flatten":
            {
                // Full strength lasts out to Radius, then fades over Edge.
                var k = HeightField.Smooth((f.Radius + f.Edge - Vector2.Distance(p, c)) / MathF.Max(f.Edge, 0.5f));
                return h + (f.Height - h) * k;
            }
            default:
                return h;
        }
    }

    private float Edge(EnvEdgeData e, float x, float z)
    {
        var d = e.Side switch
        {
            "north" => _half - z,
            "south" => _half + z,
            "east" => _half - x,
            "west" => _half + x,
            _ => MathF.Min(MathF.Min(_half - z, _half + z), MathF.Min(_half - x, _half + x)),
        };
        // Is 1 at the border and 0 from Width inwards: 20 from the border with Width 50 gives 0.6.
        var t = Math.Clamp(1f - d / MathF.Max(e.Width, 1f), 0f, 1f);
        if (e.Kind != "cliff") return -e.Height * HeightField.Smooth(t);
        // A cliff steepens toward the edge (too steep to climb at the last), with a ragged top so
        // the rim does not read as a ruler line.
        var rag = 0.8f + 0.2f * SmoothNoise.At(x / 23f, z / 23f, 977);
        return e.Height * t * t * t * rag;
    }

    /// <summary>Distance from a point to the segment a–b.</summary>
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // A segment of almost no length is treated as the point a, avoiding a division by zero.
        var t = len < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
