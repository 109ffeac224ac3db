/*
 * Checks how a static batcher bakes placed meshes into fewer, larger ones. The tests add copies of
 * one shared box with a world matrix and material, call Build, then inspect the merged vertices,
 * indices, colours and winding. Add must come before Build, and a fresh batcher per case keeps
 * counts separate.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Tests.Rendering;

public sealed class StaticBatcherTests
{
    private static readonly Mesh Cube = MeshBuilder.Box(new Vector3(1, 2, 1), new Color(0.5f, 0.5f, 0.5f));

    [Fact]
    public void Props_merge_per_cell_and_material_and_split_before_the_vertex_limit()
    {
        var bark = new Material("Bark");
        var stone = new Material("Stone");
        var batcher = new StaticBatcher(50f);
        // 3000 cubes in one cell overflow one 16-bit mesh; a few more sit in a second cell and another material.
        for (var i = 0; i < 3000; i++) batcher.Add(Cube, Matrix4x4.CreateTranslation(i % 50, 0, i / 100f), bark);
        // x = 120 lies beyond the 50-unit cell of the loop's cubes, whose x stays within 0 to 49
        // and z below 30.
        batcher.Add(Cube, Matrix4x4.CreateTranslation(120, 0, 0), bark);
        batcher.Add(Cube, Matrix4x4.CreateTranslation(10, 0, 10), stone, new Color(1, 0, 0));
        var built = batcher.Build("Forest");
        Assert.All(built, b => Assert.True(b.Mesh.Vertices.Length <= StaticBatcher.MaxVertices));
        Assert.Equal(3002 * Cube.Vertices.Length, built.Sum(b => b.Mesh.Vertices.Length));
        Assert.Equal(3002 * Cube.Indices.Length, built.Sum(b => b.Mesh.Indices.Length));
        var perCube = Cube.Vertices.Length;
        // Integer division gives the whole cubes that fit in one mesh, since a cube is not split;
        // the 2 are the far cell and the stone mesh.
        Assert.Equal((int)Math.Ceiling(3000.0 / (StaticBatcher.MaxVertices / perCube)) + 2, built.Count);
        var red = Assert.Single(built, b => b.Material == stone).Mesh;
        // The tint multiplies the vertex colour: 0.5 grey times (1, 0, 0) gives (0.5, 0, 0).
        Assert.All(red.Colors, c => Assert.Equal(new Color(0.5f, 0, 0), c));
        Assert.Equal(new Vector3(10, 0, 10), red.BoundsCenter);
    }

    [Fact]
    public void A_mirrored_or_turned_placement_keeps_triangles_facing_out()
    {
        // A scale of -1 on one axis reverses triangle winding, so indices must be reordered to
        // compensate.
        foreach (var world in new[] { Matrix4x4.CreateScale(-1, 1, 1), Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(5, 0, 5) })
        {
            var batcher = new StaticBatcher();
            batcher.Add(Cube, world, new Material("M"));
            var m = batcher.Build("B")[0].Mesh;
            var centre = m.BoundsCenter;
            for (var k = 0; k < m.Indices.Length; k += 3)
            {
                var a = m.Vertices[m.Indices[k]];
                var b = m.Vertices[m.Indices[k + 1]];
                var c = m.Vertices[m.Indices[k + 2]];
                var n = Vector3.Cross(b - a, c - a);
                // On a convex box, an outward normal points the same way as the line from the
                // centre to the face.
                Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f, "a face points inward");
                Assert.True(Vector3.Dot(m.Normals[m.Indices[k]], n) > 0f, "the normal disagrees with the winding");
            }
        }
    }
}
