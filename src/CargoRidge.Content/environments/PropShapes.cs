/*
 * Builds prop meshes out of boxes, cylinders, cones and spheres, with y = 0 as the foot. Each
 * public method fills a new MeshBuilder and returns its mesh, so calls share nothing but the
 * constant colours. Some feed the seed to a Random, some use it only to pick a colour, and the
 * rest ignore it and give the same shape each time; either way a seed gives a repeatable prop.
 * PropKind's table refers to these methods and holds the collision sizes separately, so a change
 * of dimensions here usually needs a matching change there.
 */
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Environments;

/// <summary>The environments' props made of several shapes (the common trees, rocks and houses come from Art.Props).</summary>
public static class PropShapes
{
    /// <summary>
    /// The named colours are shared between props: changing Steel, for example, recolours the
    /// crane's cable, the gate's outer posts and the lamp post together.
    /// </summary>
    private static readonly Color Bark = new(0.42f, 0.29f, 0.18f);
    private static readonly Color Steel = new(0.36f, 0.39f, 0.43f);
    private static readonly Color Amber = new(0.95f, 0.62f, 0.12f);
    private static readonly Color Concrete = new(0.68f, 0.67f, 0.63f);

    public static Mesh SnowPine(int seed)
    {
        var r = new Random(seed);
        var b = new MeshBuilder();
        // One factor from 1 to 1.5 scales heights and tier radii together, so the tree keeps its
        // proportions. The order of the draws matters here and in the other seeded shapes: an
        // extra draw before this one would change every existing tree.
        var h = 1f + (float)r.NextDouble() * 0.5f;
        b.AddCylinder(Vector3.Zero, 0.18f, 1.4f * h, 6, Bark);
        var green = new Color(0.12f, 0.3f + (float)r.NextDouble() * 0.08f, 0.2f);
        for (var k = 0; k < 3; k++)
        {
            // Tiers start at 1.0, 2.1 and 3.2 times h and are 1.9 h tall, so each overlaps the
            // next and the tip is at 5.1 h. The snow cone shares its tier's tip; its base factor
            // of 0.52 is just over the 0.5 the green cone has at half height, which keeps the snow
            // outside the green.
            var y = (1.0f + k * 1.1f) * h;
            var rad = (1.5f - k * 0.38f) * h;
            b.AddCone(new Vector3(0, y, 0), rad, 1.9f * h, 7, green);
            // Snow lies on the upper half of every tier.
            b.AddCone(new Vector3(0, y + 0.95f * h, 0), rad * 0.52f, 0.95f * h, 7, new Color(0.93f, 0.95f, 0.98f));
        }
        return b.ToMesh("SnowPine");
    }

    public static Mesh DeadTree(int seed)
    {
        var r = new Random(seed);
        var b = new MeshBuilder();
        var grey = new Color(0.4f, 0.36f, 0.3f);
        b.AddCylinder(Vector3.Zero, 0.22f, 4.5f, 5, grey, 0.08f);
        for (var k = 0; k < 3; k++)
        {
            // Steps of 2.1 radians are about a third of a turn, and the random part stays under 1,
            // so two branches can never point the same way.
            var a = k * 2.1f + (float)r.NextDouble();
            var y = 2.2f + k * 0.8f;
            // The order matters: the upright cylinder is first tipped about 52° from vertical,
            // then turned round the trunk, then lifted to its height. Translating first would
            // swing the branch away from the trunk.
            b.Matrix = Matrix4x4.CreateRotationZ(0.9f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0, y, 0);
            b.AddCylinder(Vector3.Zero, 0.09f, 1.6f, 4, grey, 0.03f);
        }
        return b.ToMesh("DeadTree");
    }

    public static Mesh Cactus(int seed)
    {
        var r = new Random(seed);
        var b = new MeshBuilder();
        var green = new Color(0.33f, 0.5f + (float)r.NextDouble() * 0.08f, 0.28f);
        var h = 2.6f + (float)r.NextDouble() * 1.4f;
        b.AddCylinder(Vector3.Zero, 0.32f, h, 8, green, 0.26f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each arm is left out three times in ten, so a cactus may have two, one or none. A
            // skipped arm draws no height, which shifts the numbers the second side gets.
            if (r.NextDouble() < 0.3) continue;
            // The arm leaves the trunk between 0.35 and 0.6 of its height, so at 1.05 to 1.8 on a
            // cactus 3 tall. The box begins 0.15 from the axis, inside the trunk, so the joint
            // shows no gap.
            var y = h * (0.35f + (float)r.NextDouble() * 0.25f);
            b.AddBox(new Vector3(side * 0.5f, y, 0), new Vector3(0.7f, 0.36f, 0.36f), green);
            b.AddCylinder(new Vector3(side * 0.78f, y, 0), 0.2f, 1.1f, 6, green, 0.16f);
        }
        return b.ToMesh("Cactus");
    }

    public static Mesh Bush(int seed, Color leaf)
    {
        var r = new Random(seed);
        var b = new MeshBuilder();
        for (var k = 0; k < 3; k++)
        {
            // The centres stay within 0.6 of the foot on each axis. At a height of 0.45 and a
            // nominal radius of 0.6 to 0.9, the blobs reach below the ground, so the bush has no
            // visible underside.
            var c = new Vector3(((float)r.NextDouble() - 0.5f) * 1.2f, 0.45f, ((float)r.NextDouble() - 0.5f) * 1.2f);
            b.AddSphere(c, 0.6f + (float)r.NextDouble() * 0.3f, 1, Color.Lerp(leaf, Color.Black, (float)r.NextDouble() * 0.2f), 0.18f, seed + k);
        }
        return b.ToMesh("Bush");
    }

    public static Mesh Reeds(int seed)
    {
        var r = new Random(seed);
        var b = new MeshBuilder();
        for (var k = 0; k < 7; k++)
        {
            var x = ((float)r.NextDouble() - 0.5f) * 1.6f;
            var z = ((float)r.NextDouble() - 0.5f) * 1.6f;
            b.AddCylinder(new Vector3(x, 0, z), 0.05f, 1.4f + (float)r.NextDouble(), 3, new Color(0.45f, 0.5f, 0.25f), 0.01f);
            // The head sits at 1.5 to 1.85 whatever the stalk's height, and is wider than the
            // stalk so that it encloses it.
            b.AddCylinder(new Vector3(x, 1.5f, z), 0.08f, 0.35f, 4, new Color(0.36f, 0.24f, 0.14f));
        }
        return b.ToMesh("Reeds");
    }

    public static Mesh Crane(int seed)
    {
        var b = new MeshBuilder();
        var yellow = new Color(0.95f, 0.72f, 0.1f);
        // The upper parts are placed relative to this height. The legs stand on the 1 high slab,
        // so they end at tower + 1 = 19, just inside the cab, whose underside is at 18.9.
        const float tower = 18f;
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), Concrete);
        // A lattice tower: four legs with cross braces every three metres.
        foreach (var (x, z) in new[] { (-0.9f, -0.9f), (0.9f, -0.9f), (-0.9f, 0.9f), (0.9f, 0.9f) })
            b.AddBox(new Vector3(x, tower / 2f + 1f, z), new Vector3(0.22f, tower, 0.22f), yellow);
        // Gives braces at 2, 5, 8, 11, 14 and 17 on two faces. The other two faces are offset by
        // 1.5, so the highest brace is at 18.5, still below the leg tops.
        for (var y = 2f; y < tower; y += 3f)
        {
            b.AddBox(new Vector3(0, y, -0.9f), new Vector3(1.8f, 0.14f, 0.14f), yellow);
            b.AddBox(new Vector3(0, y, 0.9f), new Vector3(1.8f, 0.14f, 0.14f), yellow);
            b.AddBox(new Vector3(-0.9f, y + 1.5f, 0), new Vector3(0.14f, 0.14f, 1.8f), yellow);
            b.AddBox(new Vector3(0.9f, y + 1.5f, 0), new Vector3(0.14f, 0.14f, 1.8f), yellow);
        }
        b.AddBox(new Vector3(0, tower + 1.8f, 0), new Vector3(2.4f, 1.8f, 2.4f), new Color(0.85f, 0.85f, 0.8f));
        b.AddBox(new Vector3(0.6f, tower + 2f, 1.21f), new Vector3(1f, 0.8f, 0.04f), new Color(0.2f, 0.3f, 0.4f));
        // The jib, its counter-jib with the weight, and the hook on its cable.
        b.AddBox(new Vector3(0, tower + 3.1f, 8f), new Vector3(0.9f, 0.8f, 17f), yellow);
        b.AddBox(new Vector3(0, tower + 3.1f, -4f), new Vector3(0.9f, 0.8f, 6f), yellow);
        b.AddBox(new Vector3(0, tower + 2.4f, -6f), new Vector3(1.6f, 1.6f, 1.6f), Concrete);
        b.AddCone(new Vector3(0, tower + 3.5f, 0), 0.6f, 3f, 4, yellow);
        // The cable runs from 9 up to 21, ending inside the jib above and the hook block below.
        // The solid in PropKind is only 4 wide, so jib, cable and hook do not collide.
        b.AddBox(new Vector3(0, tower - 3f, 13f), new Vector3(0.06f, 12f, 0.06f), Steel);
        b.AddBox(new Vector3(0, tower - 9.2f, 13f), new Vector3(0.7f, 0.5f, 0.5f), Amber);
        b.AddCone(new Vector3(0, tower - 10.2f, 13f), 0.2f, 0.6f, 4, Steel);
        return b.ToMesh("Crane");
    }

    public static Mesh GuardHouse(int seed)
    {
        var b = new MeshBuilder();
        var wall = new Color(0.85f, 0.86f, 0.82f);
        b.AddBox(new Vector3(0, 1.4f, 0), new Vector3(3.2f, 2.8f, 3f), wall);
        b.AddBox(new Vector3(0, 2.95f, 0), new Vector3(3.8f, 0.3f, 3.6f), new Color(0.25f, 0.28f, 0.32f));
        var glass = new Color(0.22f, 0.32f, 0.42f);
        // Windows and door are thin boxes half sunk into the wall: this one spans z 1.49 to 1.55
        // round the wall face at 1.5. Placed flush, the two surfaces would flicker against each
        // other.
        b.AddBox(new Vector3(0, 1.8f, 1.52f), new Vector3(2.4f, 1f, 0.06f), glass);
        b.AddBox(new Vector3(1.62f, 1.8f, 0), new Vector3(0.06f, 1f, 2.2f), glass);
        b.AddBox(new Vector3(-1.62f, 1.1f, 0.6f), new Vector3(0.06f, 2.1f, 0.9f), new Color(0.4f, 0.28f, 0.18f));
        b.AddBox(new Vector3(0, 0.3f, 1.56f), new Vector3(3.2f, 0.25f, 0.04f), Amber);
        return b.ToMesh("GuardHouse");
    }

    /// <summary>A gate: two posts and a red-and-white striped barrier raised clear of the road (the vehicle drives through).</summary>
    public static Mesh Gate(int seed)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-6.2f, 0.6f, 0), new Vector3(0.7f, 1.2f, 0.7f), Concrete);
        b.AddBox(new Vector3(-6.2f, 1.4f, 0), new Vector3(0.5f, 0.5f, 0.5f), new Color(0.8f, 0.15f, 0.12f));
        b.AddBox(new Vector3(6.2f, 0.6f, 0), new Vector3(0.7f, 1.2f, 0.7f), Concrete);
        // The barrier stands open at 80°, in stripes.
        b.Matrix = Matrix4x4.CreateRotationZ(1.4f) * Matrix4x4.CreateTranslation(-6.2f, 1.5f, 0);
        // Eight stripes of 0.75 laid end to end along the barrier's own x axis, which the matrix
        // turns upwards from the hinge; even ones are red. The tip ends about 7.4 above the
        // ground.
        for (var k = 0; k < 8; k++)
            b.AddBox(new Vector3(0.35f + k * 0.75f, 0, 0), new Vector3(0.75f, 0.18f, 0.14f), k % 2 == 0 ? new Color(0.85f, 0.12f, 0.1f) : new Color(0.95f, 0.95f, 0.95f));
        // Without this reset the outer posts would be tilted and moved along with the barrier.
        b.Matrix = Matrix4x4.Identity;
        foreach (var x in new[] { -7.5f, 7.5f })
            b.AddBox(new Vector3(x, 1.2f, 0), new Vector3(0.3f, 2.4f, 0.3f), Steel);
        return b.ToMesh("Gate");
    }

    public static Mesh Container(int seed)
    {
        var colours = new[] { new Color(0.7f, 0.2f, 0.15f), new Color(0.18f, 0.38f, 0.6f), new Color(0.25f, 0.5f, 0.3f), new Color(0.85f, 0.6f, 0.15f) };
        // Abs is needed because the remainder of a negative number is negative in C# and would be
        // an invalid index: seed -5 gives 5 % 4 = 1, the blue.
        var c = colours[Math.Abs(seed) % colours.Length];
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 1.3f, 0), new Vector3(2.5f, 2.6f, 6f), c);
        for (var k = -2; k <= 2; k++)
        {
            b.AddBox(new Vector3(1.27f, 1.3f, k * 1.2f), new Vector3(0.06f, 2.4f, 0.12f), MeshKitShade(c, 0.8f));
            b.AddBox(new Vector3(-1.27f, 1.3f, k * 1.2f), new Vector3(0.06f, 2.4f, 0.12f), MeshKitShade(c, 0.8f));
        }
        return b.ToMesh("Container");
    }

    public static Mesh Drum(int seed)
    {
        // Comparing with 0 also suits negative seeds, where an odd one leaves -1 and takes the
        // second colour.
        var c = seed % 2 == 0 ? new Color(0.2f, 0.38f, 0.6f) : new Color(0.75f, 0.3f, 0.15f);
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.35f, 1f, 10, c);
        b.AddCylinder(new Vector3(0, 0.3f, 0), 0.36f, 0.06f, 10, MeshKitShade(c, 0.7f));
        b.AddCylinder(new Vector3(0, 0.7f, 0), 0.36f, 0.06f, 10, MeshKitShade(c, 0.7f));
        return b.ToMesh("Drum");
    }

    public static Mesh Logs(int seed)
    {
        var b = new MeshBuilder();
        var wood = new Color(0.5f, 0.34f, 0.2f);
        var cut = new Color(0.8f, 0.66f, 0.45f);
        var rows = new[] { 3, 2, 1 };
        for (var row = 0; row < rows.Length; row++)
        for (var k = 0; k < rows[row]; k++)
        {
            // Centres each row on x = 0: three logs lie at -0.62, 0 and 0.62, two at -0.31 and
            // 0.31, so upper logs rest in the hollows between lower ones.
            var x = (k - (rows[row] - 1) / 2f) * 0.62f;
            b.Matrix = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.3f + row * 0.52f, 2.5f);
            b.AddCylinder(Vector3.Zero, 0.3f, 5f, 7, wood);
            // Placed in the log's own coordinates, the pale disc sticks out 0.01 past the end and,
            // being narrower, leaves a rim of bark.
            b.AddCylinder(new Vector3(0, 4.99f, 0), 0.27f, 0.02f, 7, cut);
        }
        return b.ToMesh("Logs");
    }

    public static Mesh CementBags(int seed)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.08f, 0), new Vector3(1.4f, 0.16f, 1.2f), new Color(0.55f, 0.4f, 0.25f));
        for (var row = 0; row < 3; row++)
        for (var k = 0; k < 2; k++)
            b.AddBox(new Vector3((k - 0.5f) * 0.62f, 0.3f + row * 0.24f, 0), new Vector3(0.58f, 0.22f, 1.05f), Color.Lerp(new Color(0.82f, 0.8f, 0.74f), Color.Black, ((row + k) % 2) * 0.06f));
        return b.ToMesh("CementBags");
    }

    public static Mesh StoneBlock(int seed)
    {
        var r = new Random(seed);
        // A single draw sets the grey from 0.62 to 0.72; the lower green and blue factors keep the
        // same warm tint at any brightness.
        var g = 0.62f + (float)r.NextDouble() * 0.1f;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.7f, 0), new Vector3(2.2f, 1.4f, 1.6f), new Color(g, g * 0.98f, g * 0.93f));
        return b.ToMesh("StoneBlock");
    }

    public static Mesh LampPost(int seed)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.1f, 6f, 6, Steel);
        b.AddBox(new Vector3(0.7f, 6f, 0), new Vector3(1.6f, 0.12f, 0.12f), Steel);
        // The lamp overlaps the underside of the arm by 0.01, so it does not appear to float.
        b.AddBox(new Vector3(1.4f, 5.85f, 0), new Vector3(0.5f, 0.2f, 0.3f), new Color(1f, 0.95f, 0.7f));
        return b.ToMesh("LampPost");
    }

    public static Mesh Lighthouse(int seed)
    {
        var b = new MeshBuilder();
        for (var k = 0; k < 5; k++)
            b.AddCylinder(new Vector3(0, k * 2.6f, 0), 2.2f - k * 0.22f, 2.6f, 10, k % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.8f, 0.15f, 0.12f), 2.2f - (k + 1) * 0.22f);
        // The tower's five sections of 2.6 end at 13, each one's top radius equal to the next
        // one's bottom radius. The lantern therefore starts at 13, and its roof at 14.6.
        b.AddCylinder(new Vector3(0, 13f, 0), 1.3f, 1.6f, 8, new Color(1f, 0.92f, 0.6f));
        b.AddCone(new Vector3(0, 14.6f, 0), 1.6f, 1.4f, 8, new Color(0.2f, 0.2f, 0.22f));
        return b.ToMesh("Lighthouse");
    }

    public static Mesh StiltHut(int seed)
    {
        var b = new MeshBuilder();
        var wood = new Color(0.45f, 0.32f, 0.2f);
        foreach (var (x, z) in new[] { (-1.8f, -1.6f), (1.8f, -1.6f), (-1.8f, 1.6f), (1.8f, 1.6f) })
            b.AddBox(new Vector3(x, 0.8f, z), new Vector3(0.25f, 1.6f, 0.25f), wood);
        b.AddBox(new Vector3(0, 1.7f, 0), new Vector3(4.4f, 0.2f, 4f), MeshKitShade(wood, 1.1f));
        b.AddBox(new Vector3(0, 2.9f, 0), new Vector3(3.6f, 2.2f, 3.2f), new Color(0.52f, 0.4f, 0.26f));
        b.AddBox(new Vector3(0, 2.6f, 1.62f), new Vector3(0.9f, 1.6f, 0.05f), new Color(0.25f, 0.18f, 0.1f));
        // Four sides make the cone a pyramid roof, starting where the walls end at 4.
        b.AddCone(new Vector3(0, 4f, 0), 3.2f, 1.8f, 4, new Color(0.55f, 0.5f, 0.3f));
        return b.ToMesh("StiltHut");
    }

    public static Mesh Shed(int seed)
    {
        var b = new MeshBuilder();
        var wall = seed % 2 == 0 ? new Color(0.6f, 0.62f, 0.64f) : new Color(0.55f, 0.3f, 0.2f);
        b.AddBox(new Vector3(0, 2.5f, 0), new Vector3(10f, 5f, 7f), wall);
        b.AddBox(new Vector3(0, 5.15f, 0), new Vector3(10.6f, 0.3f, 7.6f), new Color(0.3f, 0.32f, 0.35f));
        b.AddBox(new Vector3(0, 1.8f, 3.52f), new Vector3(4f, 3.6f, 0.06f), MeshKitShade(wall, 0.7f));
        // Runs for -1 and 1 only, putting a window on each side of the door, which reaches 2 from
        // the middle while the windows begin at 2.9.
        for (var k = -1; k <= 1; k += 2)
            b.AddBox(new Vector3(k * 3.6f, 3.6f, 3.52f), new Vector3(1.4f, 0.8f, 0.06f), new Color(0.2f, 0.28f, 0.36f));
        return b.ToMesh("Shed");
    }

    public static Mesh SignPost(int seed)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 1.2f, 0), new Vector3(0.15f, 2.4f, 0.15f), new Color(0.45f, 0.32f, 0.2f));
        // Both boards cross the post, one reaching to x = 1.1 and the lower one to -0.9, so they
        // point opposite ways.
        b.AddBox(new Vector3(0.5f, 2.1f, 0), new Vector3(1.2f, 0.35f, 0.06f), new Color(0.9f, 0.85f, 0.7f));
        b.AddBox(new Vector3(-0.4f, 1.7f, 0), new Vector3(1f, 0.3f, 0.06f), new Color(0.9f, 0.85f, 0.7f));
        return b.ToMesh("SignPost");
    }

    /// <summary>
    /// Clamping lets a factor above 1 brighten without leaving the 0 to 1 range, as the stilt hut's
    /// floor does with 1.1; alpha is kept.
    /// </summary>
    private static Color MeshKitShade(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);
}
