/*
 * Measures that a HUD whose texts, bars and marker change every frame stops allocating once all
 * its values have been shown, and that the reused shapes are still right. Build makes the HUD and
 * Show sets it to a state that depends only on the frame number. The allocation tests first run
 * through enough frames to fill every cache, then read the thread's allocation counter before and
 * after further frames. The remaining test builds a new HUD for each frame and compares its shapes
 * with those of the long-lived one.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

/// <summary>
/// A driving HUD changes its text and bars every frame; once each value has been shown, building its
/// shapes and running the frame around it allocate nothing (a collection then would stutter the drive).
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    // Values a gauge cycles through: numbers of different widths, markup, a wrapped line, an empty one.
    private static readonly string[] Values =
    [
        "7", "42", "118", "58 m", "01:37", "<color=#FF8000>3</color> left", "<b>GO</b>", "",
        "Carry the crates to the yard before the storm", "Ad. Will Show in <color=\"red\">2</color> Sec...",
    ];

    /// <summary>
    /// Holds the parts that Show changes, plus the canvas, so that a whole HUD can be switched off.
    /// </summary>
    private sealed class Hud
    {
        public required Text Speed, Hint;
        public required Image Bar, Timer;
        public required RectTransform Dot;
        public required SceneObject Canvas;
    }

    /// <summary>
    /// Pass camera as false for a second HUD in the same host, so that the scene does not get
    /// another main camera.
    /// </summary>
    private static Hud Build(HeadlessHost host, bool camera = true)
    {
        var canvas = UIFixture.Add(host, UIFixture.Canvas("Hud"));
        var speed = new Text { FontSize = 40, Alignment = TextAlign.MiddleRight };
        UIFixture.Element(canvas, "Speed", new Vector2(1, 1), new Vector2(160, 60)).AddComponent(speed);
        var hint = new Text { FontSize = 22, BestFit = true };
        UIFixture.Element(canvas, "Hint", new Vector2(0.5f, 0), new Vector2(300, 60)).AddComponent(hint);
        var bar = new Image { Filled = true, FillMethod = FillMethod.Horizontal, CornerRadius = 6, Shadow = 3, Outline = 1 };
        UIFixture.Element(canvas, "Bar", new Vector2(0, 1), new Vector2(200, 20)).AddComponent(bar);
        var timer = new Image { Filled = true, FillMethod = FillMethod.Radial360 };
        UIFixture.Element(canvas, "Timer", new Vector2(1, 0), new Vector2(64, 64)).AddComponent(timer);
        var dotObject = UIFixture.Element(canvas, "Dot", new Vector2(0.5f, 0.5f), new Vector2(8, 8));
        dotObject.AddComponent(new Image { CornerRadius = 4 });
        UIFixture.Button(canvas, "Pause", new Vector2(0, 0), new Vector2(80, 80));
        if (camera)
        {
            var eye = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>();
            host.Engine.Scenes.ActiveScene.Add(eye);
        }
        return new Hud { Speed = speed, Hint = hint, Bar = bar, Timer = timer, Dot = dotObject.GetComponent<RectTransform>()!, Canvas = canvas };
    }

    /// <summary>
    /// The speed text repeats after 10 frames, the hint after 30 because it holds each value for
    /// three, the bar after 17 and the timer after 23. The divisors are one less than the cycle
    /// lengths, so both fills reach exactly 0 and exactly 1.
    /// </summary>
    private static void Show(Hud hud, int frame)
    {
        hud.Speed.Value = Values[frame % Values.Length];
        hud.Hint.Value = Values[(frame / 3) % Values.Length];
        hud.Bar.FillAmount = (frame % 17) / 16f;
        hud.Timer.FillAmount = (frame % 23) / 22f;
        hud.Dot.AnchoredPosition = new Vector2(frame % 40, -(frame % 30));
    }

    [Fact]
    public void Changing_labels_bars_and_markers_build_their_shapes_without_allocating_once_every_value_was_seen()
    {
        using var host = new HeadlessHost();
        var hud = Build(host);
        host.Frame();
        // Two rounds over every combination grow both kept sets of shapes.
        var round = Values.Length * 3 * 17 * 23;
        // One round is 10 * 3 * 17 * 23 = 11730 frames, after which texts and fills have met in
        // every combination their cycles allow. The marker's cycle is left out, as it changes only
        // position.
        for (var f = 0; f < 2 * round; f++)
        {
            Show(hud, f);
            UISystem.BuildDrawList();
        }
        // The counter only grows and covers this thread alone, so neither a collection nor work on
        // other threads disturbs the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < round; f++)
        {
            Show(hud, f);
            UISystem.BuildDrawList();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Reused_shapes_and_layouts_draw_what_a_fresh_build_draws()
    {
        using var host = new HeadlessHost();
        var hud = Build(host);
        host.Frame();
        // 150 frames take the hint through its 30-frame cycle five times, and the bar and timer
        // through all their fills.
        for (var f = 0; f < 150; f++)
        {
            Show(hud, f);
            UISystem.BuildDrawList();
            // The same interface built by graphics that never built before.
            var copy = Build(host, camera: false);
            Show(copy, f);
            Assert.Equal(Shapes(copy), Shapes(hud));
            Assert.Equal(copy.Hint.Layout().Glyphs, hud.Hint.Layout().Glyphs);
            Assert.Equal(copy.Hint.Layout().Lines, hud.Hint.Layout().Lines);
            // Each pass adds a canvas to the same host, so the copy is switched off once compared
            // and does not stay active beside the next one.
            copy.Canvas.SetActive(false);
        }
    }

    private static List<string> Shapes(Hud hud) =>
        new Graphic[] { hud.Speed, hud.Hint, hud.Bar, hud.Timer, hud.Dot.GetComponent<Image>()! }.SelectMany(g => g.BuildMeshes()).Select(Describe).ToList();

    /// <summary>
    /// Turns a mesh into text so that two lists compare by content, whichever objects hold it. A
    /// field of the mesh that is not written out here is not compared.
    /// </summary>
    private static string Describe(UIMesh m) =>
        $"{m.Kind} {m.FontPixelSize} {m.CornerRadius} {m.Rotation} {m.RotationPivot} {m.Clip} {m.Texture} "
        + string.Join(",", m.Vertices.Select(v => $"{v.Position}{v.Color}{v.UV}")) + " " + string.Join(",", m.Codepoints) + string.Join(",", m.Bold);

    [Fact]
    public void A_frame_with_the_pointer_over_a_canvas_a_main_camera_and_a_timer_waiting_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var hud = Build(host);
        // The callback is created once, before the warm-up, so creating it is not part of the
        // measurement.
        host.HeldInput = input => input.SetMousePosition(new Vector2(40, 40));
        var engine = host.Engine;
        // A timer waiting, and the lookups a HUD makes each frame.
        var fired = false;
        // An hour is far more than the test's frames are meant to cover, so the timer stays
        // pending throughout; the last assertion confirms it. Disposing the handle ends it with
        // the test.
        using var later = engine.Timers.After(TimeSpan.FromHours(1), () => fired = true);
        var round = Values.Length * 3 * 17 * 23;
        for (var f = 0; f < 2 * round; f++) Frame(f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 600 frames are enough here, because the warm-up has already shown every combination
        // twice.
        for (var f = 0; f < 600; f++) Frame(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(fired);

        void Frame(int f)
        {
            Show(hud, f);
            host.Frame();
            // Only the cost of these lookups matters, so their results are thrown away.
            _ = Camera.Main;
            _ = engine.FindByName("Pause");
            _ = engine.Network.Reachability;
            UISystem.BuildDrawList();
        }
    }
}
