using System.Numerics;
using CargoRidge.Engine.Rendering;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// An engine mesh uploaded to the GPU; meshes past raylib's 65 535-vertex index limit are split into
/// several parts by triangles.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    public readonly List<RL.Mesh> Parts = new();
    public int Version;
    private bool _disposed;

    private GpuMesh(GpuLedger ledger) => Ledger = ledger;

    /// <summary>The window's record this copy is counted in.</summary>
    public GpuLedger Ledger { get; }

    /// <summary>The mesh's copy in this window, uploading it when missing or out of date.</summary>
    public static GpuMesh For(Mesh mesh, GpuLedger ledger)
    {
        if (mesh.BackendMesh is GpuMesh g && g.Ledger == ledger && g.Version == mesh.Version) return g;
        // A copy of an earlier window died with its context; only this window's copies are unloaded.
        if (mesh.BackendMesh is GpuMesh old && old.Ledger == ledger) old.Dispose();
        ledger.Uploading(mesh);
        g = Upload(mesh, ledger);
        mesh.BackendMesh = g;
        return g;
    }

    private static GpuMesh Upload(Mesh mesh, GpuLedger ledger)
    {
        var g = new GpuMesh(ledger) { Version = mesh.Version };
        if (FitsOnePart(mesh)) g.Parts.Add(UploadWhole(mesh));
        else
        {
            foreach (var part in MeshPartition.Split(mesh.Indices)) g.Parts.Add(UploadPart(mesh, mesh.Indices, part.Start, part.End, part.Map));
        }
        ledger.Count(GpuResourceKind.Mesh, g.Parts.Count);
        return g;
    }

    // Nearly every mesh indexes fewer vertices than 16 bits can name: it goes up as it is, with no renumbering
    // table (whose building allocated a terrain chunk's worth of memory the first time the chunk came into view).
    private static bool FitsOnePart(Mesh mesh)
    {
        var count = mesh.Vertices.Length;
        if (count == 0 || count > 65535 || mesh.Indices.Length < 3) return false;
        foreach (var i in mesh.Indices)
        {
            if ((uint)i >= (uint)count) return false;
        }
        return true;
    }

    private static RL.Mesh UploadWhole(Mesh mesh)
    {
        var count = mesh.Vertices.Length;
        var triangles = mesh.Indices.Length / 3;
        var m = new RL.Mesh(count, triangles);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        var vs = m.VerticesAs<Vector3>();
        var ns = m.NormalsAs<Vector3>();
        var cs = m.ColorsAs<RL.Color>();
        var uvs = m.TexCoordsAs<Vector2>();
        var ids = m.IndicesAs<ushort>();
        mesh.Vertices.AsSpan().CopyTo(vs);
        for (var v = 0; v < count; v++)
        {
            ns[v] = v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY;
            cs[v] = v < mesh.Colors.Length ? mesh.Colors[v].ToRl() : RL.Color.White;
            uvs[v] = v < mesh.UV.Length ? mesh.UV[v] : Vector2.Zero;
        }
        for (var k = 0; k < triangles * 3; k++) ids[k] = (ushort)mesh.Indices[k];
        UploadMesh(ref m, false);
        return m;
    }

    private static RL.Mesh UploadPart(Mesh mesh, int[] idx, int start, int end, Dictionary<int, int> map)
    {
        var m = new RL.Mesh(map.Count, (end - start) / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        var vs = m.VerticesAs<Vector3>();
        var ns = m.NormalsAs<Vector3>();
        var cs = m.ColorsAs<RL.Color>();
        var uvs = m.TexCoordsAs<Vector2>();
        var ids = m.IndicesAs<ushort>();
        foreach (var (src, dst) in map)
        {
            vs[dst] = src < mesh.Vertices.Length ? mesh.Vertices[src] : Vector3.Zero;
            ns[dst] = src < mesh.Normals.Length ? mesh.Normals[src] : Vector3.UnitY;
            cs[dst] = src < mesh.Colors.Length ? mesh.Colors[src].ToRl() : RL.Color.White;
            uvs[dst] = src < mesh.UV.Length ? mesh.UV[src] : Vector2.Zero;
        }
        for (var k = start; k < end; k++) ids[k - start] = (ushort)map[idx[k]];
        UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var p in Parts) UnloadMesh(p);
        Ledger.Count(GpuResourceKind.Mesh, -Parts.Count);
        Parts.Clear();
    }
}
