/*
 * Tests the ways a component can delay work: routines that yield waits, calls scheduled by method
 * name, and actions posted to the main thread. Most routine tests call Make for a live Waiter,
 * start one of its enumerators, advance the host by frames or seconds, and read the public fields
 * that the enumerator sets. Time moves only through the host, so a field read between two host
 * calls shows the state at that exact point.
 */
using System.Collections;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;

namespace CargoRidge.Engine.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Waiter : Component
    {
        public bool ScaledDone, RealDone, UntilDone, Ticked;
        public int Steps;
        public bool Flag;

        public IEnumerator Scaled(float s)
        {
            yield return new WaitSeconds(s);
            ScaledDone = true;
        }

        public IEnumerator Real(float s)
        {
            yield return new WaitRealSeconds(s);
            RealDone = true;
        }

        public IEnumerator Until()
        {
            yield return new WaitUntil(() => Flag);
            UntilDone = true;
        }

        public IEnumerator Counter()
        {
            while (true)
            {
                // Runs once inside StartRoutine and once per resumed frame, so Steps is one more
                // than the frames that have passed.
                Steps++;
                yield return null;
            }
        }

        public IEnumerator Nested()
        {
            // Yields the inner enumerator itself; the runner has to finish it before the next line
            // sets Ticked.
            yield return Scaled(0.1f);
            Ticked = true;
        }

        public void Tick() => Ticked = true;
    }

    /// <summary>
    /// Returns a running host with its Waiter already instantiated; the caller must dispose the
    /// host.
    /// </summary>
    private static (HeadlessHost, Waiter) Make()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("W");
        var w = o.AddComponent<Waiter>();
        host.Engine.Instantiate(o);
        return (host, w);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_real_waits_run()
    {
        var (host, w) = Make();
        using var _ = host;
        host.Engine.Clock.TimeScale = 0f;
        w.StartRoutine(w.Scaled(0.5f));
        w.StartRoutine(w.Real(0.5f));
        // One real second covers the 0.5 s real wait, while the scaled wait gains nothing at scale
        // zero.
        host.Seconds(1f);
        Assert.True(w.RealDone);
        Assert.False(w.ScaledDone);
        host.Engine.Clock.TimeScale = 1f;
        // The scaled wait still needs its full 0.5 s here; 0.05 s is margin.
        host.Seconds(0.55f);
        Assert.True(w.ScaledDone);
    }

    [Fact]
    public void A_zero_wait_never_resumes_in_the_frame_it_started()
    {
        var (host, w) = Make();
        using var _ = host;
        w.StartRoutine(w.Scaled(0f));
        Assert.False(w.ScaledDone);
        host.Frame();
        Assert.True(w.ScaledDone);
    }

    [Fact]
    public void Routines_end_when_their_object_is_hidden_and_do_not_come_back()
    {
        var (host, w) = Make();
        using var _ = host;
        w.StartRoutine(w.Counter());
        host.Frames(3);
        // One step at the start plus three frames makes 4.
        Assert.Equal(4, w.Steps);
        w.SceneObject.SetActive(false);
        host.Frames(3);
        // Showing the object again must not revive the routine, so the count stays at 4.
        w.SceneObject.SetActive(true);
        host.Frames(3);
        Assert.Equal(4, w.Steps);
    }

    [Fact]
    public void Conditions_and_nested_routines_resume_when_due()
    {
        var (host, w) = Make();
        using var _ = host;
        w.StartRoutine(w.Until());
        w.StartRoutine(w.Nested());
        host.Frames(3);
        Assert.False(w.UntilDone);
        w.Flag = true;
        host.Frame();
        Assert.True(w.UntilDone);
        // The nested wait has been running since before the four frames above, so another 0.1 s is
        // sure to complete it.
        host.Seconds(0.1f);
        Assert.True(w.Ticked);
    }

    [Fact]
    public void Calls_scheduled_by_name_repeat_and_can_be_cancelled()
    {
        var (host, w) = Make();
        using var _ = host;
        w.Invoke(nameof(Waiter.Tick), 0.5f);
        Assert.True(w.IsInvoking(nameof(Waiter.Tick)));
        w.CancelInvoke(nameof(Waiter.Tick));
        host.Seconds(1f);
        Assert.False(w.Ticked);

        w.Invoke(nameof(Waiter.Tick), 0.5f);
        host.Seconds(0.45f);
        Assert.False(w.Ticked);
        // Brings the total to 0.55 s, just past the 0.5 s delay that 0.45 s had not reached.
        host.Seconds(0.1f);
        Assert.True(w.Ticked);

        // An unknown name is reported in the log at once, without an exception and before a frame
        // runs.
        w.Invoke("NoSuchMethod", 0f);
        Assert.Contains(host.Engine.Log.Recent(), e => e.Message.Contains("NoSuchMethod"));
    }

    private sealed class Repeater : Component
    {
        public int Count;
        public void Bump() => Count++;
    }

    [Fact]
    public void Repeating_calls_follow_the_game_clock()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("R");
        var r = o.AddComponent<Repeater>();
        host.Engine.Instantiate(o);
        r.InvokeRepeating(nameof(Repeater.Bump), 0.25f, 0.5f);
        // Calls fall due at 0.25, 0.75 and 1.25 s, so 1.3 s holds three.
        host.Seconds(1.3f);
        Assert.Equal(3, r.Count);
        host.Engine.Clock.TimeScale = 0;
        host.Seconds(1f);
        Assert.Equal(3, r.Count);
        // Cancelled while the clock stands still; restoring the scale must not bring a fourth
        // call.
        r.CancelInvoke();
        host.Engine.Clock.TimeScale = 1;
        host.Seconds(1f);
        Assert.Equal(3, r.Count);
    }

    [Fact]
    public void The_main_thread_queue_takes_work_from_other_threads()
    {
        using var host = new HeadlessHost();
        var count = 0;
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            // The increment has no lock because the actions run later, inside host.Frame(); a lost
            // post would leave the total below 8 × 1000.
            for (var i = 0; i < 1000; i++) host.Engine.MainThread.Post(() => count++);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // A single frame has to drain the whole queue.
        host.Frame();
        Assert.Equal(8000, count);
    }
}
