/*
 * Assembles a complete 3D test world in one call to Build, which creates the objects in code and
 * adds them to the scene it is given. HeightAt is the one source of ground level: the terrain mesh
 * samples it at its grid corners, and the props, crates, coin sign, glass, pond and yard camera
 * ask it for their own height. Scattering and colour noise come from two generators with fixed
 * seeds, so repeated runs lay out the same world. The main camera gets its pose from
 * TestWorldOrbit once the scene runs, while the yard camera is posed here and stays put.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;

namespace CargoRidge.Content.Scenes;

/// <summary>
/// A sandbox of the 3D drawing: a terrain, a few hundred lit props in fog, the sky, and a second camera
/// looking down from above in a corner of the window.
/// </summary>
public static class TestWorldScene
{
    public const string Name = "testworld";
    public const int Cells = 64;
    public const float CellSize = 4f;

    /// <summary>
    /// Three waves added together keep the ground within 10.2 units of zero; at the origin they
    /// give 0 + 4 + 0 = 4. The mesh is straight between corners 4 units apart, so this curve and
    /// the drawn ground can differ slightly there.
    /// </summary>
    public static float HeightAt(float x, float z) =>
        MathF.Sin(x * 0.035f) * 5f + MathF.Cos(z * 0.03f) * 4f + MathF.Sin((x + z) * 0.08f) * 1.2f;

    public static void Build(Engine.Scenes.Scene scene)
    {
        // Half the side of the terrain: 64 * 4 * 0.5 = 128, so the ground runs from -128 to 128 on
        // both axes.
        var half = Cells * CellSize * 0.5f;
        var env = new SceneObject("Environment");
        env.AddComponent(new WorldLighting { FogStart = 50f, FogEnd = 240f });
        scene.Add(env);
        var sun = new SceneObject("Sun");
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.85f, 0f);
        sun.AddComponent(new Light { Color = new Color(1f, 0.95f, 0.85f), Intensity = 0.9f });
        scene.Add(sun);

        // A grid of 64 cells has 65 corners a side, hence the + 1 here and the <= in the loops.
        var heights = new float[Cells + 1, Cells + 1];
        for (var x = 0; x <= Cells; x++)
            for (var z = 0; z <= Cells; z++)
                heights[x, z] = HeightAt(x * CellSize - half, z * CellSize - half);
        var noise = new Random(7);
        var terrainMesh = MeshBuilder.HeightField(heights, CellSize, new Vector3(-half, 0, -half), (c, n) =>
        {
            var grass = Color.Lerp(new Color(0.36f, 0.55f, 0.25f), new Color(0.5f, 0.6f, 0.3f), (float)noise.NextDouble() * 0.5f);
            var rock = new Color(0.5f, 0.47f, 0.42f);
            // Zero on level ground and growing as the normal tilts. Rock starts to show at a slope
            // of 0.1 and has replaced the grass at 0.35.
            var slope = 1f - n.Y;
            return Color.Lerp(grass, rock, Math.Clamp(slope * 4f - 0.4f, 0f, 1f));
        });
        var terrain = new SceneObject("Terrain");
        terrain.AddComponent(new MeshRenderer { Mesh = terrainMesh, Material = new Material("Terrain"), IgnoreDrawDistance = true });
        scene.Add(terrain);

        var rnd = new Random(11);
        // ToArray builds each variant once, so the hundreds of props below share a few meshes.
        var pines = Enumerable.Range(0, 6).Select(Props.Pine).ToArray();
        var leafy = Enumerable.Range(0, 4).Select(Props.Broadleaf).ToArray();
        var rocks = Enumerable.Range(0, 5).Select(Props.Rock).ToArray();
        var houses = Enumerable.Range(0, 3).Select(Props.House).ToArray();
        var crate = Props.Crate(new Color(0.75f, 0.55f, 0.3f));
        var shared = new Material("Props");
        var props = new SceneObject("Props");
        scene.Add(props);
        // Each pass draws x, z, scale and turn from rnd in that order; an extra draw or a swapped
        // one moves the props that follow.
        for (var i = 0; i < 360; i++)
        {
            var x = (float)(rnd.NextDouble() * 2 - 1) * (half - 6);
            var z = (float)(rnd.NextDouble() * 2 - 1) * (half - 6);
            // Of every ten props five are pines, two broadleaf trees, two rocks and one a house,
            // which makes 180, 72, 72 and 36 in all.
            var kind = i % 10;
            var mesh = kind switch
            {
                < 5 => pines[i % pines.Length],
                < 7 => leafy[i % leafy.Length],
                < 9 => rocks[i % rocks.Length],
                _ => houses[i % houses.Length],
            };
            var o = new SceneObject(mesh.Name + i);
            var s = 0.7f + (float)rnd.NextDouble() * 0.7f;
            // Sunk by 0.1 so that the base does not hover where the ground falls away beneath it.
            o.Transform.LocalPosition = new Vector3(x, HeightAt(x, z) - 0.1f, z);
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rnd.NextDouble() * MathF.Tau);
            o.Transform.LocalScale = new Vector3(s);
            o.AddComponent(new MeshRenderer { Mesh = mesh, Material = shared });
            o.Transform.SetParent(props.Transform, false);
        }
        for (var i = 0; i < 12; i++)
        {
            var o = new SceneObject("Crate" + i);
            // Four columns by three rows, 1.1 apart, around the origin: crate 5 is column 1, row
            // 1, at x = -0.5, z = 0.
            var x = (i % 4) * 1.1f - 1.6f;
            var z = (i / 4) * 1.1f - 1.1f;
            o.Transform.LocalPosition = new Vector3(x, HeightAt(x, z) + (i % 2) * 0.02f, z);
            o.AddComponent(new MeshRenderer { Mesh = crate, Material = shared });
            o.Transform.SetParent(props.Transform, false);
        }
        var coin = new SceneObject("CoinSign");
        coin.Transform.LocalPosition = new Vector3(0, HeightAt(0, 0) + 3.2f, 0);
        coin.AddComponent(new SpriteRenderer { Sprite = Icons.Coin, PixelsPerUnit = 40f });
        scene.Add(coin);
        var glass = new SceneObject("Glass");
        // Raised by 1.5, half the pane's height of 3.
        glass.Transform.LocalPosition = new Vector3(6, HeightAt(6, 0) + 1.5f, 0);
        glass.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Box(new Vector3(3, 3, 0.2f), new Color(0.5f, 0.8f, 1f)),
            Material = new Material("Glass") { Transparent = true, Color = new Color(1, 1, 1, 0.45f), DoubleSided = true },
        });
        scene.Add(glass);

        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent(new Camera { FieldOfView = 55f, FarClip = 600f });
        // The orbit's defaults apply: radius 60 at 6 degrees a second, one circle a minute, aimed
        // at (0, 4, 0), which is ground level there.
        main.AddComponent(new TestWorldOrbit());
        scene.Add(main);

        // A pond with a live reflection: the water sits where the ground dips below its level.
        var pondAt = new Vector3(-14, HeightAt(-14, 10) - 0.4f, 10);
        var water = WaterShader.CreateMaterial("Water", new Color(0.28f, 0.5f, 0.62f));
        water.SetFloat(WaterShader.ReflectionIntensity, 0.55f);
        var pond = new SceneObject("Pond") { Layer = Game.Cameras.MirrorReflection.NeverReflectedLayer };
        pond.Transform.LocalPosition = pondAt;
        pond.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Plane(26, 22, Color.White, 4, 4), Material = water, CastShadows = false });
        pond.AddComponent(new Game.Cameras.MirrorReflection { alpha = 0.82f, m_ClipPlaneOffset = 0.05f });
        pond.AddComponent(new Game.Cameras.WaterAnimation { scrollSpeed = 0.02f });
        scene.Add(pond);

        // The second camera watches the crate yard from close by, in a corner of the window.
        var yard = new SceneObject("Yard Camera");
        yard.Transform.LocalPosition = new Vector3(9, HeightAt(9, 9) + 5f, 9);
        // Aims at the crates around the origin. The position must be set first, as the direction
        // is worked out from it.
        yard.Transform.LookAt(new Vector3(0, HeightAt(0, 0) + 0.5f, 0));
        yard.AddComponent(new Camera { Depth = 1, FieldOfView = 50f, FarClip = 300f, DrawDistance = 70f, Viewport = new Vector4(0.69f, 0.03f, 0.23f, 0.28f) });
        scene.Add(yard);

        var canvas = TestWorldHud.Build();
        scene.Add(canvas);
    }
}
