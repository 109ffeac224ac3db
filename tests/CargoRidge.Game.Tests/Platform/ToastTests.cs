/*
 * Checks the toast queue and the overlay that draws it. Show may be called from any thread, but
 * the "Toasts" object is created and changed on the main thread: a call from elsewhere waits for
 * the next frame, while a call from the main thread shows at once if nothing is up. One toast is
 * shown at a time, on real time rather than game time.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.Tests.Platform;

public sealed class ToastTests
{
    private static Text Label(HeadlessHost host) => host.Engine.FindByName("Toasts")!.GetComponentInChildren<Text>(includeInactive: true)!;

    private static ToastView View(HeadlessHost host) => host.Engine.FindByName("Toasts")!.GetComponent<ToastView>()!;

    [Fact]
    public void A_toast_asked_from_another_thread_is_drawn_near_the_bottom_from_the_main_thread_and_fades()
    {
        using var host = new HeadlessHost();
        var toasts = GamePlatform.ToastsOf(host.Engine);
        OnOtherThread(() => toasts.Show("Saved!", ToastLength.Short));
        Assert.Null(toasts.Current);
        Assert.Null(host.Engine.FindByName("Toasts"));
        host.Frame();
        Assert.Equal("Saved!", toasts.Current);
        var label = Label(host);
        Assert.True(label.IsActiveAndEnabled);
        Assert.Equal("Saved!", label.Value);
        var rect = label.ScreenRect;
        // Y grows downwards, so 576 to 720 is the lowest fifth of the screen; X has to lie within
        // 40 of 640.
        Assert.InRange(rect.Center.Y, 720 * 0.8f, 720f);
        Assert.InRange(rect.Center.X, 600f, 680f);
        var view = View(host);
        host.Frames(3);
        // Three frames in, the toast is still fading in. It is full after another second, fading
        // out near 1.8 s and gone near 2.1 s.
        Assert.InRange(view.Alpha, 0.01f, 0.99f);
        host.Seconds(1f);
        Assert.Equal(1f, view.Alpha);
        host.Seconds(0.8f);
        Assert.InRange(view.Alpha, 0.01f, 0.99f);
        host.Seconds(0.3f);
        Assert.Null(toasts.Current);
        Assert.False(label.IsActiveAndEnabled);
    }

    [Fact]
    public void Toasts_wait_their_turn_run_on_real_time_while_paused_and_survive_a_lost_overlay()
    {
        using var host = new HeadlessHost();
        var toasts = GamePlatform.ToastsOf(host.Engine);
        GameTime.TimeScale = 0f;
        toasts.Show("first", ToastLength.Short);
        toasts.Show("second", ToastLength.Long);
        // The blank toast takes no turn: after "second" comes the long text, cut from 500
        // characters to MaxLength.
        toasts.Show("   ", ToastLength.Long);
        toasts.Show(new string('x', 500), ToastLength.Short);
        Assert.Equal("first", toasts.Current);
        // Just past the short toast's two seconds, although the time scale is 0; the next wait
        // outlasts the long one in the same way.
        host.Seconds(2.05f);
        Assert.Equal("second", toasts.Current);
        host.Seconds(3.55f);
        Assert.Equal(ToastOverlay.MaxLength, toasts.Current!.Length);
        // A scene change that takes the overlay with it: the next toast builds a new one.
        host.Engine.Destroy(host.Engine.FindByName("Toasts"));
        host.Frame();
        toasts.Show("again", ToastLength.Short);
        Assert.Equal("again", toasts.Current);
        Assert.Equal("again", Label(host).Value);
    }

    private static void OnOtherThread(Action work)
    {
        var t = new Thread(() => work());
        t.Start();
        // Waits for the work to end, so the caller's next check sees its effect.
        t.Join();
    }
}
