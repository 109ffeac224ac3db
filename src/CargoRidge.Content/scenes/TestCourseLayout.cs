using CargoRidge.Content.Terrain;

namespace CargoRidge.Content.Scenes;

/// <summary>Where things are on the driving test course, shared by the scene, its tests and the physics benchmark.</summary>
public static class TestCourseLayout
{
    /// <summary>The loop of dirt track around the course, driven anticlockwise seen from above.</summary>
    public static readonly Vector2[] Track =
    [
        new(0, 62), new(30, 48), new(46, 12), new(36, -28), new(2, -54), new(-34, -38), new(-52, 2), new(-36, 42),
    ];

    public static readonly Vector2 Start = new(-14, 53);
    public static readonly Vector2 RampFoot = new(-14, 32);
    public static readonly Vector2 Pool = new(54, -58);
    public const float PoolRadius = 11f;
    public static readonly Vector2 LooseCentre = new(16, -8);
    public const float LooseRadius = 13f;
    public static readonly Vector2 HillTop = new(-38, -62);
    public const float TrenchX = 70f;
    public static readonly Vector2 BridgeCentre = new(70, 8);
    public static readonly Vector2 TrolleySpot = new(10, 72);

    /// <summary>Autopilot targets: the track's corners, in driving order from the start.</summary>
    public static readonly Vector2[] Targets = [new(30, 48), new(46, 12), new(36, -28), new(2, -54), new(-34, -38)];

    private static readonly Lazy<HeightField> _field = new(BuildField);

    /// <summary>The course's height field (built once; it is the same every time).</summary>
    public static HeightField Field => _field.Value;

    public static float GroundAt(Vector2 p) => Field.HeightAt(p.X, p.Y);

    public static Vector3 OnGround(Vector2 p, float lift = 0f) => new(p.X, GroundAt(p) + lift, p.Y);

    private static HeightField BuildField()
    {
        var hf = new HeightField(111, 2f, new Vector2(-110, -110));
        hf.Fill((x, z) =>
        {
            var h = 1.6f * MathF.Sin(x * 0.045f + 0.3f) * MathF.Cos(z * 0.05f) + 0.9f * MathF.Sin(x * 0.11f + z * 0.07f);
            var r = MathF.Sqrt(x * x + z * z);
            h += HeightField.Smooth((r - 72f) / 30f) * 16f;
            h += Bump(x, z, HillTop, 20f, 8f);
            h += Bump(x, z, new Vector2(24, 22), 14f, 3.5f);
            h -= PoolShape(x, z) * 2.6f;
            // The trench the bridge crosses.
            h -= HeightField.Smooth(1f - MathF.Abs(x - TrenchX) / 6f) * 5f * HeightField.Smooth((40f - MathF.Abs(z - 8f)) / 10f);
            return h;
        });
        hf.Paint(Surface.Loose, (x, z) => Vector2.Distance(new Vector2(x, z), LooseCentre) < LooseRadius);
        hf.Paint(Surface.Sand, (x, z) => PoolShape(x, z) > 0.02f && Vector2.Distance(new Vector2(x, z), Pool) < PoolRadius + 3f);
        hf.CarveRoad(Track, 7f, 4f, true);
        return hf;
    }

    private static float Bump(float x, float z, Vector2 c, float radius, float height)
    {
        var d = Vector2.Distance(new Vector2(x, z), c) / radius;
        return d >= 1.6f ? 0f : height * MathF.Exp(-d * d * 1.6f);
    }

    private static float PoolShape(float x, float z) =>
        HeightField.Smooth((PoolRadius + 2f - Vector2.Distance(new Vector2(x, z), Pool)) / 5f);
}
