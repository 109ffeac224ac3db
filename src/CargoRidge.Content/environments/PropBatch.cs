using CargoRidge.Content.Vehicles;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Environments;

/// <summary>
/// Collects placed static meshes and merges them into one mesh per square cell of the world (and
/// under 60,000 vertices each), so a forest is a handful of draw calls that are culled cell by cell.
/// </summary>
public sealed class PropBatch(string name, float cell = 100f)
{
    private const int MaxVertices = 60000;
    private readonly Dictionary<(int, int, float), List<MeshBuilder>> _cells = new();

    public int Parts { get; private set; }

    /// <summary>Adds a mesh; <paramref name="rank"/> 0…1 is its detail rank (the lowest qualities leave out the higher ranks).</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, float rank = 0f)
    {
        var at = transform.Translation;
        var key = ((int)MathF.Floor(at.X / cell), (int)MathF.Floor(at.Z / cell), rank);
        if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<MeshBuilder> { new() };
        if (list[^1].VertexCount + mesh.Vertices.Length > MaxVertices) list.Add(new MeshBuilder());
        list[^1].AddMesh(mesh, transform);
        Parts++;
    }

    /// <summary>Adds one drawn object per merged mesh under <paramref name="parent"/>.</summary>
    public void Flush(SceneObject parent)
    {
        var i = 0;
        // Trees, rocks and buildings thin out between a chase view and its vehicle: one material per batch.
        var material = MeshKit.SharedMaterial.Clone(name);
        material.SetFloat(Material.SeeThroughProperty, 1f);
        foreach (var ((cx, cz, rank), list) in _cells.OrderBy(c => c.Key))
        foreach (var b in list)
        {
            if (b.VertexCount == 0) continue;
            var o = new SceneObject($"{name}_{cx}_{cz}_{i++}");
            o.AddComponent(new MeshRenderer { Mesh = b.ToMesh(o.Name), Material = material, DetailRank = rank });
            o.Transform.SetParent(parent.Transform, false);
        }
        _cells.Clear();
    }
}
