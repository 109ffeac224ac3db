/*
 * Checks the geometry an Image builds when only part of it is filled. Filled places an image in
 * the canvas's top-left corner, so mesh positions can be compared with plain pixel coordinates.
 * The tests take the mesh from BuildMeshes and judge it by area, by the first and last swept
 * points and by opposite corners. Changing a fill property and calling BuildMeshes again gives the
 * new shape without running a frame.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

public sealed class FillTests
{
    /// <summary>
    /// A quad is measured from its opposite corners 0 and 2, a triangle list by half the cross
    /// product of two edges. The absolute value makes winding irrelevant, but overlapping triangles
    /// would count twice.
    /// </summary>
    private static float Area(UIMesh m)
    {
        var a = 0f;
        var v = m.Vertices;
        if (m.Kind == UIMeshKind.Quad) return (v[2].Position.X - v[0].Position.X) * (v[2].Position.Y - v[0].Position.Y);
        for (var i = 0; i + 2 < v.Count; i += 3)
        {
            var p = v[i].Position; var q = v[i + 1].Position; var r = v[i + 2].Position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X)) / 2f;
        }
        return a;
    }

    /// <summary>
    /// Anchor, offset and pivot are zero, so the element starts at (0, 0) and spans its size in
    /// pixels. The host must outlive the returned image.
    /// </summary>
    private static Image Filled(HeadlessHost host, FillMethod method, float amount, Vector2 size)
    {
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var o = UIFixture.Element(canvas, "Fill", new Vector2(0, 0), size, Vector2.Zero, Vector2.Zero);
        var img = new Image { Filled = true, FillMethod = method, FillAmount = amount };
        o.AddComponent(img);
        return img;
    }

    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    // Eighths of a turn end on corners or edge middles of a square, where the swept area is the same share.
    [Theory]
    [InlineData(0.125f, 100f, 0f)]
    [InlineData(0.25f, 100f, 50f)]
    [InlineData(0.5f, 50f, 100f)]
    [InlineData(0.875f, 0f, 0f)]
    public void Radial_fill_sweeps_its_share_of_a_turn_from_the_top_clockwise(float amount, float endX, float endY)
    {
        using var host = new HeadlessHost();
        var img = Filled(host, FillMethod.Radial360, amount, new Vector2(100, 100));
        var m = Assert.Single(img.BuildMeshes());
        Assert.Equal(UIMeshKind.Triangles, m.Kind);
        // An eighth is the triangle from the centre (50, 50) through (50, 0) to (100, 0): 50 × 50
        // / 2 = 1250, which is 10000 × 0.125.
        Assert.Equal(100 * 100 * amount, Area(m), 1);
        Near(new Vector2(50, 0), m.Vertices[1].Position);
        Near(new Vector2(endX, endY), m.Vertices[^1].Position);
    }

    [Fact]
    public void Radial_fill_between_corners_ends_on_the_ray_of_its_angle()
    {
        using var host = new HeadlessHost();
        var img = Filled(host, FillMethod.Radial360, 0.6f, new Vector2(100, 100));
        var end = Assert.Single(img.BuildMeshes()).Vertices[^1].Position;
        // 216° clockwise from straight up, on screen with y down.
        var angle = MathF.Atan2(end.Y - 50, end.X - 50) * 180f / MathF.PI;
        // Atan2 gives -90° for straight up when y points down, so 216° clockwise ends at 126°, on
        // the bottom edge left of the middle.
        Assert.Equal(-90f + 216f, angle, 2);
        Assert.Equal(100f, end.Y, 2);
    }

    [Fact]
    public void Radial_fill_anticlockwise_from_the_left_and_empty_and_full()
    {
        using var host = new HeadlessHost();
        var img = Filled(host, FillMethod.Radial360, 0.25f, new Vector2(200, 100));
        img.FillOrigin = 3;
        img.FillClockwise = false;
        var m = Assert.Single(img.BuildMeshes());
        // The lower left quarter is 100 × 50 = 5000, the same as 20000 × 0.25, although the image
        // is not square.
        Assert.Equal(200 * 100 * 0.25f, Area(m), 0);
        // From the left edge's middle, anticlockwise on screen goes down.
        Near(new Vector2(0, 50), m.Vertices[1].Position);
        // Area alone would be the same for an upward sweep, so this pins the direction.
        Assert.True(m.Vertices[2].Position.Y > 50);
        img.FillAmount = 0;
        // An empty fill yields no mesh, and a full one goes back to a plain quad.
        Assert.Empty(img.BuildMeshes());
        img.FillAmount = 1;
        Assert.Equal(UIMeshKind.Quad, Assert.Single(img.BuildMeshes()).Kind);
    }

    /// <summary>
    /// With 0.3 of a 100 × 50 image, a horizontal bar is 30 wide and a vertical one 15 high. Origin
    /// 0 means left or bottom, origin 1 right or top, so the bottom bar starts at y = 50 - 15 = 35.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 30f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 70f, 0f, 30f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 35f, 100f, 15f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 100f, 15f)]
    public void Bar_fills_grow_from_their_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var img = Filled(host, method, 0.3f, new Vector2(100, 50));
        img.FillOrigin = origin;
        var m = Assert.Single(img.BuildMeshes());
        Near(new Vector2(x, y), m.Vertices[0].Position);
        Near(new Vector2(x + w, y + h), m.Vertices[2].Position);
    }
}
