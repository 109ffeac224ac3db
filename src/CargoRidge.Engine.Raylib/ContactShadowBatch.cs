using System.Numerics;
using CargoRidge.Engine.Rendering;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Every contact-shadow disc of a view in one draw: the discs are placed on the CPU into one
/// dynamic vertex buffer made once, so a street of props costs one draw call instead of one each.
/// </summary>
internal sealed unsafe class ContactShadowBatch : IDisposable
{
    /// <summary>Discs beyond this in one view are left out (the nearest come first in the opaque list rarely matters: they fade far out).</summary>
    public const int Capacity = 512;

    private readonly int _discVerts;
    private readonly int _discTris;
    private readonly Vector3[] _shapePos;
    private readonly byte[] _shapeAlpha;
    private RL.Mesh _mesh;
    private bool _loaded;

    public ContactShadowBatch()
    {
        var disc = ContactShadows.Disc;
        _discVerts = disc.Vertices.Length;
        _discTris = disc.Indices.Length / 3;
        _shapePos = disc.Vertices;
        _shapeAlpha = disc.Colors.Select(c => (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255)).ToArray();
        if (_discVerts * Capacity > ushort.MaxValue) throw new InvalidOperationException("Shadow batch too large for 16-bit indices.");
    }

    /// <summary>Fills the buffer with the discs of <paramref name="v"/> and draws them with <paramref name="material"/>; returns the discs drawn.</summary>
    public int Draw(CameraView v, RL.Material material)
    {
        EnsureLoaded();
        var pos = (Vector3*)_mesh.Vertices;
        var col = _mesh.Colors;
        var n = 0;
        foreach (var item in v.Opaque)
        {
            if (n == Capacity) break;
            if (!ContactShadows.Place(item, out var world, out var fade)) continue;
            var baseV = n * _discVerts;
            for (var i = 0; i < _discVerts; i++)
            {
                pos[baseV + i] = Vector3.Transform(_shapePos[i], world);
                var c = col + (baseV + i) * 4;
                c[0] = 255; c[1] = 255; c[2] = 255;
                c[3] = (byte)(_shapeAlpha[i] * fade);
            }
            n++;
        }
        if (n == 0) return 0;
        var count = n * _discVerts;
        RL.Raylib.UpdateMeshBuffer(_mesh, 0, pos, count * sizeof(Vector3), 0);
        RL.Raylib.UpdateMeshBuffer(_mesh, 3, col, count * 4, 0);
        var draw = _mesh;
        draw.TriangleCount = n * _discTris;
        draw.VertexCount = count;
        RL.Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        return n;
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        var verts = _discVerts * Capacity;
        var tris = _discTris * Capacity;
        _mesh = new RL.Mesh(verts, tris);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var normals = (Vector3*)_mesh.Normals;
        for (var i = 0; i < verts; i++) normals[i] = Vector3.UnitY;
        var idx = _mesh.Indices;
        var shape = ContactShadows.Disc.Indices;
        for (var d = 0; d < Capacity; d++)
            for (var k = 0; k < shape.Length; k++)
                idx[d * shape.Length + k] = (ushort)(d * _discVerts + shape[k]);
        RL.Raylib.UploadMesh(ref _mesh, true);
        _loaded = true;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        RL.Raylib.UnloadMesh(_mesh);
        _loaded = false;
    }
}
