/*
 * Checks how a mesh's index list is cut into consecutive ranges, each with a map to its own
 * smaller vertex numbering.
 */
using CargoRidge.Engine.Raylib;

namespace CargoRidge.Game.Tests.Executable;

public sealed class MeshPartitionTests
{
    [Fact]
    public void Big_meshes_split_into_whole_triangles_within_the_vertex_limit()
    {
        // 30 000 unshared triangles: 90 000 vertices, more than 16-bit indices reach.
        var indices = Enumerable.Range(0, 90_000).ToArray();
        var parts = MeshPartition.Split(indices);
        Assert.Equal(2, parts.Count);
        Assert.All(parts, p =>
        {
            Assert.True(p.Map.Count <= 65535);
            Assert.Equal(0, (p.End - p.Start) % 3);
            // Map values are positions within the part, so each must be below that part's vertex
            // count.
            Assert.All(p.Map.Values, v => Assert.InRange(v, 0, p.Map.Count - 1));
        });
        Assert.Equal(0, parts[0].Start);
        Assert.Equal(parts[0].End, parts[1].Start);
        Assert.Equal(90_000, parts[^1].End);
    }

    [Fact]
    public void Shared_vertices_count_once_and_small_meshes_stay_whole()
    {
        var quad = new[] { 0, 1, 2, 0, 2, 3 };
        var one = Assert.Single(MeshPartition.Split(quad));
        Assert.Equal(4, one.Map.Count);
        // With room for three vertices, triangle 0,2,3 would bring in a fourth, so it opens a
        // second part; with room for two no triangle fits and the result is empty.
        var tight = MeshPartition.Split(quad, maxVertices: 3);
        Assert.Equal(2, tight.Count);
        Assert.Empty(MeshPartition.Split(quad, maxVertices: 2));
    }
}
