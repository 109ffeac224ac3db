/*
 * Checks the tie between an engine and a thread: which engine GameEngine.Current gives, which
 * value an EngineValue holds, and who may run frames. OnThread runs work on a fresh thread and
 * OnPool on a pool thread; both block until it ends, so the steps of a test never overlap. Counter
 * is the shared probe, read and written under different engines to show whether their values mix.
 */
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using GamePrefs = CargoRidge.Engine.Prefs.Prefs;

namespace CargoRidge.Engine.Tests.Core;

/// <summary>An engine belongs to the thread that runs its frames; engines on other threads never meet it.</summary>
public sealed class EnginePerThreadTests
{
    /// <summary>
    /// One static field for all the tests, yet each engine holds its own value, beginning at 7.
    /// With no engine on the thread, reading it throws.
    /// </summary>
    private static readonly EngineValue<int> Counter = new(7);

    /// <summary>
    /// An exception left uncaught on a plain thread would end the test process, so it is carried
    /// back and thrown here with the cause inside.
    /// </summary>
    private static T OnThread<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        t.Start();
        t.Join();
        if (failure != null) throw new InvalidOperationException("the other thread failed", failure);
        return result;
    }

    [Fact]
    public void Each_thread_sees_its_own_engine_and_its_own_values()
    {
        using var host = new HeadlessHost();
        Counter.Value = 1;
        GamePrefs.SetInt("who", 1);
        var other = OnThread(() =>
        {
            Assert.Null(GameEngine.Current);
            using var h = new HeadlessHost();
            Assert.Same(h.Engine, GameEngine.Current);
            Assert.Equal(7, Counter.Value);
            Counter.Value = 2;
            GamePrefs.SetInt("who", 2);
            h.Frames(3);
            return (Counter.Value, GamePrefs.GetInt("who"), h.Engine.Clock.FrameCount);
        });
        // The other engine kept its own 2 and 2 and counted three frames. The checks below show
        // that this thread's engine still has 1 and 1 and no frames at all.
        Assert.Equal((2, 2, 3L), other);
        Assert.Same(host.Engine, GameEngine.Current);
        Assert.Equal(1, Counter.Value);
        Assert.Equal(1, GamePrefs.GetInt("who"));
        Assert.Equal(0, host.Engine.Clock.FrameCount);
    }

    [Fact]
    public void A_second_engine_on_the_same_thread_is_refused_and_a_new_one_starts_clean()
    {
        var first = new HeadlessHost();
        Counter.Value = 99;
        // The refused attempt must leave the first engine in place. Only its disposal frees the
        // thread, and the next engine then starts from 7, not 99.
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        first.Dispose();
        Assert.Null(GameEngine.Current);
        using var second = new HeadlessHost();
        Assert.Equal(7, Counter.Value);
    }

    [Fact]
    public void Frames_may_move_to_a_thread_without_an_engine_but_not_to_one_running_another()
    {
        using var host = new HeadlessHost();
        OnThread(() =>
        {
            // Running a frame is what moves the engine to this thread. The zero returned below
            // only satisfies OnThread's signature.
            host.Frame();
            Assert.Same(host.Engine, GameEngine.Current);
            return 0;
        });
        Assert.NotEqual(Environment.CurrentManagedThreadId, host.Engine.Owner.ManagedThreadId);
        // The thread the frames left runs no engine any more.
        Assert.Null(GameEngine.Current);
        Assert.Throws<InvalidOperationException>(() => Counter.Value);

        var error = OnThread(() =>
        {
            using var mine = new HeadlessHost();
            // The exception is returned, not thrown: OnThread wraps failures in an
            // InvalidOperationException too, so a thrown one could not be told from any other
            // failure.
            return Record.Exception(() => host.Frame());
        });
        Assert.IsType<InvalidOperationException>(error);
    }

    // Runs on a pool thread. Waiting through the task's handle, not Wait(), so the task is never run
    // inline on this thread.
    private static T OnPool<T>(Func<T> work)
    {
        var task = Task.Run(work);
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        return task.Result;
    }

    [Fact]
    public void An_engine_value_used_where_no_engine_runs_throws_and_says_where_it_is_declared()
    {
        Assert.Throws<InvalidOperationException>(() => Counter.Value);
        using var host = new HeadlessHost();
        Counter.Value = 5;
        // Naming the engine outright through For does not help on a foreign thread; it is refused
        // like plain reads and writes.
        var uses = new Func<object>[]
        {
            () => Counter.Value,
            () => Counter.Value = 1,
            () => Counter.For(host.Engine),
            () => GameEngine.Require(),
        };
        foreach (var use in uses)
        {
            var error = OnPool(() => Record.Exception(use));
            Assert.IsType<InvalidOperationException>(error);
            // The last use asks for the engine itself and involves no declared value, so its
            // message has no declaration to point to.
            if (use != uses[^1]) Assert.Contains("EnginePerThreadTests.cs:", error.Message);
        }
        Assert.Null(OnPool(() => GameEngine.Current));
        // Still 5, so the refused write of 1 changed nothing.
        Assert.Equal(5, Counter.Value);
        Assert.Equal(5, Counter.For(host.Engine));
    }
}
