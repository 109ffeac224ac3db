using System.Diagnostics;

namespace CargoRidge.Engine.Core;

/// <summary>
/// Work due after real seconds: the delays of the platform stand-ins and the time-outs of requests.
/// Its clock moves only when told: the engine moves it once a frame by the frame's real time (the
/// headless host's fixed 1/60 s), the desktop host makes it follow the machine's clock, a test moves
/// it by hand. Due work runs on the thread that moves the clock, so nothing here waits for real time.
/// </summary>
public sealed class RealTimeScheduler
{
    private readonly object _gate = new();
    private readonly PriorityQueue<Entry, (double Due, long Seq)> _queue = new();
    private bool _following;
    private double _from;
    private long _start;
    private double _now;
    private long _seq;
    private long _pass;
    private bool _moving;
    private bool _stopped;

    /// <summary>Real seconds this clock has reached.</summary>
    public double Now
    {
        get
        {
            lock (_gate) return _now;
        }
    }

    /// <summary>Work scheduled, not yet run and not cancelled.</summary>
    public int Pending
    {
        get
        {
            lock (_gate) return _queue.UnorderedItems.Count(e => !e.Element.Cancelled);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> once the clock is <paramref name="delay"/> on, on the thread that
    /// moves it (the engine's own, in a frame). Safe to call from any thread; disposing the answer
    /// cancels it. Work scheduled while the clock is moving with no delay waits for its next move.
    /// </summary>
    public IDisposable After(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Add(delay, work, expireOnStop: false, nextMove: false);
    }

    /// <summary>Runs <paramref name="work"/> every <paramref name="period"/> (more than zero) until the answer is disposed.</summary>
    public IDisposable Every(TimeSpan period, Action work)
    {
        if (period <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(period), "a repeat needs a period of more than zero");
        var repeat = new Repeat(this, period, work);
        repeat.Next();
        return repeat;
    }

    /// <summary>
    /// A task that completes once the clock is <paramref name="delay"/> on. What continues after it
    /// runs on the thread pool, never inside the frame that moved the clock, as an SDK's callbacks would.
    /// </summary>
    public Task Delay(TimeSpan delay)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Add(delay, () => done.TrySetResult(), expireOnStop: false, nextMove: false);
        return done.Task;
    }

    /// <summary>A time-out: its token is cancelled once the clock is <paramref name="limit"/> on, or when the engine ends.</summary>
    public TimeLimit Limit(TimeSpan limit)
    {
        var t = new TimeLimit();
        t.Entry = Add(limit, t.Expire, expireOnStop: true, nextMove: false);
        return t;
    }

    /// <summary>
    /// Moves the clock on by hand and runs what falls due, in due order; throws what the work threw
    /// once all of it ran. A clock that follows the machine's stays that much ahead of it.
    /// </summary>
    public void Advance(TimeSpan by)
    {
        double target;
        lock (_gate)
        {
            var seconds = Math.Max(0, by.TotalSeconds);
            target = _now + seconds;
            _from += seconds;
        }
        List<Exception>? errors = null;
        MoveTo(target, e => (errors ??= new()).Add(e));
        if (errors != null) throw new AggregateException("scheduled work failed", errors);
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>From now on the clock follows the machine's monotonic clock, whatever the frames say (the desktop host: delays and time-outs in real seconds even while frames stall).</summary>
    public void FollowMachineClock()
    {
        lock (_gate)
        {
            _following = true;
            _from = _now;
            _start = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>The engine's move, once a frame: by the frame's real time, or to the machine's clock when it follows it.</summary>
    internal void Tick(double realDelta, Action<Exception> onError)
    {
        double target;
        lock (_gate)
            target = _following ? _from + Stopwatch.GetElapsedTime(_start).TotalSeconds
                : _now + (double.IsFinite(realDelta) && realDelta > 0 ? realDelta : 0);
        MoveTo(target, onError);
    }

    /// <summary>The engine has ended: every time-out expires so nothing waits on it for ever; other work is dropped and none is taken any more.</summary>
    internal void Stop()
    {
        var limits = new List<Action>();
        lock (_gate)
        {
            _stopped = true;
            while (_queue.TryDequeue(out var e, out _))
                if (e.ExpireOnStop && !e.Cancelled) limits.Add(e.Work);
        }
        foreach (var expire in limits) expire();
    }

    private Entry Add(TimeSpan delay, Action work, bool expireOnStop, bool nextMove)
    {
        var entry = new Entry(work, expireOnStop);
        lock (_gate)
        {
            if (_stopped)
            {
                entry.Cancelled = true;
                if (!expireOnStop) return entry;
            }
            else
            {
                var seconds = Math.Max(0, delay.TotalSeconds);
                // Zero-delay work added by due work, and a repeat's next turn, wait for the next move: one
                // move of the clock always ends, and a repeat left behind by a long move does not catch up in a burst.
                entry.Pass = _moving && (seconds == 0 || nextMove) ? _pass + 1 : _pass;
                _queue.Enqueue(entry, (_now + seconds, _seq++));
                return entry;
            }
        }
        // A time-out asked for after the end is over at once.
        work();
        return entry;
    }

    // Work held back for the next move; one list for every move, which never overlap.
    private readonly List<(Entry, (double, long))> _held = new();

    private void MoveTo(double target, Action<Exception> onError)
    {
        var held = _held;
        long pass;
        lock (_gate)
        {
            if (_moving) throw new InvalidOperationException("the real-time clock is already being moved");
            _moving = true;
            pass = _pass;
        }
        try
        {
            while (true)
            {
                Entry entry;
                lock (_gate)
                {
                    if (!_queue.TryPeek(out entry!, out var key) || key.Due > target) break;
                    _queue.Dequeue();
                    if (entry.Cancelled) continue;
                    if (entry.Pass > pass)
                    {
                        held.Add((entry, key));
                        continue;
                    }
                    if (key.Due > _now) _now = key.Due;
                }
                try
                {
                    entry.Work();
                }
                catch (Exception e)
                {
                    onError(e);
                }
            }
        }
        finally
        {
            lock (_gate)
            {
                if (target > _now) _now = target;
                foreach (var (e, key) in held)
                    if (!_stopped) _queue.Enqueue(e, key);
                held.Clear();
                _pass++;
                _moving = false;
            }
        }
    }

    private sealed class Entry(Action work, bool expireOnStop) : IDisposable
    {
        public Action Work { get; } = work;
        public bool ExpireOnStop { get; } = expireOnStop;
        public long Pass;
        public volatile bool Cancelled;

        public void Dispose() => Cancelled = true;
    }

    private sealed class Repeat(RealTimeScheduler timers, TimeSpan period, Action work) : IDisposable
    {
        private readonly object _gate = new();
        private IDisposable? _next;
        private bool _stopped;

        public void Next()
        {
            lock (_gate)
            {
                if (!_stopped) _next = timers.Add(period, Run, expireOnStop: false, nextMove: true);
            }
        }

        private void Run()
        {
            // The next turn is booked first, so a failing turn does not end the repeat.
            Next();
            work();
        }

        public void Dispose()
        {
            lock (_gate)
            {
                _stopped = true;
                _next?.Dispose();
            }
        }
    }
}
