/*
 * Builds simple coloured meshes in code and hangs them on scene objects as child parts. Box and
 * Cylinder each pass a key and a builder to Cached, which asks ArtCache for the mesh; the builder
 * fills parallel vertex, normal and colour lists, and Build packs them into a Mesh. Light and dark
 * sides are baked into the vertex colours. Meshes and the three materials are shared, so a change
 * to one shows on every part drawn with it.
 */
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Levels;

/// <summary>Flat-shaded, vertex-coloured low-poly shapes for the level props, cached per shape and colour.</summary>
public static class LevelShapes
{
    private static readonly Material Lit = new("LevelProps");
    private static readonly Material Glow = new("LevelGlow") { Unlit = true };
    private static readonly Material Clear = new("LevelClear") { Transparent = true };

    /// <summary>Adds a child part drawn with a mesh, placed in the parent's space.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3? euler = null, Material? material = null)
    {
        var o = new SceneObject(name);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material ?? Lit });
        o.Transform.LocalPosition = position;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        // With worldPositionStays false the position and angles set above are kept as local
        // values, so the part sits relative to its parent; a null euler leaves the rotation
        // untouched.
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return o;
    }

    public static Material GlowMaterial => Glow;
    public static Material ClearMaterial => Clear;

    /// <summary>A box of the given size centred on the origin.</summary>
    public static Mesh Box(Vector3 size, Color color) => Cached($"box{size}{color}", () =>
    {
        var h = size / 2f;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color>();
        var idx = new List<int>();
        // Adds one face with four vertices of its own, so no normal or colour is blended across an
        // edge. The cross product u × w must equal the normal, or the triangles wind the wrong
        // way. For size (2, 4, 6), h is (1, 2, 3) and the top face's first corner is (-1, 2, -3).
        void Face(Vector3 normal, Vector3 u, Vector3 w, float shade)
        {
            var centre = normal * new Vector3(h.X, h.Y, h.Z);
            var du = u * new Vector3(h.X, h.Y, h.Z);
            var dw = w * new Vector3(h.X, h.Y, h.Z);
            var b = v.Count;
            v.AddRange([centre - du - dw, centre + du - dw, centre + du + dw, centre - du + dw]);
            for (var i = 0; i < 4; i++)
            {
                n.Add(normal);
                c.Add(new Color(color.R * shade, color.G * shade, color.B * shade, color.A));
            }
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 1f);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0.6f);
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.85f);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 0.8f);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.9f);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 0.75f);
        return Build("box", v, n, c, idx);
    });

    /// <summary>A cylinder (or a cone when the top radius is 0) standing on the origin, along +Y.</summary>
    public static Mesh Cylinder(float bottom, float top, float height, int sides, Color color) => Cached($"cyl{bottom},{top},{height},{sides}{color}", () =>
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color>();
        var idx = new List<int>();
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = p0 * bottom;
            var b1 = p1 * bottom;
            var t0 = p0 * top + Vector3.UnitY * height;
            var t1 = p1 * top + Vector3.UnitY * height;
            var normal = Vector3.Normalize(Vector3.Cross(t0 - b0, b1 - b0));
            // A bottom radius of 0 makes b1 - b0 zero, so the cross product has no direction and
            // normalises to NaN; the horizontal direction midway between the side's two edges
            // replaces it.
            if (float.IsNaN(normal.X)) normal = Vector3.Normalize(p0 + p1);
            // Shade runs from 0.75 for a side turned away from the fixed light direction up to 1
            // for one facing it.
            var shade = 0.75f + 0.25f * MathF.Max(0, Vector3.Dot(normal, Vector3.Normalize(new Vector3(0.4f, 0.6f, 0.7f))));
            var col = new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
            var b = v.Count;
            v.AddRange([b0, t0, t1, b1]);
            for (var k = 0; k < 4; k++) { n.Add(normal); c.Add(col); }
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
            // Each side adds its own slice of the top disc, in the unshaded colour. A cone has no
            // disc to close, and its t0 and t1 coincide at the tip. The order centre, t1, t0 makes
            // the slice face up.
            if (top > 0)
            {
                var tb = v.Count;
                v.AddRange([Vector3.UnitY * height, t1, t0]);
                for (var k = 0; k < 3; k++) { n.Add(Vector3.UnitY); c.Add(color); }
                idx.AddRange([tb, tb + 1, tb + 2]);
            }
        }
        return Build("cylinder", v, n, c, idx);
    });

    // Built once for the run and shared by every level and scene.
    private static Mesh Cached(string key, Func<Mesh> make) => ArtCache.Get("level/" + key, make);

    /// <summary>
    /// The lists must run in step, one normal and one colour per vertex. UVs are all zero because
    /// the shapes carry no texture coordinates.
    /// </summary>
    private static Mesh Build(string name, List<Vector3> v, List<Vector3> n, List<Color> c, List<int> idx) => new(name)
    {
        Vertices = v.ToArray(),
        Normals = n.ToArray(),
        Colors = c.ToArray(),
        UV = new Vector2[v.Count],
        Indices = idx.ToArray(),
    };
}
