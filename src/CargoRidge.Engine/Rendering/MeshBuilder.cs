using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// Builds flat-shaded, vertex-coloured meshes from primitives (box, cylinder, cone, sphere, plane, height
/// field) and from other meshes. Everything added goes through <see cref="Matrix"/>, so a prop can be put
/// together from placed parts and merged into one mesh, drawn with one call.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Color> _c = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _i = new();

    /// <summary>Placement applied to every vertex added from now on.</summary>
    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _v.Count;

    public int TriangleCount => _i.Count / 3;

    /// <summary>One triangle, front face counter-clockwise, with its own flat normal.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) =>
        AddTriangle(a, b, c, color, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0));

    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        a = Vector3.Transform(a, Matrix);
        b = Vector3.Transform(b, Matrix);
        c = Vector3.Transform(c, Matrix);
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        var start = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(n); _n.Add(n); _n.Add(n);
        _c.Add(color); _c.Add(color); _c.Add(color);
        _uv.Add(uvA); _uv.Add(uvB); _uv.Add(uvC);
        _i.Add(start); _i.Add(start + 1); _i.Add(start + 2);
        return this;
    }

    /// <summary>A four-cornered face a, b, c, d in counter-clockwise order as seen from the front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        AddTriangle(a, c, d, color, new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, 0));
        return this;
    }

    /// <summary>A face of a convex solid: wound so that it faces away from <paramref name="inside"/>.</summary>
    private void AddConvexFace(Vector3 inside, Color color, params Vector3[] p)
    {
        var n = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
        var centre = Vector3.Zero;
        foreach (var q in p) centre += q;
        centre /= p.Length;
        if (Vector3.Dot(n, centre - inside) < 0) Array.Reverse(p);
        for (var k = 1; k + 1 < p.Length; k++) AddTriangle(p[0], p[k], p[k + 1], color);
    }

    /// <summary>An axis-aligned box (before <see cref="Matrix"/>) around <paramref name="center"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, color, color);

    /// <summary>A box whose top face has its own colour (roofs, grass-topped blocks).</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color sides, Color top)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddConvexFace(center, top, P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));
        AddConvexFace(center, sides, P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
        AddConvexFace(center, sides, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        AddConvexFace(center, sides, P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1));
        AddConvexFace(center, sides, P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));
        AddConvexFace(center, sides, P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
        return this;
    }

    /// <summary>
    /// An upright cylinder or truncated cone from <paramref name="baseCenter"/> up by <paramref name="height"/>;
    /// a top radius of 0 makes a cone.
    /// </summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, int segments, Color color, float topRadius = -1f, bool caps = true)
    {
        segments = Math.Max(3, segments);
        if (topRadius < 0) topRadius = radius;
        var top = baseCenter + new Vector3(0, height, 0);
        var inside = baseCenter + new Vector3(0, height * 0.5f, 0);
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.Tau * s / segments;
            var a1 = MathF.Tau * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1));
            var b0 = baseCenter + d0 * radius;
            var b1 = baseCenter + d1 * radius;
            if (topRadius > 1e-5f)
            {
                AddConvexFace(inside, color, b0, b1, top + d1 * topRadius, top + d0 * topRadius);
                if (caps) AddConvexFace(inside, color, top, top + d0 * topRadius, top + d1 * topRadius);
            }
            else
            {
                AddConvexFace(inside, color, b0, b1, top);
            }
            if (caps) AddConvexFace(inside, color, baseCenter, b1, b0);
        }
        return this;
    }

    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int segments, Color color) =>
        AddCylinder(baseCenter, radius, height, segments, color, 0f);

    /// <summary>
    /// A low-poly sphere (subdivided icosahedron); <paramref name="jitter"/> moves each corner in or out by up
    /// to that fraction of the radius, for rocks and tree crowns.
    /// </summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int subdivisions, Color color, float jitter = 0f, int seed = 1)
    {
        var (verts, tris) = Icosphere(Math.Clamp(subdivisions, 0, 4));
        var rnd = new Random(seed);
        var placed = new Vector3[verts.Count];
        for (var k = 0; k < verts.Count; k++)
        {
            var r = radius * (1f + (jitter > 0 ? ((float)rnd.NextDouble() * 2f - 1f) * jitter : 0f));
            placed[k] = center + verts[k] * r;
        }
        foreach (var (a, b, c) in tris) AddConvexFace(center, color, placed[a], placed[b], placed[c]);
        return this;
    }

    /// <summary>A flat rectangle on the XZ plane facing up, centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float length, Color color, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var origin = center - new Vector3(width * 0.5f, 0, length * 0.5f);
        for (var x = 0; x < cellsX; x++)
        {
            for (var z = 0; z < cellsZ; z++)
            {
                var p00 = origin + new Vector3(width * x / cellsX, 0, length * z / cellsZ);
                var p10 = origin + new Vector3(width * (x + 1) / cellsX, 0, length * z / cellsZ);
                var p01 = origin + new Vector3(width * x / cellsX, 0, length * (z + 1) / cellsZ);
                var p11 = origin + new Vector3(width * (x + 1) / cellsX, 0, length * (z + 1) / cellsZ);
                var u0 = (float)x / cellsX; var u1 = (float)(x + 1) / cellsX;
                var v0 = (float)z / cellsZ; var v1 = (float)(z + 1) / cellsZ;
                AddTriangle(p00, p01, p10, color, new(u0, v0), new(u0, v1), new(u1, v0));
                AddTriangle(p10, p01, p11, color, new(u1, v0), new(u0, v1), new(u1, v1));
            }
        }
        return this;
    }

    /// <summary>
    /// A terrain surface from heights[x, z] on a grid of <paramref name="cellSize"/>, starting at
    /// <paramref name="origin"/> (the corner of sample 0, 0). Each triangle is coloured by
    /// <paramref name="colorAt"/>(centre, normal).
    /// </summary>
    public MeshBuilder AddHeightField(float[,] heights, float cellSize, Vector3 origin, Func<Vector3, Vector3, Color> colorAt)
    {
        var nx = heights.GetLength(0);
        var nz = heights.GetLength(1);
        Vector3 P(int x, int z) => origin + new Vector3(x * cellSize, heights[x, z], z * cellSize);
        for (var x = 0; x + 1 < nx; x++)
        {
            for (var z = 0; z + 1 < nz; z++)
            {
                var a = P(x, z); var b = P(x, z + 1); var c = P(x + 1, z); var d = P(x + 1, z + 1);
                // Alternate the diagonal so slopes do not all crease the same way.
                if (((x + z) & 1) == 0)
                {
                    Tri(a, b, c);
                    Tri(c, b, d);
                }
                else
                {
                    Tri(a, b, d);
                    Tri(a, d, c);
                }
            }
        }
        return this;

        void Tri(Vector3 p, Vector3 q, Vector3 r)
        {
            var n = Vector3.Normalize(Vector3.Cross(q - p, r - p));
            var uvScale = 1f / Math.Max(1e-3f, cellSize * 8f);
            AddTriangle(p, q, r, colorAt((p + q + r) / 3f, n),
                new Vector2(p.X, p.Z) * uvScale, new Vector2(q.X, q.Z) * uvScale, new Vector2(r.X, r.Z) * uvScale);
        }
    }

    /// <summary>Adds another mesh's triangles placed by <paramref name="transform"/> (then <see cref="Matrix"/>), tinted.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var m = transform * Matrix;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var start = _v.Count;
        for (var k = 0; k < mesh.Vertices.Length; k++)
        {
            _v.Add(Vector3.Transform(mesh.Vertices[k], m));
            var n = k < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[k], normalMatrix) : Vector3.UnitY;
            _n.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            var col = k < mesh.Colors.Length ? mesh.Colors[k] : Color.White;
            _c.Add(tint is { } t ? col * t : col);
            _uv.Add(k < mesh.UV.Length ? mesh.UV[k] : Vector2.Zero);
        }
        foreach (var idx in mesh.Indices) _i.Add(start + idx);
        return this;
    }

    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = _v.ToArray(),
        Normals = _n.ToArray(),
        Colors = _c.ToArray(),
        UV = _uv.ToArray(),
        Indices = _i.ToArray(),
    };

    public static Mesh Box(Vector3 size, Color color) => new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh("Box");

    /// <summary>Cylinder standing on the origin, up the Y axis.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, Color color) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments, color).ToMesh("Cylinder");

    public static Mesh Cone(float radius, float height, int segments, Color color) =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, segments, color).ToMesh("Cone");

    public static Mesh Sphere(float radius, int subdivisions, Color color) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, subdivisions, color).ToMesh("Sphere");

    public static Mesh Plane(float width, float length, Color color, int cellsX = 1, int cellsZ = 1) =>
        new MeshBuilder().AddPlane(Vector3.Zero, width, length, color, cellsX, cellsZ).ToMesh("Plane");

    public static Mesh HeightField(float[,] heights, float cellSize, Vector3 origin, Func<Vector3, Vector3, Color> colorAt) =>
        new MeshBuilder().AddHeightField(heights, cellSize, origin, colorAt).ToMesh("HeightField");

    /// <summary>One mesh out of placed parts.</summary>
    public static Mesh Merge(string name, params (Mesh Mesh, Matrix4x4 Transform)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, t) in parts) b.AddMesh(mesh, t);
        return b.ToMesh(name);
    }

    private static (List<Vector3> Verts, List<(int, int, int)> Tris) Icosphere(int subdivisions)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var verts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var k = 0; k < verts.Count; k++) verts[k] = Vector3.Normalize(verts[k]);
        var tris = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (var s = 0; s < subdivisions; s++)
        {
            var mid = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (mid.TryGetValue(key, out var m)) return m;
                verts.Add(Vector3.Normalize((verts[a] + verts[b]) * 0.5f));
                return mid[key] = verts.Count - 1;
            }
            var next = new List<(int, int, int)>(tris.Count * 4);
            foreach (var (a, b, c) in tris)
            {
                var ab = Mid(a, b); var bc = Mid(b, c); var ca = Mid(c, a);
                next.Add((a, ab, ca)); next.Add((b, bc, ab)); next.Add((c, ca, bc)); next.Add((ab, bc, ca));
            }
            tris = next;
        }
        return (verts, tris);
    }
}
