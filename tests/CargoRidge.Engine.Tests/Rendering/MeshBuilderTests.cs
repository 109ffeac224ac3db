/*
 * Checks the geometry MeshBuilder produces. One theory takes the four solids from Make and tests
 * the winding and the normal of each triangle; the other test compares the bounds and counts of a
 * height field and a merged mesh with values worked out by hand.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Solids => new() { "box", "cylinder", "cone", "sphere" };

    /// <summary>
    /// A name without its own arm makes a sphere, so a kind added to Solids needs an arm here too.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 3), Color.White),
        "cylinder" => MeshBuilder.Cylinder(1, 2, 8, Color.White),
        "cone" => MeshBuilder.Cone(1, 2, 8, Color.White),
        _ => MeshBuilder.Sphere(1, 1, Color.White),
    };

    // Back faces are culled, so every face of a solid must wind counter-clockwise seen from outside.
    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_face_outward_with_matching_normals(string kind)
    {
        var m = Make(kind);
        var centre = m.BoundsCenter;
        Assert.Equal(m.Vertices.Length, m.Normals.Length);
        Assert.Equal(m.Vertices.Length, m.Colors.Length);
        for (var t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Vertices[m.Indices[t]]; var b = m.Vertices[m.Indices[t + 1]]; var c = m.Vertices[m.Indices[t + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise. These
            // solids are convex with the centre inside, so a positive dot product with the way
            // from centre to triangle means it faces outward.
            var n = Vector3.Cross(b - a, c - a);
            var mid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(n, mid - centre) > 0, $"{kind} triangle {t / 3} faces inward");
            // A dot product above 0.99 allows about 8 degrees between the face and its stored
            // normal.
            Assert.True(Vector3.Dot(Vector3.Normalize(n), m.Normals[m.Indices[t]]) > 0.99f);
        }
    }

    [Fact]
    public void Height_fields_face_up_and_merged_meshes_keep_every_part_in_place()
    {
        // Five by four points make 4 x 3 cells of two triangles, 24 in all. At a spacing of 2 from
        // (-4, 0, -3) they reach x = 4 and z = 3, and the one raised point sets the top at 3.
        var heights = new float[5, 4];
        heights[2, 2] = 3f;
        var field = MeshBuilder.HeightField(heights, 2f, new Vector3(-4, 0, -3), (_, n) => n.Y > 0.99f ? Color.Green : Color.Gray);
        Assert.Equal(4 * 3 * 2, field.TriangleCount);
        Assert.All(field.Normals, n => Assert.True(n.Y > 0));
        Assert.Equal(new Vector3(-4, 0, -3), field.BoundsMin);
        Assert.Equal(new Vector3(4, 3, 3), field.BoundsMax);

        var box = MeshBuilder.Box(Vector3.One, Color.Red);
        // Scale stands before translation, so the offset of 5 is not doubled: the second box spans
        // 4 to 6 in x, and the first spans -5.5 to -4.5.
        var merged = MeshBuilder.Merge("Two", (box, Matrix4x4.CreateTranslation(-5, 0, 0)), (box, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(5, 0, 0)));
        Assert.Equal(box.TriangleCount * 2, merged.TriangleCount);
        Assert.Equal(new Vector3(-5.5f, -1f, -1f), merged.BoundsMin);
        Assert.Equal(new Vector3(6f, 1f, 1f), merged.BoundsMax);
        Assert.True(merged.Indices.All(i => i < merged.Vertices.Length));
    }
}
