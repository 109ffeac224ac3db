/*
 * Checks the hand-driven clock that stands in for real time in tests. Scheduled work waits for
 * Advance, runs on the clock's own thread and has finished when the call returns, so the asserts
 * need no waiting. An exception thrown by the work comes out of the call that ran the clock.
 */
using CargoRidge.Engine.Testing;

namespace CargoRidge.Engine.Tests.Platform;

public sealed class FakeTimeTests
{
    [Fact]
    public void Scheduled_work_runs_in_due_order_on_the_callback_thread_only_once_the_clock_reaches_it()
    {
        using var time = new FakeTime(new DateTime(2026, 12, 31, 23, 59, 0, DateTimeKind.Utc));
        var seen = new List<(string What, int Thread, DateTime At)>();
        time.After(TimeSpan.FromSeconds(2), () => seen.Add(("late", Environment.CurrentManagedThreadId, time.UtcNow)));
        time.After(TimeSpan.FromSeconds(1), () =>
        {
            seen.Add(("early", Environment.CurrentManagedThreadId, time.UtcNow));
            // Work scheduled by work that falls inside the same advance still runs in it.
            time.After(TimeSpan.FromSeconds(0.5), () => seen.Add(("nested", Environment.CurrentManagedThreadId, time.UtcNow)));
        });
        time.Advance(0.9);
        Assert.Empty(seen);
        // Takes the clock from 0.9 s to 2.1 s, past early at 1 s, nested at 1 + 0.5 = 1.5 s and
        // late at 2 s.
        time.Advance(1.2);
        Assert.Equal(new[] { "early", "nested", "late" }, seen.Select(s => s.What));
        Assert.All(seen, s => Assert.Equal(time.CallbackThreadId, s.Thread));
        Assert.NotEqual(Environment.CurrentManagedThreadId, time.CallbackThreadId);
        // Work sees its own due time as the current time, not the end of the advance.
        Assert.Equal(new DateTime(2026, 12, 31, 23, 59, 1, 500, DateTimeKind.Utc), seen[1].At);
        Assert.Equal(new DateTime(2026, 12, 31, 23, 59, 2, 100, DateTimeKind.Utc), time.UtcNow);
    }

    [Fact]
    public void The_clock_can_be_set_back_and_failing_work_surfaces_in_the_advance()
    {
        using var time = new FakeTime(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)) { LocalOffset = TimeSpan.FromHours(-5) };
        Assert.Equal(new DateTime(2026, 5, 1, 7, 0, 0), time.Now);
        time.Set(new DateTime(2026, 4, 30, 12, 0, 0));
        Assert.Equal(30, time.UtcNow.Day);
        // A zero delay makes the work due at once, but its failure is thrown by Flush.
        time.After(TimeSpan.Zero, () => throw new InvalidOperationException("sdk broke"));
        var e = Assert.Throws<AggregateException>(() => time.Flush());
        Assert.Equal("sdk broke", e.InnerExceptions.Single().Message);
        // The failure was handed over once; a second Flush must not throw it again.
        time.Flush();
    }
}
