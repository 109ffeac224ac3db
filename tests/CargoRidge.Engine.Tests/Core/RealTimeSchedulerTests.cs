/*
 * Exercises the real-time scheduler, first alone and then inside an engine. Alone, its clock moves
 * only when a test calls Advance, which runs the work that has come due, so times can be checked
 * exactly. The last two tests let frames move the clock, either by the time passed to RunFrame or
 * by the machine's own clock. Between them they cover single work, repeats, delays, time limits
 * and what happens to open limits when the engine ends.
 */
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;

namespace CargoRidge.Engine.Tests.Core;

public sealed class RealTimeSchedulerTests
{
    [Fact]
    public void Work_runs_in_due_order_once_the_clock_is_moved_past_it_and_a_cancelled_one_never()
    {
        var timers = new RealTimeScheduler();
        // Notes the clock as the work itself sees it, which must be its due time and not the end
        // of the move.
        var seen = new List<(string What, double At)>();
        timers.After(TimeSpan.FromSeconds(2), () => seen.Add(("late", timers.Now)));
        var dropped = timers.After(TimeSpan.FromSeconds(1.5), () => seen.Add(("dropped", timers.Now)));
        timers.After(TimeSpan.FromSeconds(1), () =>
        {
            seen.Add(("early", timers.Now));
            // Work with a delay, booked by due work, still runs in the same move when it falls inside it.
            timers.After(TimeSpan.FromSeconds(0.5), () => seen.Add(("nested", timers.Now)));
            // Work with none waits for the next move, so a move always ends.
            timers.After(TimeSpan.Zero, () => seen.Add(("next move", timers.Now)));
        });
        dropped.Dispose();
        timers.Advance(0.9);
        Assert.Empty(seen);
        // Three were booked and one cancelled. A cancelled one leaves the count at once, without
        // waiting for its due time.
        Assert.Equal(2, timers.Pending);
        // Moves from 0.9 to 2.1. "early" runs at 1.0 and books "nested" for 1.5, which runs before
        // "late" at 2.0. The work booked with no delay stays behind for the next move, even one of
        // zero length.
        timers.Advance(1.2);
        Assert.Equal([("early", 1.0), ("nested", 1.5), ("late", 2.0)], seen);
        Assert.Equal(2.1, timers.Now, 9);
        timers.Advance(0);
        Assert.Equal(("next move", 2.1), seen[^1]);
        Assert.Equal(0, timers.Pending);
    }

    [Fact]
    public void Failing_work_does_not_stop_the_rest_and_surfaces_once_the_move_is_done()
    {
        var timers = new RealTimeScheduler();
        var ran = false;
        timers.After(TimeSpan.FromSeconds(1), () => throw new InvalidOperationException("sdk broke"));
        timers.After(TimeSpan.FromSeconds(2), () => ran = true);
        // The move covers both due times. The exception is held until the later work has run, then
        // thrown inside an AggregateException.
        var e = Assert.Throws<AggregateException>(() => timers.Advance(3));
        Assert.Equal("sdk broke", e.InnerExceptions.Single().Message);
        Assert.True(ran);
    }

    [Fact]
    public void A_repeat_runs_once_per_period_and_after_a_long_move_does_not_catch_up_in_a_burst()
    {
        var timers = new RealTimeScheduler();
        var runs = 0;
        // Disposing the handle at the end of the block stops the repeat.
        using (timers.Every(TimeSpan.FromSeconds(1), () => runs++))
        {
            timers.Advance(0.5);
            Assert.Equal(0, runs);
            timers.Advance(0.5);
            timers.Advance(1);
            Assert.Equal(2, runs);
            // Moving from 2 to 62 seconds passes sixty due times but runs the work once. The next
            // run is already due, so a move of zero triggers it.
            timers.Advance(60);
            Assert.Equal(3, runs);
            timers.Advance(0);
            Assert.Equal(4, runs);
        }
        timers.Advance(10);
        Assert.Equal(4, runs);
        // A period of zero is refused when the repeat is booked.
        Assert.Throws<ArgumentOutOfRangeException>(() => timers.Every(TimeSpan.Zero, () => { }));
    }

    [Fact]
    public async Task A_delay_continues_off_the_moving_thread_and_a_time_out_cancels_its_token_only_at_its_limit()
    {
        var timers = new RealTimeScheduler();
        using var moved = new ManualResetEventSlim();
        var delay = timers.Delay(TimeSpan.FromSeconds(1));
        // Run inline, the continuation would wait here for the move it is part of.
        var after = delay.ContinueWith(_ => moved.Wait(TimeSpan.FromSeconds(10)), TaskContinuationOptions.ExecuteSynchronously);
        using var limit = timers.Limit(TimeSpan.FromSeconds(2));
        var taken = timers.Limit(TimeSpan.FromSeconds(2));
        taken.Dispose();
        timers.Advance(1);
        moved.Set();
        // The wait gives true only if the event was set in time. A continuation run inside Advance
        // would block for ten seconds, give false and fail here.
        Assert.True(await after.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.False(limit.HasExpired);
        Assert.False(limit.Token.IsCancellationRequested);
        timers.Advance(1);
        Assert.True(limit.HasExpired);
        // HasExpired is true at once, but the token may be cancelled a little later from another
        // thread, so the test waits for it. The empty continuation swallows the cancellation, and
        // the time-out keeps a broken token from hanging the run.
        await Task.Delay(Timeout.Infinite, limit.Token).ContinueWith(_ => { }).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(limit.Token.IsCancellationRequested);
        // Disposed before its limit, so it has not expired although the clock has passed two
        // seconds.
        Assert.False(taken.HasExpired);
    }

    [Fact]
    public void The_engine_moves_the_clock_by_each_frames_real_time_and_its_end_lets_no_time_out_wait_for_ever()
    {
        // Declared outside the block so that it can be examined after the engine is gone.
        TimeLimit open;
        var ran = new List<double>();
        using (var host = new HeadlessHost())
        {
            var timers = host.Engine.Timers;
            timers.After(TimeSpan.FromSeconds(0.5), () => ran.Add(timers.Now));
            open = timers.Limit(TimeSpan.FromHours(1));
            // The game clock's time scale and frame cap do not reach the real-time clock.
            host.Engine.Clock.TimeScale = 0;
            host.Seconds(0.4f);
            Assert.Empty(ran);
            // Brings the clock from 0.4 to 2.4 seconds, past the 0.5 at which the work is due.
            host.Engine.RunFrame(2f);
            Assert.Single(ran);
            Assert.False(open.HasExpired);
        }
        // Nowhere near an hour has passed; disposing the engine is what expired it, so nothing
        // waiting on the token is left hanging.
        Assert.True(open.HasExpired);
        Assert.True(open.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void Following_the_machine_clock_the_work_comes_due_in_real_seconds_even_on_frames_that_say_no_time_passed()
    {
        using var host = new HeadlessHost();
        var timers = host.Engine.Timers;
        timers.FollowMachineClock();
        var fired = false;
        timers.After(TimeSpan.FromSeconds(0.05), () => fired = true);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Frames of no real time, as the desktop host runs while its window is minimised.
        while (!fired && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.Engine.RunFrame(0f);
            Thread.Sleep(5);
        }
        Assert.True(fired);
        Assert.True(watch.Elapsed >= TimeSpan.FromSeconds(0.05));
        // A move by hand puts it that far ahead of the machine.
        var before = timers.Now;
        timers.Advance(100);
        host.Engine.RunFrame(0f);
        // At least the 100 seconds added by hand must show. The 30 above that leave room for real
        // time passing on a slow machine.
        Assert.InRange(timers.Now, before + 100, before + 130);
    }
}
