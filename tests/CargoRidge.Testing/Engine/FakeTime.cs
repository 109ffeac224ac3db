using System.Collections.Concurrent;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Testing;

/// <summary>
/// A clock a test moves by hand, for the scripted fakes: work scheduled on it runs, in due order,
/// on its own callback thread (never the test's), and <see cref="Advance"/> returns once it ran.
/// Also the wall clock, so calendar rules can be tried at any date.
/// </summary>
public sealed class FakeTime : IWallClock, IDisposable
{
    private readonly object _gate = new();
    private readonly List<(DateTime Due, long Seq, Action Work)> _due = new();
    private readonly BlockingCollection<(Action Work, ManualResetEventSlim Done)> _inbox = new();
    private readonly Thread _thread;
    private readonly List<Exception> _errors = new();
    private DateTime _utc;
    private long _seq;

    public FakeTime(DateTime? startUtc = null)
    {
        _utc = DateTime.SpecifyKind(startUtc ?? new DateTime(2026, 3, 2, 9, 0, 0), DateTimeKind.Utc);
        _thread = new Thread(Pump) { IsBackground = true, Name = "fake platform callbacks" };
        _thread.Start();
    }

    /// <summary>Difference of the local clock from UTC.</summary>
    public TimeSpan LocalOffset { get; set; } = TimeSpan.FromHours(1);

    public DateTime UtcNow
    {
        get
        {
            lock (_gate) return _utc;
        }
    }

    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    /// <summary>Managed id of the thread the scheduled work runs on.</summary>
    public int CallbackThreadId => _thread.ManagedThreadId;

    /// <summary>Work scheduled and not yet run.</summary>
    public int Pending
    {
        get
        {
            lock (_gate) return _due.Count;
        }
    }

    /// <summary>Runs <paramref name="work"/> on the callback thread once the clock has moved <paramref name="delay"/> on (zero: at the next advance).</summary>
    public void After(TimeSpan delay, Action work)
    {
        lock (_gate) _due.Add((_utc + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay), _seq++, work));
    }

    /// <summary>A task completed on the callback thread after <paramref name="delay"/>.</summary>
    public Task<T> Later<T>(TimeSpan delay, Func<T> result)
    {
        var tcs = new TaskCompletionSource<T>();
        After(delay, () =>
        {
            try
            {
                tcs.SetResult(result());
            }
            catch (Exception e)
            {
                tcs.SetException(e);
            }
        });
        return tcs.Task;
    }

    /// <summary>Moves the clock on, running due work in order; throws what the work threw.</summary>
    public void Advance(TimeSpan by)
    {
        DateTime target;
        lock (_gate) target = _utc + by;
        while (true)
        {
            Action work;
            lock (_gate)
            {
                var next = _due.Where(d => d.Due <= target).OrderBy(d => d.Due).ThenBy(d => d.Seq).FirstOrDefault();
                if (next.Work == null)
                {
                    _utc = target;
                    break;
                }
                _due.Remove(next);
                if (next.Due > _utc) _utc = next.Due;
                work = next.Work;
            }
            using var done = new ManualResetEventSlim();
            _inbox.Add((work, done));
            done.Wait();
        }
        lock (_errors)
        {
            if (_errors.Count == 0) return;
            var all = _errors.ToList();
            _errors.Clear();
            throw new AggregateException("fake platform work failed", all);
        }
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Runs the work that is due now.</summary>
    public void Flush() => Advance(TimeSpan.Zero);

    /// <summary>Makes the clock follow the engine's frames (their real time), installed as the engine's wall clock.</summary>
    public FakeTime Follow(Core.GameEngine engine)
    {
        engine.Services.Set(this);
        engine.WallClock = this;
        engine.Systems.Add(new FakeTimeDriver(this));
        return this;
    }

    /// <summary>Sets the clock (also backwards, as a player changing the system time would).</summary>
    public void Set(DateTime utc)
    {
        lock (_gate) _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
    }

    private void Pump()
    {
        foreach (var (work, done) in _inbox.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                lock (_errors) _errors.Add(e);
            }
            finally
            {
                done.Set();
            }
        }
    }

    public void Dispose() => _inbox.CompleteAdding();
}
