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
        var m = Allocate(count, triangles);
        var to = new Target(m);
        for (var v = 0; v < count; v++) to.Copy(mesh, v, v);
        for (var k = 0; k < triangles * 3; k++) to.Indices[k] = (ushort)mesh.Indices[k];
        UploadMesh(ref m, false);
        return m;
    }

    private static RL.Mesh UploadPart(Mesh mesh, int[] idx, int start, int end, Dictionary<int, int> map)
    {
        var m = Allocate(map.Count, (end - start) / 3);
        var to = new Target(m);
        foreach (var (src, dst) in map) to.Copy(mesh, src, dst);
        for (var k = start; k < end; k++) to.Indices[k - start] = (ushort)map[idx[k]];
        UploadMesh(ref m, false);
        return m;
    }

    private static RL.Mesh Allocate(int vertices, int triangles)
    {
        var m = new RL.Mesh(vertices, triangles);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        return m;
    }

    // The arrays of a raylib mesh being filled; a missing normal, colour or texture coordinate gets its default.
    private readonly ref struct Target(RL.Mesh m)
    {
        private readonly Span<Vector3> _vertices = m.VerticesAs<Vector3>();
        private readonly Span<Vector3> _normals = m.NormalsAs<Vector3>();
        private readonly Span<RL.Color> _colors = m.ColorsAs<RL.Color>();
        private readonly Span<Vector2> _uvs = m.TexCoordsAs<Vector2>();
        public readonly Span<ushort> Indices = m.IndicesAs<ushort>();

        public void Copy(Mesh mesh, int src, int dst)
        {
            _vertices[dst] = src < mesh.Vertices.Length ? mesh.Vertices[src] : Vector3.Zero;
            _normals[dst] = src < mesh.Normals.Length ? mesh.Normals[src] : Vector3.UnitY;
            _colors[dst] = src < mesh.Colors.Length ? mesh.Colors[src].ToRl() : RL.Color.White;
            _uvs[dst] = src < mesh.UV.Length ? mesh.UV[src] : Vector2.Zero;
        }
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
