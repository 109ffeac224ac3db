/*
 * Tests moving through a UI with the keyboard alone. Key taps go through the host, and the result
 * is read from the current UINavigation as the name of the focused object. The tests cover
 * directional and Tab movement, confinement to the topmost dialog, stepping a slider and the
 * Escape route to back handlers. Layout positions matter, because they decide which control a key
 * reaches.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    private static void Press(HeadlessHost host, Key k, bool shift = false) => host.TapKey(k, shift);

    /// <summary>
    /// Null means either that no navigation is current or that nothing has focus.
    /// </summary>
    private static string? Focused() => UINavigation.Current?.Focus?.SceneObject.Name;

    [Fact]
    public void Arrows_and_tab_walk_a_menu_in_screen_order_and_enter_presses()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        // A column of three, and one to the right of the middle.
        var play = UIFixture.Button(canvas, "Play", new Vector2(0.3f, 0.3f), new Vector2(200, 60));
        UIFixture.Button(canvas, "Garage", new Vector2(0.3f, 0.5f), new Vector2(200, 60));
        UIFixture.Button(canvas, "Store", new Vector2(0.3f, 0.7f), new Vector2(200, 60));
        UIFixture.Button(canvas, "Awards", new Vector2(0.7f, 0.5f), new Vector2(200, 60));
        host.Frame();

        Press(host, Key.Down);
        Assert.Equal("Play", Focused()); // the first key only shows the ring
        Assert.True(play.Focused);
        Press(host, Key.Down);
        Assert.Equal("Garage", Focused());
        Press(host, Key.Right);
        Assert.Equal("Awards", Focused());
        Press(host, Key.Right);
        Assert.Equal("Awards", Focused()); // nothing further right: stays
        // Left returns from Awards to Garage, so the Down that follows lands on Store.
        Press(host, Key.Left);
        Press(host, Key.Down);
        Assert.Equal("Store", Focused());
        Press(host, Key.Tab);
        Assert.Equal("Play", Focused()); // Tab wraps round in reading order
        // Reading order runs row by row: Play, Garage, Awards, Store. Stepping back from the first
        // therefore wraps to the last.
        Press(host, Key.Tab, shift: true);
        Assert.Equal("Store", Focused());
        Press(host, Key.Up);
        Press(host, Key.Up);
        Press(host, Key.Enter);
        Assert.Equal(1, play.ClickCount);
        // The focus ring is drawn as an outline on the button's own graphic, so a width above zero
        // shows that it is visible.
        Assert.True(play.TargetGraphic is Image { Outline: > 0 });

        // Moving the mouse hands control back to the pointer.
        host.NextInput = i => i.SetMousePosition(new Vector2(5, 5));
        host.Frame();
        host.NextInput = i => i.SetMousePosition(new Vector2(9, 9));
        host.Frame();
        Assert.Null(Focused());
        Assert.Equal(0f, ((Image)play.TargetGraphic!).Outline);
    }

    [Fact]
    public void A_dialog_keeps_the_focus_and_escape_presses_its_back_button_else_the_back_handler()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        UIFixture.Button(canvas, "Under", new Vector2(0.5f, 0.5f), new Vector2(200, 60));
        // Sort order 10 puts this canvas above the one holding Under, which makes its dialog the
        // one that keeps the focus.
        var top = UIFixture.Add(host, UIFixture.Canvas("Top", 10));
        var dialog = UIFixture.Element(top, "Dialog", new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        dialog.AddComponent(new Image());
        var yes = UIFixture.Button(dialog, "ExitYesButton", new Vector2(0.3f, 0.7f), new Vector2(150, 60));
        var no = UIFixture.Button(dialog, "ExitNoButton", new Vector2(0.7f, 0.7f), new Vector2(150, 60));
        var backs = 0;
        host.Frame();
        UINavigation.Current!.AddBackHandler(() => { backs++; return true; });

        var seen = new HashSet<string?>();
        // Four Tabs are twice the dialog's two buttons, so the focus has room to escape to Under
        // if it were not confined. The set drops the repeats.
        for (var n = 0; n < 4; n++)
        {
            Press(host, Key.Tab);
            seen.Add(Focused());
        }
        Assert.Equal(["ExitNoButton", "ExitYesButton"], seen.Order());

        Press(host, Key.Escape);
        // Escape clicks the dialog's No button and stops there; the handler is reached only once
        // the dialog is inactive.
        Assert.Equal(1, no.ClickCount);
        Assert.Equal(0, yes.ClickCount);
        Assert.Equal(0, backs);
        dialog.SetActive(false);
        Press(host, Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_and_disabled_navigation_only_hears_back()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var obj = UIFixture.Element(canvas, "Volume", new Vector2(0.5f, 0.5f), new Vector2(300, 40));
        obj.AddComponent(new Image());
        var slider = obj.AddComponent(new Slider { Value = 0.5f });
        var b = UIFixture.Button(canvas, "Ok", new Vector2(0.5f, 0.8f), new Vector2(200, 60));
        host.Frame();
        Press(host, Key.Down);
        Assert.Equal("Volume", Focused());
        Press(host, Key.Right);
        Press(host, Key.Right);
        // Each arrow press moves the value by 0.05: 0.5 becomes 0.6 after two to the right, then
        // 0.55 after one to the left.
        Assert.Equal(0.6f, slider.Value, 3);
        Press(host, Key.Left);
        Assert.Equal(0.55f, slider.Value, 3);

        var nav = UINavigation.Current!;
        var backs = 0;
        nav.AddBackHandler(() => { backs++; return true; });
        // Turning navigation off drops the current focus and ignores arrows and Enter, yet Escape
        // still reaches the back handlers.
        nav.Enabled = false;
        Press(host, Key.Down);
        Press(host, Key.Enter);
        Assert.Null(Focused());
        Assert.Equal(0, b.ClickCount);
        Press(host, Key.Escape);
        Assert.Equal(1, backs);
    }

    /// <summary>
    /// The choice depends on overall brightness, not the strongest channel: red's 0.75 nearly
    /// equals green's 0.76, yet red counts as dark.
    /// </summary>
    [Theory]
    [InlineData(0.98f, 0.65f, 0.16f, true)]  // amber
    [InlineData(0.30f, 0.76f, 0.38f, true)]  // green
    [InlineData(0.86f, 0.86f, 0.88f, true)]  // light grey
    [InlineData(0.20f, 0.25f, 0.30f, false)] // slate
    [InlineData(0.75f, 0.20f, 0.20f, false)] // red
    public void The_focus_ring_is_dark_on_bright_controls_and_gold_on_dark_ones(float r, float g, float b, bool dark)
    {
        Assert.Equal(dark ? Selectable.FocusRingOnBright : Selectable.FocusRingColor, Selectable.RingFor(new Color(r, g, b)));
    }
}
