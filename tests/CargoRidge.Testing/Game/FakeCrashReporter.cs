/*
 * Keeps crash reports, custom keys and breadcrumbs in memory for a test to read back. Each report
 * takes a copy of the keys set so far, and Reports returns a snapshot of the list. The dependency
 * check answers through the FakeTime clock; no other method waits for it.
 */
using CargoRidge.Engine.Testing;
using CargoRidge.Game.Platform.Analytics;

namespace CargoRidge.Game.Testing;

/// <summary>A recording crash reporter whose dependency check answers after its latency, available or not.</summary>
public sealed class FakeCrashReporter(FakeTime time) : ICrashReporter
{
    private readonly List<(Exception Error, bool Fatal, Dictionary<string, string> Keys)> _reports = new();
    private readonly Dictionary<string, string> _keys = new();

    public TimeSpan CheckLatency { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>The status the check reports; anything but "Available" means unavailable.</summary>
    public string DependencyStatus { get; set; } = "Available";

    public bool ReportUncaughtExceptionsAsFatal { get; set; }
    public string UserId { get; private set; } = "";
    public List<string> Breadcrumbs { get; } = new();

    public IReadOnlyList<(Exception Error, bool Fatal, Dictionary<string, string> Keys)> Reports
    {
        get
        {
            lock (_reports) return _reports.ToList();
        }
    }

    public void CheckDependencies(Action<bool, string> done)
    {
        // Read at the call, so changing DependencyStatus during the latency does not alter a
        // pending answer.
        var status = DependencyStatus;
        time.After(CheckLatency, () => done(status == "Available", status));
    }

    public void SetUserId(string id) => UserId = id;

    public void SetCustomKey(string key, string value)
    {
        lock (_keys) _keys[key] = value;
    }

    public void Log(string message)
    {
        lock (Breadcrumbs) Breadcrumbs.Add(message);
    }

    public string Report(Exception exception, bool fatal)
    {
        lock (_reports)
        {
            // Copied so that a key set later does not appear in earlier reports.
            lock (_keys) _reports.Add((exception, fatal, new Dictionary<string, string>(_keys)));
            // Counted after the add under the same lock: the first id is fake-report-1, and none
            // repeats.
            return "fake-report-" + _reports.Count;
        }
    }
}
