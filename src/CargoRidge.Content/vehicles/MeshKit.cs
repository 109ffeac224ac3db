using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Vehicles;

/// <summary>
/// Small flat-shaded, vertex-coloured meshes built in code for vehicles and course props. Every face
/// gets its own vertices so the low-poly facets read under the light.
/// </summary>
public sealed class MeshKit
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _i = new();

    public int VertexCount => _v.Count;

    /// <summary>Adds one triangle (counter-clockwise seen from its front).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => Triangle(a, b, c, color, color, color);

    /// <summary>
    /// Adds one flat-lit triangle whose colour runs from corner to corner (ground that blends from one
    /// surface into the next while its facets still read under the light).
    /// </summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(n);
        var i = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(n); _n.Add(n); _n.Add(n);
        _c.Add(ca); _c.Add(cb); _c.Add(cc);
        _i.Add(i); _i.Add(i + 1); _i.Add(i + 2);
    }

    /// <summary>Adds a quad a-b-c-d (counter-clockwise seen from its front).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>Adds a box of full size <paramref name="size"/> around <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshKit Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null, Color? top = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        var side = color;
        var t = top ?? Shade(color, 1.08f);
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), t);           // top
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), Shade(color, 0.7f)); // bottom
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), side);         // back (+z)
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), side);     // front (−z)
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), Shade(side, 0.92f));   // right
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), Shade(side, 0.92f)); // left
        return this;
    }

    /// <summary>A cylinder along the local X axis (a wheel or a log) of full length <paramref name="length"/>.</summary>
    public MeshKit CylinderX(Vector3 centre, float radius, float length, int segments, Color side, Color cap, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var hx = length / 2f;
        Vector3 P(float x, float a, float r) => centre + Vector3.Transform(new Vector3(x, MathF.Sin(a) * r, MathF.Cos(a) * r), q);
        for (var s = 0; s < segments; s++)
        {
            var a0 = s * MathF.Tau / segments;
            var a1 = (s + 1) * MathF.Tau / segments;
            Quad(P(-hx, a0, radius), P(-hx, a1, radius), P(hx, a1, radius), P(hx, a0, radius), s % 2 == 0 ? side : Shade(side, 0.85f));
            Triangle(P(hx, a0, 0), P(hx, a0, radius), P(hx, a1, radius), cap);
            Triangle(P(-hx, a0, 0), P(-hx, a1, radius), P(-hx, a0, radius), cap);
        }
        return this;
    }

    /// <summary>A cone along +Y from a base circle at <paramref name="baseCentre"/>.</summary>
    public MeshKit Cone(Vector3 baseCentre, float radius, float height, int segments, Color color)
    {
        var tip = baseCentre + new Vector3(0, height, 0);
        for (var s = 0; s < segments; s++)
        {
            var a0 = s * MathF.Tau / segments;
            var a1 = (s + 1) * MathF.Tau / segments;
            var p0 = baseCentre + new Vector3(MathF.Cos(a0) * radius, 0, -MathF.Sin(a0) * radius);
            var p1 = baseCentre + new Vector3(MathF.Cos(a1) * radius, 0, -MathF.Sin(a1) * radius);
            Triangle(p0, p1, tip, s % 2 == 0 ? color : Shade(color, 0.9f));
            Triangle(p1, p0, baseCentre, Shade(color, 0.6f));
        }
        return this;
    }

    /// <summary>A jittered low-poly ball (rocks, bushes).</summary>
    public MeshKit Blob(Vector3 centre, Vector3 radii, Color color, int seed)
    {
        var rng = new Random(seed);
        const int rings = 4, segs = 7;
        var pts = new Vector3[rings + 1, segs];
        for (var r = 0; r <= rings; r++)
        for (var s = 0; s < segs; s++)
        {
            var lat = MathF.PI * r / rings;
            var lon = MathF.Tau * s / segs;
            var j = r == 0 || r == rings ? 1f : 0.8f + 0.35f * (float)rng.NextDouble();
            pts[r, s] = centre + new Vector3(MathF.Sin(lat) * MathF.Cos(lon) * radii.X * j, MathF.Cos(lat) * radii.Y * j, MathF.Sin(lat) * MathF.Sin(lon) * radii.Z * j);
        }
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segs; s++)
        {
            var s1 = (s + 1) % segs;
            var tint = Shade(color, 0.85f + 0.3f * (float)rng.NextDouble());
            Quad(pts[r, s], pts[r, s1], pts[r + 1, s1], pts[r + 1, s], tint);
        }
        return this;
    }

    /// <summary>The mesh built so far.</summary>
    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = _v.ToArray(),
        Normals = _n.ToArray(),
        Colors = _c.ToArray(),
        UV = new Vector2[_v.Count],
        Indices = _i.ToArray(),
    };

    /// <summary>The colour made lighter (k &gt; 1) or darker (k &lt; 1).</summary>
    public static Color Shade(Color c, float k) =>
        new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    /// <summary>A renderer for a mesh on a new child object.</summary>
    public static SceneObject Part(string name, Mesh mesh, Transform parent, Vector3 localPosition, Material? material = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material ?? SharedMaterial });
        return o;
    }

    /// <summary>The plain lit material of vertex-coloured meshes.</summary>
    public static readonly Material SharedMaterial = new("VertexColour");
}
