/*
 * Tests delayed callbacks, the switchable debug log and toast messages. Make puts both service
 * components on one object and instantiates it, which is what makes their static Instance
 * available. Tests schedule a callback or send a message, advance the host by frames or seconds,
 * and check what has happened. The host's seconds go on counting while the game's time scale is
 * zero, which lets the two clocks be told apart.
 */
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Android;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.State;

public sealed class TimingHelperTests
{
    private static (HeadlessHost Host, CoroutineExtensions Timing) Make()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Services");
        o.AddComponent<CoroutineExtensions>();
        o.AddComponent<OrsolDebugExtensions>();
        host.Engine.Instantiate(o);
        return (host, CoroutineExtensions.Instance!);
    }

    [Fact]
    public void Game_clock_callbacks_wait_out_a_pause_while_real_time_callbacks_do_not()
    {
        var (host, timing) = Make();
        using var _ = host;
        bool scaled = false, real = false;
        // Time is stopped before scheduling, so the scaled callback gains nothing during the
        // pause.
        GameTime.TimeScale = 0f;
        timing.ReturnEventAfterTime(0.5f, () => scaled = true);
        timing.ReturnEventAfterTime_RealTime(0.5f, () => real = true);
        host.Seconds(0.6f);
        Assert.True(real);
        Assert.False(scaled);
        GameTime.TimeScale = 1f;
        // The 0.6 seconds of pause did not count, so the scaled callback still needs its full 0.5
        // seconds here.
        host.Seconds(0.55f);
        Assert.True(scaled);
    }

    [Fact]
    public void A_zero_delay_calls_back_on_the_next_frame_only()
    {
        var (host, timing) = Make();
        using var _ = host;
        var called = 0;
        timing.ReturnEventAfterTime(0f, () => called++);
        // Even with no delay the callback is not run inside the call, so a caller can finish its
        // own work first.
        Assert.Equal(0, called);
        // Three frames, not one, to show that it does not repeat.
        host.Frames(3);
        Assert.Equal(1, called);
    }

    [Fact]
    public void The_black_screen_callback_runs_at_once_at_0_95_and_after_a_physics_step_otherwise()
    {
        var (host, timing) = Make();
        using var _ = host;
        var fade = host.Engine.CreateObject("Fade").AddComponent<Image>();
        var calls = 0;
        // An alpha of 0.95 already counts as black, and the callback then runs before the call
        // returns.
        fade.Color = Color.Black.WithAlpha(0.95f);
        timing.ReturnEventWhenScreenIsBlack(fade, () => calls++);
        Assert.Equal(1, calls);

        fade.Color = Color.Black.WithAlpha(0.94f);
        timing.ReturnEventWhenScreenIsBlack(fade, () => calls++);
        // At 0.94 the request stays pending however long the image remains just short of the
        // limit.
        host.Seconds(0.5f);
        Assert.Equal(1, calls);
        fade.Color = Color.Black;
        // About three frames, enough for a physics step to notice the black image.
        host.Seconds(0.05f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Pending_callbacks_end_with_the_service_object()
    {
        var (host, timing) = Make();
        using var _ = host;
        var called = false;
        timing.ReturnEventAfterTime(0.1f, () => called = true);
        // Deactivating the object is enough to drop its pending callbacks; it need not be
        // destroyed.
        timing.SceneObject.SetActive(false);
        host.Seconds(0.5f);
        Assert.False(called);
    }

    [Fact]
    public void Logging_obeys_the_switches_and_forced_messages_always_go_through()
    {
        var (host, _) = Make();
        using var h = host;
        var before = host.Engine.Log.Recent().Count;
        // With the default switches an ordinary message is dropped in this host, so the log does
        // not grow.
        OrsolDebugExtensions.Log("quiet");
        Assert.Equal(before, host.Engine.Log.Recent().Count);
        // The last argument forces the message through, whatever the switches say.
        OrsolDebugExtensions.LogWarning("forced", null, true);
        Assert.Equal("forced", host.Engine.Log.Recent()[^1].Message);
        // Lifting the editor-only limit lets ordinary messages through, at their own level.
        OrsolDebugExtensions.Instance!.onlyDebugInEditorMode = false;
        OrsolDebugExtensions.LogError("loud");
        Assert.Equal((LogLevel.Error, "loud"), (host.Engine.Log.Recent()[^1].Level, host.Engine.Log.Recent()[^1].Message));
        // The main switch wins: with it off, messages are dropped even though the editor-only
        // limit is lifted.
        OrsolDebugExtensions.Instance!.debugEnabled = false;
        OrsolDebugExtensions.Log("muted");
        Assert.NotEqual("muted", host.Engine.Log.Recent()[^1].Message);
    }

    [Fact]
    public void A_toast_is_shown_on_the_main_thread_for_a_short_while()
    {
        var (host, _) = Make();
        using var h = host;
        var toasts = Game.Platform.GamePlatform.ToastsOf(host.Engine);
        OrsolDebugExtensions.ShowAndroidToastMessage("Saved!");
        // The message is queued rather than shown at once; the next frame picks it up.
        Assert.Null(toasts.Current);
        host.Frame();
        Assert.Equal("Saved!", toasts.Current);
        host.Seconds(2.1f);
        Assert.Null(toasts.Current);
    }
}
