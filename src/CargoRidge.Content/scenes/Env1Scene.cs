/*
 * Builds the valley as one "Env1" object holding light, ground, walls and props, plus a separate
 * root for the load callback. The ground mesh, its colours and the prop positions are computed
 * from a few shared functions: Height gives the shape, OnTrack tells where the tracks run, and
 * Noise varies both height and colour. Because mesh and props read the same functions, a change to
 * the track size or the hills moves them together. The collider, walls, houses and fence use their
 * own figures and have to be checked by hand.
 */
using CargoRidge.Content.Levels;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.Scenes;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Scenes;

/// <summary>
/// The green valley: a flat basin ringed by hills, a loop track of 300 m a side with a cross track
/// through the middle, pines, rocks and fences. Every level of the first set is laid on its tracks.
/// </summary>
public static class Env1Scene
{
    public const string Name = "env1";

    /// <summary>Half the side of the track loop; the cross track runs along z = 0.</summary>
    public const float Loop = 150f;

    /// <summary>
    /// The full width: OnTrack uses half of it, so the east arm covers x from 144 to 156. Keep it a
    /// multiple of twice Cell, or the edges leave the cell borders.
    /// </summary>
    public const float TrackWidth = 12f;

    // Cells of 6 m put the track edges (and their 6 m verges) on cell edges, so the tracks read as clean strips.
    private const float Cell = 6f;

    /// <summary>
    /// Shared by the trees, houses and rocks, so changing it changes them all.
    /// </summary>
    private static readonly Material PropMaterial = new("Env1Props");
    /// <summary>
    /// Cells per side: 100 cells of 6 m give a 600 m square from -300 to 300.
    /// </summary>
    private const int Cells = 100;

    public static void Build(Scene scene)
    {
        var world = new SceneObject("Env1");
        // Warm afternoon light over a green valley; the fog hides the far hills.
        world.AddComponent(new WorldLighting
        {
            Ambient = new Color(0.45f, 0.47f, 0.5f),
            FogColor = new Color(0.78f, 0.82f, 0.86f),
            FogStart = 90f,
            FogEnd = 420f,
            SkyZenith = new Color(0.3f, 0.52f, 0.84f),
            SkyHorizon = new Color(0.82f, 0.84f, 0.86f),
            SunColor = new Color(1f, 0.93f, 0.78f),
        });
        var ground = new SceneObject("Ground");
        // The box is 2 m thick and centred at y = -1, so its top lies at y = 0, level with the
        // flat basin that Height gives. The hills exist only in the mesh, not in this collider.
        ground.AddComponent(new BoxCollider { Size = new Vector3(Cells * Cell, 2, Cells * Cell), Center = new Vector3(0, -1, 0), Material = new PhysicsMaterial("Grass", 0.9f) });
        ground.AddComponent(new MeshRenderer { Mesh = GroundMesh(), Material = new Material("Env1Ground") });
        ground.Transform.SetParent(world.Transform, false);
        Walls(world);
        Props(world);
        var callback = new SceneObject("EnvLoadCallBack");
        callback.AddComponent<EnvLoadCallBack>();
        scene.Add(world);
        scene.Add(callback);
    }

    /// <summary>True when a point lies on a track (with its verge).</summary>
    public static bool OnTrack(float x, float z, float margin = 0f)
    {
        // Folding x and z with Abs lets one test cover opposite arms of the loop. With no margin h
        // is 6, so (153, 20) is on the east arm (3 <= 6) and (160, 20) is off it (10 > 6); a
        // margin of 6 makes h 12 and takes that point in. The arms run on to Loop + h so that the
        // corners are filled.
        var h = TrackWidth / 2f + margin;
        var onLoopX = MathF.Abs(MathF.Abs(x) - Loop) <= h && MathF.Abs(z) <= Loop + h;
        var onLoopZ = MathF.Abs(MathF.Abs(z) - Loop) <= h && MathF.Abs(x) <= Loop + h;
        var onCross = MathF.Abs(z) <= h && MathF.Abs(x) <= Loop;
        return onLoopX || onLoopZ || onCross;
    }

    // Height of the visible ground: the basin is flat, the hills rise beyond the loop.
    private static float Height(float x, float z)
    {
        // The larger of the two distances makes the contours square, like the loop. Up to 215 the
        // rise is 0 and so is the height. At 245 the rise is 30: 900 * 0.012 = 10.8 m, plus up to
        // 6 m of noise. The noise fades in over those 30 m, so there is no step at the foot of the
        // hills.
        var r = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        var rise = MathF.Max(0, r - 215f);
        return rise * rise * 0.012f + Noise(x, z) * MathF.Min(1f, rise / 30f) * 6f;
    }

    /// <summary>
    /// Stays within 0 to 1, since two waves of 0.25 swing around 0.5. It depends on the position
    /// alone, so neighbouring cells get equal heights at a shared corner and the mesh has no
    /// cracks.
    /// </summary>
    private static float Noise(float x, float z) =>
        0.5f + 0.25f * MathF.Sin(x * 0.05f + z * 0.021f) + 0.25f * MathF.Sin(z * 0.043f - x * 0.017f);

    private static Mesh GroundMesh()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color>();
        var idx = new List<int>();
        var half = Cells * Cell / 2f;
        for (var i = 0; i < Cells; i++)
        {
            for (var j = 0; j < Cells; j++)
            {
                var x0 = -half + i * Cell;
                var z0 = -half + j * Cell;
                var p00 = new Vector3(x0, Height(x0, z0), z0);
                var p10 = new Vector3(x0 + Cell, Height(x0 + Cell, z0), z0);
                var p01 = new Vector3(x0, Height(x0, z0 + Cell), z0 + Cell);
                var p11 = new Vector3(x0 + Cell, Height(x0 + Cell, z0 + Cell), z0 + Cell);
                // The corner order makes the cross product in Tri point upwards. Swapping two
                // corners would turn the normal down, and Surface would then colour the grass as
                // rock.
                Tri(p00, p01, p11);
                Tri(p00, p11, p10);
            }
        }
        return new Mesh("Env1Ground") { Vertices = v.ToArray(), Normals = n.ToArray(), Colors = c.ToArray(), UV = new Vector2[v.Count], Indices = idx.ToArray() };

        void Tri(Vector3 a, Vector3 b, Vector3 d)
        {
            // Corners are not shared between triangles, so each triangle keeps one flat normal and
            // one colour. That makes 100 * 100 * 2 * 3 = 60,000 vertices.
            var normal = Vector3.Normalize(Vector3.Cross(b - a, d - a));
            var centre = (a + b + d) / 3f;
            var colour = Surface(centre, normal);
            var start = v.Count;
            v.AddRange([a, b, d]);
            for (var k = 0; k < 3; k++) { n.Add(normal); c.Add(colour); }
            idx.AddRange([start, start + 1, start + 2]);
        }
    }

    private static Color Surface(Vector3 p, Vector3 normal)
    {
        // The first match wins: track, then its 6 m verge, then rock where the ground is steep or
        // above 22 m, then grass. The verge test also holds on the track itself, so it has to come
        // second.
        var noise = Noise(p.X * 3.1f, p.Z * 2.7f) * 0.08f;
        if (OnTrack(p.X, p.Z)) return new Color(0.5f + noise, 0.4f + noise, 0.28f + noise);
        if (OnTrack(p.X, p.Z, 6f)) return new Color(0.55f + noise, 0.5f + noise, 0.3f);
        if (normal.Y < 0.8f || p.Y > 22f) return new Color(0.5f + noise, 0.48f + noise, 0.44f + noise);
        return new Color(0.32f + noise, 0.55f + noise * 1.5f, 0.24f + noise * 0.5f);
    }

    // Invisible walls keep the vehicle in the basin.
    private static void Walls(SceneObject world)
    {
        // The inner faces stand at 234, outside the loop and just past the foot of the hills at
        // 215. Centred at y = 5 with a height of 10, the walls reach from 0 to 10 m.
        const float r = 235f;
        foreach (var (pos, size) in new[]
        {
            (new Vector3(r, 5, 0), new Vector3(2, 10, 2 * r)),
            (new Vector3(-r, 5, 0), new Vector3(2, 10, 2 * r)),
            (new Vector3(0, 5, r), new Vector3(2 * r, 10, 2)),
            (new Vector3(0, 5, -r), new Vector3(2 * r, 10, 2)),
        })
        {
            var wall = new SceneObject("Wall");
            wall.AddComponent(new BoxCollider { Size = size });
            wall.Transform.LocalPosition = pos;
            wall.Transform.SetParent(world.Transform, false);
        }
    }

    private static void Props(SceneObject world)
    {
        var props = new SceneObject("Props");
        props.Transform.SetParent(world.Transform, false);
        // The fixed seed gives the same valley on every build. The draws are taken in sequence, so
        // adding, removing or reordering one changes every tree and rock placed after it.
        var random = new Random(7);
        // A handful of tree shapes, reused with their own turn and size.
        var pines = Enumerable.Range(0, 6).Select(Art.Props.Pine).ToArray();
        var broadleaves = Enumerable.Range(10, 4).Select(Art.Props.Broadleaf).ToArray();
        var rocks = Enumerable.Range(20, 5).Select(Art.Props.Rock).ToArray();
        var houses = Enumerable.Range(30, 3).Select(Art.Props.House).ToArray();
        var placed = 0;
        // The cap on tries ends the loop even if the filters turn down so many spots that 320
        // trees are not reached.
        for (var tries = 0; placed < 320 && tries < 6000; tries++)
        {
            var x = (float)(random.NextDouble() * 460 - 230);
            var z = (float)(random.NextDouble() * 460 - 230);
            // Trees keep 10 m clear of the track edges, and inside the middle square about 60 % of
            // the remaining spots are dropped to keep it open. The extra draw happens only there,
            // because && stops early.
            if (OnTrack(x, z, 10f) || (MathF.Abs(x) < 140 && MathF.Abs(z) < 140 && random.NextDouble() < 0.6)) continue;
            placed++;
            var broad = random.NextDouble() < 0.3;
            var tree = new SceneObject(broad ? "Broadleaf Tree" : "Pine Tree");
            tree.Transform.LocalPosition = new Vector3(x, Height(x, z), z);
            var s = 1.3f + (float)random.NextDouble() * 1.1f;
            tree.Transform.LocalScale = new Vector3(s, s, s);
            tree.Transform.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 360, 0);
            tree.AddComponent(new MeshRenderer { Mesh = broad ? broadleaves[random.Next(broadleaves.Length)] : pines[random.Next(pines.Length)], Material = PropMaterial });
            tree.Transform.SetParent(props.Transform, false);
        }
        // A farm by the north-west corner and a hut by the east track.
        foreach (var (hx, hz, yaw) in new[] { (-185f, 175f, 20f), (-200f, 150f, 95f), (178f, -40f, -90f) })
        {
            var house = new SceneObject("House");
            house.Transform.LocalPosition = new Vector3(hx, Height(hx, hz), hz);
            house.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            // The counter runs on from the trees, so three houses in a row get three different
            // shapes: after 320 trees the indices are 2, 0 and 1.
            house.AddComponent(new MeshRenderer { Mesh = houses[placed++ % houses.Length], Material = PropMaterial });
            house.Transform.SetParent(props.Transform, false);
        }
        // These are 60 attempts, not 60 rocks: a spot on a track or its verge is skipped without a
        // retry. Shape and turn come from i, so they use no random draws.
        for (var i = 0; i < 60; i++)
        {
            var x = (float)(random.NextDouble() * 420 - 210);
            var z = (float)(random.NextDouble() * 420 - 210);
            if (OnTrack(x, z, 6f)) continue;
            var rock = new SceneObject("Rock");
            rock.Transform.LocalPosition = new Vector3(x, Height(x, z), z);
            var s = 0.6f + (float)random.NextDouble() * 1.6f;
            rock.Transform.LocalScale = new Vector3(s, s * 0.7f, s);
            rock.AddComponent(new MeshRenderer { Mesh = rocks[i % rocks.Length], Material = PropMaterial });
            rock.Transform.LocalEulerAngles = new Vector3(0, i * 37, 0);
            rock.Transform.SetParent(props.Transform, false);
        }
        // Fence posts along the outside of the loop.
        for (var t = -Loop; t <= Loop; t += 12f)
        {
            foreach (var p in new[] { new Vector3(t, 0, Loop + 10), new Vector3(t, 0, -Loop - 10), new Vector3(Loop + 10, 0, t), new Vector3(-Loop - 10, 0, t) })
                LevelShapes.Part(props, "FencePost", LevelShapes.Box(new Vector3(0.25f, 1.3f, 0.25f), new Color(0.55f, 0.38f, 0.22f)), p + new Vector3(0, 0.65f, 0));
        }
    }
}
