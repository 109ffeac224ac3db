using CargoRidge.Engine.Testing;
using CargoRidge.Game.Platform.Analytics;

namespace CargoRidge.Game.Testing;

/// <summary>A recording analytics service: initialises after its latency on the fake clock, can fail to start or throw on send.</summary>
public sealed class FakeAnalyticsSink(FakeTime time, string service) : IAnalyticsSink
{
    private readonly List<(AnalyticsEvent Event, int Thread)> _events = new();
    private volatile bool _ready;

    public string Service { get; } = service;
    public bool IsReady => _ready;

    public TimeSpan InitLatency { get; set; } = TimeSpan.FromSeconds(0.5);
    public bool InitFails { get; set; }

    /// <summary>When set, Record throws as a broken SDK call would.</summary>
    public bool SendThrows { get; set; }

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (_events) return _events.Select(e => e.Event).ToList();
        }
    }

    /// <summary>Managed ids of the threads each event was sent from.</summary>
    public IReadOnlyList<int> Threads
    {
        get
        {
            lock (_events) return _events.Select(e => e.Thread).ToList();
        }
    }

    public void Initialize(Action<bool> done)
    {
        var fails = InitFails;
        time.After(InitLatency, () =>
        {
            _ready = !fails;
            done(!fails);
        });
    }

    public void Record(AnalyticsEvent e)
    {
        if (SendThrows) throw new InvalidOperationException(Service + " is not available");
        lock (_events) _events.Add((e, Environment.CurrentManagedThreadId));
    }
}
