/*
 * Checks the shortcut by which an Image that has only moved or turned returns its earlier mesh
 * list with the positions shifted. One test moves a built picture and compares it, vertex by
 * vertex, with a new picture made at the same final place. The other changes size or colour along
 * with the position and expects a different list, since shifting alone would then draw the wrong
 * thing.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

/// <summary>A picture that only moved or turned keeps its shapes, shifted; they match what a fresh build at the new place draws.</summary>
public sealed class MovedGraphicTests
{
    /// <summary>
    /// The float is the starting turn in degrees. The three kinds cover unrotated shapes, a
    /// rotation with its pivot, and the vertices of a partly filled circle.
    /// </summary>
    public static TheoryData<string, float> Pictures() => new()
    {
        { "plain", 0f },
        { "turned", 30f },
        { "radial", 0f },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_moved_or_turned_picture_draws_what_a_fresh_one_at_its_new_place_draws(string kind, float turn)
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        // The offset is from the canvas centre. Both pictures come from here, so they share size,
        // colour and fill and can differ only in place and turn.
        Image Make(string name, Vector2 offset, float degrees)
        {
            var o = UIFixture.Element(canvas, name, new Vector2(0.5f, 0.5f), new Vector2(40, 24), offset);
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            var img = new Image { Color = new Color(0.9f, 0.5f, 0.1f), Filled = kind == "radial", FillMethod = FillMethod.Radial360, FillAmount = 0.6f };
            o.AddComponent(img);
            return img;
        }
        var moving = Make("Moving", new Vector2(-100.25f, 40f), turn);
        var first = moving.BuildMeshes();
        // Moved, and a turned one turned further (a pointer that follows its target).
        moving.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(63.5f, -17.75f);
        // A turn of 30 goes on to 60 degrees, the angle the fresh picture is given from the start.
        if (turn != 0) moving.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2 * turn * MathF.PI / 180f);
        var moved = moving.BuildMeshes();
        // The same list proves that nothing was rebuilt. It also means that first has been shifted
        // in place, so it cannot serve as the expected value and a fresh picture is needed.
        Assert.Same(first, moved);
        var fresh = Make("Fresh", new Vector2(63.5f, -17.75f), 2 * turn).BuildMeshes();
        Assert.Equal(fresh.Count, moved.Count);
        for (var m = 0; m < fresh.Count; m++)
        {
            Assert.Equal(fresh[m].Vertices.Count, moved[m].Vertices.Count);
            // Shifting adds rounding that a direct build does not have, so positions are compared
            // within a small distance and not for equality.
            for (var i = 0; i < fresh[m].Vertices.Count; i++)
                Assert.True(Vector2.Distance(fresh[m].Vertices[i].Position, moved[m].Vertices[i].Position) < 0.001f, $"vertex {i}: {moved[m].Vertices[i].Position} against {fresh[m].Vertices[i].Position}");
            Assert.True(Vector2.Distance(fresh[m].RotationPivot, moved[m].RotationPivot) < 0.001f);
            Assert.Equal(fresh[m].Rotation, moved[m].Rotation, 3);
        }
    }

    [Fact]
    public void A_picture_that_changed_size_or_colour_as_it_moved_is_built_again()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var o = UIFixture.Element(canvas, "Dot", new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        var img = new Image();
        o.AddComponent(img);
        var rect = o.GetComponent<RectTransform>()!;
        var first = img.BuildMeshes();
        rect.AnchoredPosition = new Vector2(5, 5);
        // Moved and resized before the next build, so a check that noticed only the move would
        // wrongly reuse the old shapes.
        rect.SizeDelta = new Vector2(20, 20);
        Assert.NotSame(first, img.BuildMeshes());
        var second = img.BuildMeshes();
        rect.AnchoredPosition = new Vector2(9, 9);
        img.Color = new Color(1, 0, 0);
        var third = img.BuildMeshes();
        Assert.NotSame(second, third);
        // A different list alone would not show that the colour was taken over, so a vertex is
        // checked as well.
        Assert.Equal(new Color(1, 0, 0), third[0].Vertices[0].Color);
    }
}
