using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CargoRidge.Engine.Physics;

/// <summary>
/// Triangles as a collider. A concave mesh (the default) is static only: terrain, bridges, ramps;
/// on a body or as a trigger it is used as its convex hull. Triangles wind counter-clockwise seen from
/// the solid side's outside, as the meshes that draw them.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private bool _convex;

    /// <summary>Vertices in the object's frame.</summary>
    public Vector3[] Vertices { get => _vertices; set { _vertices = value ?? []; Changed(); } }

    /// <summary>Three indices a triangle.</summary>
    public int[] Indices { get => _indices; set { _indices = value ?? []; Changed(); } }

    /// <summary>Collide as the convex hull of the vertices (needed on a moving body).</summary>
    public bool Convex { get => _convex; set { _convex = value; Changed(); } }

    internal bool UsesTriangles => !_convex && !IsTrigger && _indices.Length >= 3;

    internal override void BuildShapes(Vector3 scale, List<(RigidBodyShape, Vector3)> into)
    {
        if (_vertices.Length < 4) return;
        var pts = new JVector[_vertices.Length];
        for (var i = 0; i < pts.Length; i++) pts[i] = _vertices[i] * scale;
        into.Add((new PointCloudShape(pts), Vector3.Zero));
    }

    internal override TriangleMesh? BuildTriangles(Vector3 scale)
    {
        if (_indices.Length < 3 || _indices.Length % 3 != 0) return null;
        var pts = new JVector[_vertices.Length];
        for (var i = 0; i < pts.Length; i++) pts[i] = _vertices[i] * scale;
        foreach (var ix in _indices)
        {
            if ((uint)ix >= (uint)pts.Length) return null;
        }
        return new TriangleMesh(pts, _indices, true);
    }
}
