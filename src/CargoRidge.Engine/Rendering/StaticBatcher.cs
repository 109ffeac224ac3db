using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// Merges many placed copies of small meshes (trees, rocks, fence posts) into a few big ones: one per
/// square cell of the ground and material, each under 65,536 vertices. Merged cells are still culled one by
/// one, but a whole forest costs a handful of draw calls instead of one per prop.
/// </summary>
public sealed class StaticBatcher(float cellSize = 64f)
{
    private readonly Dictionary<(int X, int Z, Material Mat), Batch> _batches = new();

    /// <summary>Largest vertex count of one merged mesh (16-bit indices on the GPU).</summary>
    public const int MaxVertices = 65535;

    /// <summary>Side of a merge cell in metres.</summary>
    public float CellSize { get; } = cellSize > 0f ? cellSize : throw new ArgumentOutOfRangeException(nameof(cellSize));

    /// <summary>Props added so far.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a copy of <paramref name="mesh"/> placed by <paramref name="world"/> (row vectors), colours multiplied by <paramref name="tint"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 world, Material material, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0) return;
        var at = Vector3.Transform(mesh.BoundsCenter, world);
        var key = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize), material);
        if (!_batches.TryGetValue(key, out var batch)) _batches[key] = batch = new Batch();
        batch.Add(mesh, world, tint ?? Color.White);
        Count++;
    }

    /// <summary>The merged meshes in world coordinates with their materials.</summary>
    public List<(Mesh Mesh, Material Material)> Build(string name)
    {
        var list = new List<(Mesh, Material)>();
        foreach (var ((x, z, mat), batch) in _batches.OrderBy(k => k.Key.Z).ThenBy(k => k.Key.X))
        {
            foreach (var m in batch.ToMeshes($"{name}_{x}_{z}_{mat.Name}")) list.Add((m, mat));
        }
        return list;
    }

    /// <summary>A parent object holding one mesh renderer per merged mesh (no colliders: add those apart).</summary>
    public SceneObject BuildObject(string name, bool castShadows = false)
    {
        var root = new SceneObject(name);
        foreach (var (mesh, mat) in Build(name))
        {
            var o = new SceneObject(mesh.Name);
            o.Transform.SetParent(root.Transform, false);
            o.AddComponent(new MeshRenderer { Mesh = mesh, Material = mat, CastShadows = castShadows });
        }
        return root;
    }

    private sealed class Batch
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Color> _c = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _i = new();
        private readonly List<Mesh> _done = new();

        public void Add(Mesh mesh, Matrix4x4 world, Color tint)
        {
            if (mesh.Vertices.Length > MaxVertices) throw new ArgumentException($"mesh {mesh.Name} has more than {MaxVertices} vertices");
            if (_v.Count + mesh.Vertices.Length > MaxVertices) Flush();
            Matrix4x4.Invert(world, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            var start = _v.Count;
            for (var k = 0; k < mesh.Vertices.Length; k++)
            {
                _v.Add(Vector3.Transform(mesh.Vertices[k], world));
                var n = k < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[k], normalMatrix) : Vector3.UnitY;
                _n.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                var c = k < mesh.Colors.Length ? mesh.Colors[k] : Color.White;
                _c.Add(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
                _uv.Add(k < mesh.UV.Length ? mesh.UV[k] : Vector2.Zero);
            }
            // A mirroring placement turns the triangles inside out; swap two corners to keep them facing out.
            var flip = world.GetDeterminant() < 0f;
            for (var k = 0; k + 2 < mesh.Indices.Length; k += 3)
            {
                _i.Add(start + mesh.Indices[k]);
                _i.Add(start + mesh.Indices[flip ? k + 2 : k + 1]);
                _i.Add(start + mesh.Indices[flip ? k + 1 : k + 2]);
            }
        }

        private void Flush()
        {
            if (_v.Count == 0) return;
            _done.Add(new Mesh("") { Vertices = _v.ToArray(), Normals = _n.ToArray(), Colors = _c.ToArray(), UV = _uv.ToArray(), Indices = _i.ToArray() });
            _v.Clear();
            _n.Clear();
            _c.Clear();
            _uv.Clear();
            _i.Clear();
        }

        public IEnumerable<Mesh> ToMeshes(string name)
        {
            Flush();
            for (var k = 0; k < _done.Count; k++)
            {
                var m = _done[k];
                yield return new Mesh(_done.Count == 1 ? name : $"{name}_{k}") { Vertices = m.Vertices, Normals = m.Normals, Colors = m.Colors, UV = m.UV, Indices = m.Indices };
            }
        }
    }
}
