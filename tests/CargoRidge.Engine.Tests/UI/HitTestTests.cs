/*
 * Tests which UI element receives the pointer and what controls do with it. Each test builds a
 * canvas on a headless host, runs a frame, then sends clicks, drags or wheel turns at window
 * positions. ClickButton aims at a named button and reports whether the click reached it, so a
 * false result means something covered, clipped or disabled it. Positions assume the default
 * window, whose centre is (640, 360).
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

public sealed class HitTestTests
{
    [Fact]
    public void The_higher_canvas_takes_the_pointer_even_when_added_first()
    {
        using var host = new HeadlessHost();
        // The higher canvas is added first on purpose: if adding order decided, Below would win
        // and the test would fail.
        var top = UIFixture.Add(host, UIFixture.Canvas("Top", 10));
        var dialog = UIFixture.Element(top, "Dialog", new Vector2(0.5f, 0.5f), new Vector2(400, 300));
        dialog.AddComponent(new Image());
        var below = UIFixture.Add(host, UIFixture.Canvas("Below", 0));
        var under = UIFixture.Button(below, "Under", new Vector2(0.5f, 0.5f), new Vector2(200, 80));
        var aside = UIFixture.Button(below, "Aside", new Vector2(0.1f, 0.1f), new Vector2(100, 60));
        var clicks = 0;
        under.OnClick.AddListener(() => clicks++);
        host.Frame();

        // The dialog spans 400 × 300 around the same centre as the button, so it takes the click
        // although it has no handler. Aside lies outside it.
        Assert.False(host.ClickButton("Under"));
        Assert.Equal(0, clicks);
        Assert.True(host.ClickButton("Aside"));

        // With the dialog gone, the same point reaches the button.
        dialog.SetActive(false);
        Assert.True(host.ClickButton("Under"));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Later_siblings_draw_on_top_and_targets_off_let_the_pointer_through()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var button = UIFixture.Button(canvas, "Play", new Vector2(0.5f, 0.5f), new Vector2(200, 80));
        // The label is larger than the button and added after it, so it covers the button
        // entirely.
        var label = UIFixture.Element(canvas, "Label", new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        var text = new Text { Value = "over the button" };
        label.AddComponent(text);
        host.Frame();

        Assert.False(host.ClickButton("Play"));
        // Text takes the pointer by default even though it does nothing with a click; turning the
        // target off leaves it drawn but lets the pointer pass.
        text.RaycastTarget = false;
        Assert.True(host.ClickButton("Play"));
        Assert.Same(button.GetComponent<Image>(), UIRaycaster.Raycast(new Vector2(640, 360)));
    }

    [Fact]
    public void Disabled_buttons_and_groups_turned_off_do_not_click()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var b = UIFixture.Button(canvas, "B", new Vector2(0.5f, 0.5f), new Vector2(200, 80));
        host.Frame();
        b.Interactable = false;
        Assert.False(host.ClickButton("B"));
        Assert.Equal(SelectableState.Disabled, b.State);
        Assert.Equal(ColorBlock.Default.Disabled, b.TargetGraphic!.Tint);
        b.Interactable = true;
        // The button is interactable again by now, so the next refusal comes from the group on its
        // parent canvas alone.
        var group = new CanvasGroup { Interactable = false };
        canvas.AddComponent(group);
        Assert.False(host.ClickButton("B"));
        group.Interactable = true;
        Assert.True(host.ClickButton("B"));
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_no_click_and_hover_and_press_tint()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var b = UIFixture.Button(canvas, "B", new Vector2(0.5f, 0.5f), new Vector2(200, 80));
        // Move, press, leave and release each get their own frame, because state and tint are
        // updated per frame. The pointer and button keep their last value when a frame does not
        // set them.
        host.NextInput = i => i.SetMousePosition(new Vector2(640, 360));
        host.Frame();
        Assert.Equal(SelectableState.Highlighted, b.State);
        host.NextInput = i => i.SetMouseButton(Input.MouseButton.Left, true);
        host.Frame();
        Assert.Equal(SelectableState.Pressed, b.State);
        Assert.Equal(ColorBlock.Default.Pressed, b.TargetGraphic!.Tint);
        host.NextInput = i => i.SetMousePosition(new Vector2(10, 10));
        host.Frame();
        host.NextInput = i => i.SetMouseButton(Input.MouseButton.Left, false);
        host.Frame();
        // A click needs press and release on the same control; released elsewhere, the button just
        // returns to normal.
        Assert.Equal(0, b.ClickCount);
        Assert.Equal(SelectableState.Normal, b.State);
    }

    [Fact]
    public void Masks_clip_the_pointer_and_the_wheel_and_drag_scroll_within_the_content()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var view = UIFixture.Element(canvas, "View", new Vector2(0.5f, 0.5f), new Vector2(300, 200));
        // The image gives the pointer something to hit where no row lies, so wheel turns at the
        // centre reach the scroll view.
        view.AddComponent(new Image());
        view.AddComponent(new Mask());
        var content = new SceneObject("Content");
        // The content stretches to the view's width, is 1000 high and hangs from its top edge.
        // Scrolling down makes its anchored y negative.
        var rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(0, 1000) };
        content.AddComponent(rect);
        content.Transform.SetParent(view.Transform, false);
        // Row 9 starts below the visible window.
        var row = UIFixture.Button(content, "Row9", new Vector2(0.5f, 0), new Vector2(280, 40), new Vector2(0, 9 * 50 + 20));
        var scroll = new ScrollRect { Content = rect };
        view.AddComponent(scroll);
        host.Frame();

        // The row sits 470 below the content's top while the view shows only 200, so the mask cuts
        // it off.
        Assert.False(host.ClickButton("Row9"));
        host.Wheel(new Vector2(640, 360), -8);
        // Eight notches at 40 units each move the content by 320, which brings the row to 470 -
        // 320 = 150, inside the view.
        Assert.Equal(-320, rect.AnchoredPosition.Y, 2);
        Assert.True(host.ClickButton("Row9"));

        // Dragging up far past the end stops at the content's bottom; a drag never clicks.
        host.DragMouse(new Vector2(640, 400), new Vector2(640, -2000));
        // The scroll range ends at content height minus view height: 1000 - 200 = 800.
        Assert.Equal(-800, rect.AnchoredPosition.Y, 2);
        // The count is still the 1 from the earlier click, so the drag added none.
        Assert.Equal(1, row.ClickCount);
        host.Wheel(new Vector2(640, 360), 100);
        // A hundred notches back would overshoot the top, and the position is held at 0.
        Assert.Equal(0, rect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Sliders_follow_the_pointer_and_toggles_flip_with_their_check()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Add(host, UIFixture.Canvas("C"));
        var so = UIFixture.Element(canvas, "Volume", new Vector2(0.5f, 0.5f), new Vector2(400, 20));
        so.AddComponent(new Image());
        var fill = UIFixture.Element(so, "Fill", Vector2.Zero, Vector2.Zero);
        var slider = new Slider { FillRect = fill.GetComponent<RectTransform>() };
        so.AddComponent(slider);
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);

        var to = UIFixture.Element(canvas, "Sound", new Vector2(0.5f, 0.8f), new Vector2(60, 60));
        to.AddComponent(new Image());
        var check = UIFixture.Element(to, "Check", new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        // The check mark lies over the toggle's box, so it must not take the pointer meant for the
        // box.
        var checkImg = new Image { RaycastTarget = false };
        check.AddComponent(checkImg);
        var toggle = new Toggle { Graphic = checkImg };
        to.AddComponent(toggle);
        host.Frame();

        // The slider is 400 wide and centred, so it starts at x = 440. Pressing 100 in gives 0.25
        // and ending 300 in gives 0.75.
        host.DragMouse(new Vector2(440 + 100, 360), new Vector2(440 + 300, 360), 2);
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal(0.75f, fill.GetComponent<RectTransform>()!.AnchorMax.X, 2);
        // The first report is already 0.25, so the press itself sets the value before any
        // dragging.
        Assert.Equal(0.25f, reported[0], 2);

        // The check's image follows IsOn from the start: hidden while off, shown after the click.
        Assert.False(checkImg.Enabled);
        host.ClickAt(UILayout.ScreenRect(to).Center);
        Assert.True(toggle.IsOn);
        Assert.True(checkImg.Enabled);
    }
}
