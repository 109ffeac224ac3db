using CargoRidge.Content.Terrain;
using CargoRidge.Content.Vehicles;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Environments;

/// <summary>
/// The ground object of an environment: a height-field collider on exactly the triangles that are
/// drawn, with a surface per cell, and flat-shaded render chunks whose colours blend across cell borders (<see cref="GroundPaint"/>).
/// </summary>
public static class EnvironmentTerrain
{
    /// <summary>
    /// Cells per side of one render chunk (60 m at 5 m cells). Chunks are culled whole: at twice this size a
    /// view drew about twice the ground it showed, which a software renderer paid for vertex by vertex.
    /// </summary>
    public const int ChunkCells = 12;

    /// <summary>Steeper triangles than this (normal.y below) are bare rock.</summary>
    public const float RockSlope = 0.72f;

    public static SceneObject Build(EnvironmentField env, bool render)
    {
        var hf = env.Field;
        var root = new SceneObject("Terrain");
        var n = hf.N;
        var verts = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
            verts[z * n + x] = hf.Vertex(x, z);
        // The ground the wheels touch: a height field on exactly the drawn triangles, each cell with the
        // surface of its first triangle (a road where the cell's corners lie on it on average).
        var heights = (float[])hf.Heights.Clone();
        var surfaces = Enum.GetValues<Surface>();
        var cells = new byte[(n - 1) * (n - 1)];
        for (var z = 0; z < n - 1; z++)
        for (var x = 0; x < n - 1; x++)
        {
            var i0 = z * n + x;
            // A cell is road when either of its triangles is drawn as road, so the centre line always drives like the road.
            var road = RoadUnder(env, i0, i0 + n, i0 + 1) ?? RoadUnder(env, i0 + 1, i0 + n, i0 + n + 1);
            cells[z * (n - 1) + x] = (byte)Array.IndexOf(surfaces, road?.Surface ?? SurfaceOf(env, verts, i0, i0 + n, i0 + 1));
        }
        var ground = new SceneObject("Ground");
        ground.Transform.SetParent(root.Transform, false);
        ground.Transform.LocalPosition = new Vector3(hf.Origin.X, 0f, hf.Origin.Y);
        var collider = new HeightFieldCollider { SurfaceMaterials = surfaces.Select(TerrainBuilder.MaterialOf).ToArray(), Material = TerrainBuilder.Materials.Grass, Thickness = 8f };
        collider.SetHeights(n, n, hf.Cell, heights);
        collider.CellSurfaces = cells;
        ground.AddComponent(collider);
        if (render) AddChunks(root, env, verts);
        return root;
    }

    /// <summary>The surface of one triangle: a road where its corners lie on one on average, else painted, rock when steep.</summary>
    public static Surface SurfaceOf(EnvironmentField env, Vector3[] v, int a, int b, int c)
    {
        if (RoadUnder(env, a, b, c) is { } road) return road.Surface;
        var s = env.Field.Surfaces;
        var surface = s[b] == s[c] ? s[b] : s[a];
        var normal = Vector3.Normalize(Vector3.Cross(v[b] - v[a], v[c] - v[a]));
        return normal.Y < RockSlope ? Surface.Rock : surface;
    }

    /// <summary>
    /// The road a triangle is part of, if any: its corners lie on the road on average, or one corner lies
    /// near the centre line (so a road narrower than two cells still reads and drives as one strip).
    /// </summary>
    public static RoadPath? RoadUnder(EnvironmentField env, int a, int b, int c)
    {
        var e = env.RoadEdge;
        var k = e[a] <= e[b] && e[a] <= e[c] ? a : e[b] <= e[c] ? b : c;
        if (env.RoadOf[k] < 0) return null;
        var road = env.Roads[env.RoadOf[k]];
        return (e[a] + e[b] + e[c]) / 3f <= 0f || (road.HalfWidth < env.Field.Cell && e[k] <= -road.HalfWidth * 0.6f) ? road : null;
    }

    private static void AddChunks(SceneObject root, EnvironmentField env, Vector3[] verts)
    {
        var hf = env.Field;
        var n = hf.N;
        var paint = new GroundPaint(env, verts);
        var chunk = 0;
        for (var cz = 0; cz < n - 1; cz += ChunkCells)
        for (var cx = 0; cx < n - 1; cx += ChunkCells)
        {
            var kit = new MeshKit();
            for (var z = cz; z < Math.Min(cz + ChunkCells, n - 1); z++)
            for (var x = cx; x < Math.Min(cx + ChunkCells, n - 1); x++)
            {
                var i0 = z * n + x;
                paint.Triangle(kit, i0, i0 + n, i0 + 1);
                paint.Triangle(kit, i0 + 1, i0 + n, i0 + n + 1);
            }
            var part = new SceneObject($"Terrain_Chunk{chunk++}");
            part.Transform.SetParent(root.Transform, false);
            part.AddComponent(new MeshRenderer { Mesh = kit.ToMesh(part.Name), Material = MeshKit.SharedMaterial });
        }
    }
}
