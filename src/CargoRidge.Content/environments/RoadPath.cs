using CargoRidge.Content.Terrain;

namespace CargoRidge.Content.Environments;

/// <summary>
/// A road resampled every metre along a Catmull-Rom curve through its control points, with the height
/// profile it is carved at: given heights are joined evenly, the rest follows the smoothed ground.
/// </summary>
public sealed class RoadPath
{
    public const float Step = 1f;

    public RoadPath(EnvRoadData data, Func<float, float, float> ground)
    {
        Data = data;
        Surfaces.TryParse(data.Surface, out var s);
        Surface = s;
        var pts = data.Points.Where(p => p.Length >= 2).ToList();
        var count = pts.Count;
        var curve = new List<(Vector2 P, float? Y)>();
        if (count >= 2)
        {
            var segments = data.Closed ? count : count - 1;
            for (var i = 0; i < segments; i++)
            {
                Vector2 P(int k) => data.Closed ? V(pts[((k % count) + count) % count]) : V(pts[Math.Clamp(k, 0, count - 1)]);
                var p0 = P(i - 1); var p1 = P(i); var p2 = P(i + 1); var p3 = P(i + 2);
                var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / Step));
                for (var k = 0; k < n; k++)
                {
                    var t = k / (float)n;
                    curve.Add((data.Curve ? CatmullRom(p0, p1, p2, p3, t) : Vector2.Lerp(p1, p2, t), k == 0 && pts[i].Length >= 3 ? pts[i][2] : null));
                }
            }
            var last = pts[data.Closed ? 0 : count - 1];
            curve.Add((V(last), last.Length >= 3 ? last[2] : null));
        }
        Points = curve.Select(c => c.P).ToArray();
        Heights = Profile(curve, ground, data.Closed);
        for (var i = 1; i < Points.Length; i++) Length += Vector2.Distance(Points[i - 1], Points[i]);
    }

    public EnvRoadData Data { get; }
    public Surface Surface { get; }

    /// <summary>Points along the centre line, about a metre apart.</summary>
    public Vector2[] Points { get; }

    /// <summary>The carved height at each point.</summary>
    public float[] Heights { get; }

    /// <summary>Length of the centre line in metres.</summary>
    public float Length { get; }

    public float HalfWidth => Data.Width / 2f;

    private static Vector2 V(float[] p) => new(p[0], p[1]);

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static float[] Profile(List<(Vector2 P, float? Y)> curve, Func<float, float, float> ground, bool closed)
    {
        var n = curve.Count;
        var hs = new float[n];
        for (var i = 0; i < n; i++) hs[i] = ground(curve[i].P.X, curve[i].P.Y);
        // Follow the ground, smoothed over about 50 m so the road climbs evenly; a closed road is
        // smoothed round its seam (its last point is its first).
        var m = closed && n > 2 ? n - 1 : n;
        for (var pass = 0; pass < 3; pass++)
        {
            var copy = new float[n];
            for (var i = 0; i < m; i++)
            {
                var sum = 0f;
                var count = 0;
                for (var k = -25; k <= 25; k++)
                {
                    var j = i + k;
                    if (closed && n > 2) j = ((j % m) + m) % m;
                    else if (j < 0 || j >= n) continue;
                    sum += hs[j];
                    count++;
                }
                copy[i] = sum / count;
            }
            if (m < n) copy[n - 1] = copy[0];
            hs = copy;
        }
        // Given heights win; between two given heights the road climbs evenly.
        var fixedAt = Enumerable.Range(0, n).Where(i => curve[i].Y.HasValue).ToArray();
        for (var f = 0; f < fixedAt.Length; f++)
        {
            var i = fixedAt[f];
            hs[i] = curve[i].Y!.Value;
            if (f + 1 >= fixedAt.Length) continue;
            var j = fixedAt[f + 1];
            var y0 = curve[i].Y!.Value;
            var y1 = curve[j].Y!.Value;
            for (var k = i + 1; k < j; k++) hs[k] = y0 + (y1 - y0) * (k - i) / (float)(j - i);
        }
        return hs;
    }
}
