using CargoRidge.Content.Vehicles;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Terrain;

/// <summary>
/// Turns a <see cref="HeightField"/> into a terrain object: a height-field collider with a surface per cell
/// (so wheels feel grass, track and loose ground apart) and flat-shaded, vertex-coloured render chunks that
/// are culled one by one.
/// </summary>
public static class TerrainBuilder
{
    /// <summary>Cells per side of one render chunk (keeps every chunk under 16-bit vertex indices).</summary>
    public const int ChunkCells = 24;

    /// <summary>The surface materials terrain colliders use.</summary>
    public static PhysicsMaterial MaterialOf(Surface s) => s switch
    {
        Surface.Road => Materials.Track,
        Surface.Loose => Materials.Loose,
        Surface.Rock => Materials.Rock,
        Surface.Sand => Materials.Sand,
        Surface.Asphalt => Materials.Asphalt,
        Surface.Mud => Materials.Mud,
        Surface.Snow => Materials.Snow,
        Surface.Wood => Materials.Wood,
        _ => Materials.Grass,
    };

    /// <summary>
    /// The ground's physics materials, named and valued after the vehicles' surface table (grip, rolling
    /// resistance). Each engine has its own set, so tuning one never reaches another game.
    /// </summary>
    public static class Materials
    {
        private sealed class Set
        {
            public readonly PhysicsMaterial Grass = GroundSurfaces.Material(GroundSurfaces.Grass);
            public readonly PhysicsMaterial Track = GroundSurfaces.Material(GroundSurfaces.Dirt);
            public readonly PhysicsMaterial Loose = GroundSurfaces.Material(GroundSurfaces.Gravel);
            public readonly PhysicsMaterial Rock = GroundSurfaces.Material(GroundSurfaces.Rock);
            public readonly PhysicsMaterial Sand = GroundSurfaces.Material(GroundSurfaces.Sand);
            public readonly PhysicsMaterial Asphalt = GroundSurfaces.Material(GroundSurfaces.Asphalt);
            public readonly PhysicsMaterial Mud = GroundSurfaces.Material(GroundSurfaces.Mud);
            public readonly PhysicsMaterial Snow = GroundSurfaces.Material(GroundSurfaces.Snow);
            public readonly PhysicsMaterial Wood = GroundSurfaces.Material(GroundSurfaces.Wood);
        }

        private static readonly EngineValue<Set> S = new(() => new Set());

        public static PhysicsMaterial Grass => S.Value.Grass;
        public static PhysicsMaterial Track => S.Value.Track;
        public static PhysicsMaterial Loose => S.Value.Loose;
        public static PhysicsMaterial Rock => S.Value.Rock;
        public static PhysicsMaterial Sand => S.Value.Sand;
        public static PhysicsMaterial Asphalt => S.Value.Asphalt;
        public static PhysicsMaterial Mud => S.Value.Mud;
        public static PhysicsMaterial Snow => S.Value.Snow;
        public static PhysicsMaterial Wood => S.Value.Wood;
    }

    public static SceneObject Build(HeightField hf, string name = "Terrain", int seed = 7, bool render = true)
    {
        var root = new SceneObject(name);
        var n = hf.N;
        var verts = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
            verts[z * n + x] = hf.Vertex(x, z);

        var ground = new SceneObject(name + "_Ground");
        ground.Transform.SetParent(root.Transform, false);
        ground.Transform.LocalPosition = new Vector3(hf.Origin.X, 0f, hf.Origin.Y);
        ground.AddComponent(Collider(hf, verts));
        if (render) AddRenderChunks(root, hf, verts, seed);
        return root;
    }

    /// <summary>
    /// The ground the wheels touch: a height field on exactly the drawn triangles, each cell with the surface
    /// of its first triangle (so wheels feel grass, track and loose ground apart).
    /// </summary>
    public static HeightFieldCollider Collider(HeightField hf, Vector3[] verts)
    {
        var n = hf.N;
        var heights = new float[n * n];
        for (var i = 0; i < heights.Length; i++) heights[i] = hf.Heights[i];
        var surfaces = Enum.GetValues<Surface>();
        var cells = new byte[(n - 1) * (n - 1)];
        for (var z = 0; z < n - 1; z++)
        for (var x = 0; x < n - 1; x++)
        {
            var i0 = z * n + x;
            cells[z * (n - 1) + x] = (byte)Array.IndexOf(surfaces, TriangleSurface(hf, verts, i0, i0 + n, i0 + 1));
        }
        var collider = new HeightFieldCollider { SurfaceMaterials = surfaces.Select(MaterialOf).ToArray(), Material = Materials.Grass };
        collider.SetHeights(n, n, hf.Cell, heights);
        collider.CellSurfaces = cells;
        return collider;
    }

    private static Surface TriangleSurface(HeightField hf, Vector3[] v, int a, int b, int c)
    {
        var sa = hf.Surfaces[a];
        var sb = hf.Surfaces[b];
        var sc = hf.Surfaces[c];
        var s = sb == sc ? sb : sa;
        if (s == Surface.Road) return s;
        // Steep faces are rock whatever was painted.
        var normal = Vector3.Normalize(Vector3.Cross(v[b] - v[a], v[c] - v[a]));
        return normal.Y < 0.82f ? Surface.Rock : s;
    }

    private static void AddRenderChunks(SceneObject root, HeightField hf, Vector3[] verts, int seed)
    {
        var n = hf.N;
        var rng = new Random(seed);
        var chunk = 0;
        for (var cz = 0; cz < n - 1; cz += ChunkCells)
        for (var cx = 0; cx < n - 1; cx += ChunkCells)
        {
            var kit = new MeshKit();
            for (var z = cz; z < Math.Min(cz + ChunkCells, n - 1); z++)
            for (var x = cx; x < Math.Min(cx + ChunkCells, n - 1); x++)
            {
                var i0 = z * n + x;
                var i1 = i0 + 1;
                var i2 = i0 + n;
                var i3 = i2 + 1;
                kit.Triangle(verts[i0], verts[i2], verts[i1], Colour(hf, verts, i0, i2, i1, rng));
                kit.Triangle(verts[i1], verts[i2], verts[i3], Colour(hf, verts, i1, i2, i3, rng));
            }
            var part = new SceneObject($"{root.Name}_Chunk{chunk++}");
            part.Transform.SetParent(root.Transform, false);
            part.AddComponent(new MeshRenderer { Mesh = kit.ToMesh(part.Name), Material = MeshKit.SharedMaterial });
        }
    }

    private static Color Colour(HeightField hf, Vector3[] v, int a, int b, int c, Random rng)
    {
        var s = TriangleSurface(hf, v, a, b, c);
        var road = (hf.RoadWeight[a] + hf.RoadWeight[b] + hf.RoadWeight[c]) / 3f;
        var h = (v[a].Y + v[b].Y + v[c].Y) / 3f;
        var baseColour = s switch
        {
            Surface.Road => new Color(0.45f, 0.34f, 0.22f),
            Surface.Loose => new Color(0.62f, 0.56f, 0.45f),
            Surface.Rock => new Color(0.48f, 0.47f, 0.45f),
            Surface.Sand => new Color(0.85f, 0.76f, 0.52f),
            _ => Lerp(new Color(0.33f, 0.55f, 0.22f), new Color(0.5f, 0.62f, 0.3f), Math.Clamp(h / 14f, 0f, 1f)),
        };
        // Verges: grass darkens toward the track.
        if (s != Surface.Road && road > 0f) baseColour = Lerp(baseColour, new Color(0.4f, 0.38f, 0.2f), road * 0.8f);
        return MeshKit.Shade(baseColour, 0.93f + 0.14f * (float)rng.NextDouble());
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
}
