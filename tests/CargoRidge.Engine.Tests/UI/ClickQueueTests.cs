/*
 * Covers mouse buttons queued between frames, where several changes can arrive before the next
 * frame reads them. The queue releases at most one change per button in a frame, so a fast press
 * and release become two visible frames. One test counts the clicks a real button receives, the
 * other reads the pressed and released edges directly.
 */
using System.Numerics;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

public sealed class ClickQueueTests
{
    // A press and release the window reported between two frames, at 60, 13 and 4 frames a second.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 13f)]
    [InlineData(0.25f)]
    public void A_click_inside_one_frame_is_not_lost_at_any_frame_rate(float frameTime)
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var b = UIFixture.Button(canvas, "B", new Vector2(0.5f, 0.5f), new Vector2(200, 80));
        // The pointer is put on the button's centre first; later frames keep that position.
        host.Engine.RunFrame(frameTime, i => i.SetMousePosition(new Vector2(640, 360)));
        for (var n = 0; n < 10; n++)
        {
            host.Engine.RunFrame(frameTime, i => { i.QueueMouseButton(MouseButton.Left, true); i.QueueMouseButton(MouseButton.Left, false); });
            // The press comes out in the frame that queued it, so this empty frame lets the
            // release through and completes the click.
            host.Engine.RunFrame(frameTime);
        }
        Assert.Equal(10, b.ClickCount);
        Assert.False(host.Engine.Input.IsDown(MouseButton.Left));
    }

    [Fact]
    public void Two_clicks_in_one_frame_come_out_one_change_per_frame_and_repeats_change_nothing()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.NextInput = i =>
        {
            i.QueueMouseButton(MouseButton.Left, false); // a release while up is no change
            i.QueueMouseButton(MouseButton.Left, true);
            i.QueueMouseButton(MouseButton.Right, true);
            i.QueueMouseButton(MouseButton.Left, false);
            i.QueueMouseButton(MouseButton.Left, true);
            i.QueueMouseButton(MouseButton.Left, false);
        };
        host.Frame();
        // Left and right go down together: the limit is per button, so a waiting left change does
        // not hold back the right one.
        Assert.True(input.WasPressed(MouseButton.Left));
        Assert.True(input.WasPressed(MouseButton.Right));
        var edges = new List<string>();
        for (var f = 0; f < 4; f++)
        {
            host.Frame();
            edges.Add(input.WasPressed(MouseButton.Left) ? "down" : input.WasReleased(MouseButton.Left) ? "up" : "-");
        }
        // After the first press, the remaining left changes come out as release, press, release,
        // and then the queue has nothing for left.
        Assert.Equal(["up", "down", "up", "-"], edges);
        Assert.True(input.IsDown(MouseButton.Right));
        input.ReleaseAll();
        Assert.Equal(0, input.QueuedMouseEvents);
    }
}
