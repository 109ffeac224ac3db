/*
 * Builds tree, rock, house and crate meshes out of MeshBuilder primitives. Each public method asks
 * ArtCache for a mesh under a key made of the kind and its seed or tint, and passes a private Make
 * method that builds it. The seeded props draw their variations from a Random made from that seed,
 * so a seed describes the same prop each time; adding or reordering draws changes the look of
 * existing seeds.
 */
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Art;

/// <summary>Low-poly props made of several shapes, with varied proportions and tints per seed.</summary>
public static class Props
{
    private static readonly Color Bark = new(0.42f, 0.29f, 0.18f);

    public static Mesh Pine(int seed) => ArtCache.Get($"prop/pine/{seed}", () => MakePine(seed));

    private static Mesh MakePine(int seed)
    {
        var r = new Random(seed);
        var b = new MeshBuilder();
        var h = 1f + (float)r.NextDouble() * 0.5f;
        b.AddCylinder(Vector3.Zero, 0.18f, 1.4f * h, 6, Bark);
        var green = new Color(0.16f + (float)r.NextDouble() * 0.08f, 0.42f + (float)r.NextDouble() * 0.12f, 0.2f);
        for (var k = 0; k < 3; k++)
        {
            // Cones are placed 1.1 h apart but are 1.9 h tall, so neighbours overlap by 0.8 h and
            // leave no gap; their radii are 1.5 h, 1.12 h and 0.74 h.
            var y = (1.0f + k * 1.1f) * h;
            var rad = (1.5f - k * 0.38f) * h;
            b.AddCone(new Vector3(0, y, 0), rad, 1.9f * h, 7, Color.Lerp(green, Color.White, k * 0.06f));
        }
        return b.ToMesh("Pine");
    }

    public static Mesh Broadleaf(int seed) => ArtCache.Get($"prop/broadleaf/{seed}", () => MakeBroadleaf(seed));

    private static Mesh MakeBroadleaf(int seed)
    {
        var r = new Random(seed);
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.22f, 1.8f, 6, Bark, 0.16f);
        var leaf = new Color(0.3f + (float)r.NextDouble() * 0.1f, 0.55f + (float)r.NextDouble() * 0.1f, 0.22f);
        for (var k = 0; k < 4; k++)
        {
            // Steps of 1.7 radians plus a draw of up to 1 keep each blob at least 0.7 radians past
            // the one before.
            var a = k * 1.7f + (float)r.NextDouble();
            var c = new Vector3(MathF.Cos(a) * 0.7f, 2.6f + (float)r.NextDouble() * 0.8f, MathF.Sin(a) * 0.7f);
            b.AddSphere(c, 1.1f + (float)r.NextDouble() * 0.4f, 1, Color.Lerp(leaf, new Color(0.2f, 0.4f, 0.15f), (float)r.NextDouble() * 0.4f), 0.15f, seed + k);
        }
        return b.ToMesh("Broadleaf");
    }

    public static Mesh Rock(int seed) => ArtCache.Get($"prop/rock/{seed}", () => MakeRock(seed));

    private static Mesh MakeRock(int seed)
    {
        var r = new Random(seed);
        var grey = 0.45f + (float)r.NextDouble() * 0.15f;
        // The scale is drawn after the grey: height 0.6 to 0.9 and depth 0.8 to 1.2, with the
        // width fixed.
        var b = new MeshBuilder { Matrix = Matrix4x4.CreateScale(1f, 0.6f + (float)r.NextDouble() * 0.3f, 0.8f + (float)r.NextDouble() * 0.4f) };
        b.AddSphere(new Vector3(0, 0.3f, 0), 1f, 1, new Color(grey, grey * 0.97f, grey * 0.92f), 0.22f, seed);
        return b.ToMesh("Rock");
    }

    public static Mesh House(int seed) => ArtCache.Get($"prop/house/{seed}", () => MakeHouse(seed));

    private static Mesh MakeHouse(int seed)
    {
        var r = new Random(seed);
        var b = new MeshBuilder();
        // The bound given to Next has to match the array's length here and for the roof, or a
        // colour goes unused or the index overruns.
        var wall = new[] { new Color(0.86f, 0.8f, 0.68f), new Color(0.72f, 0.78f, 0.84f), new Color(0.85f, 0.66f, 0.52f) }[r.Next(3)];
        var roof = new[] { new Color(0.62f, 0.22f, 0.18f), new Color(0.3f, 0.32f, 0.36f) }[r.Next(2)];
        b.AddBox(new Vector3(0, 1.5f, 0), new Vector3(6, 3, 5), wall);
        // A pitched roof: two slopes and two gables.
        Vector3 a = new(-3.3f, 3, -2.8f), c = new(3.3f, 3, -2.8f), d = new(-3.3f, 3, 2.8f), e = new(3.3f, 3, 2.8f);
        Vector3 ridgeL = new(-3.3f, 4.8f, 0), ridgeR = new(3.3f, 4.8f, 0);
        // Corners run counter-clockwise seen from outside, so the cross product of the edges
        // points out of the roof.
        b.AddQuad(d, e, ridgeR, ridgeL, roof);
        b.AddQuad(c, a, ridgeL, ridgeR, roof);
        b.AddTriangle(new(-3f, 3, 2.5f), new(-3f, 4.6f, 0), new(-3f, 3, -2.5f), wall);
        b.AddTriangle(new(3f, 3, -2.5f), new(3f, 4.6f, 0), new(3f, 3, 2.5f), wall);
        var dark = new Color(0.2f, 0.24f, 0.3f);
        // The door spans z 2.49 to 2.55 and so stands 0.05 proud of the wall at 2.5; level faces
        // would flicker. The windows use the same depth.
        b.AddBox(new Vector3(0, 1f, 2.52f), new Vector3(1.1f, 2f, 0.06f), new Color(0.38f, 0.25f, 0.16f));
        b.AddBox(new Vector3(-1.9f, 1.7f, 2.52f), new Vector3(1f, 0.9f, 0.06f), dark);
        b.AddBox(new Vector3(1.9f, 1.7f, 2.52f), new Vector3(1f, 0.9f, 0.06f), dark);
        return b.ToMesh("House");
    }

    public static Mesh Crate(Color tint) => ArtCache.Get($"prop/crate/{tint}", () => MakeCrate(tint));

    private static Mesh MakeCrate(Color tint)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.5f, 0), Vector3.One, tint * new Color(0.75f, 0.75f, 0.75f));
        var slat = tint;
        // Slats sit on the front and back only, reaching 0.03 beyond the body's faces at 0.5 so
        // that they do not coincide with them.
        foreach (var z in new[] { -0.51f, 0.51f })
        {
            b.AddBox(new Vector3(0, 0.15f, z), new Vector3(1.02f, 0.16f, 0.04f), slat);
            b.AddBox(new Vector3(0, 0.85f, z), new Vector3(1.02f, 0.16f, 0.04f), slat);
        }
        return b.ToMesh("Crate");
    }
}
