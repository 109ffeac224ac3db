using System.Text;
using CargoRidge.Engine.Core;

namespace CargoRidge.Game.Platform.Analytics;

/// <summary>The desktop's crash reporting: one text file per report in crashes/ of the data folder (kept in memory without one).</summary>
public sealed class FileCrashReporter(string? dataFolder, Func<DateTime> utcNow, RealTimeScheduler timers) : ICrashReporter
{
    public const int KeptBreadcrumbs = 50;

    /// <summary>Reports kept in the folder; older ones are removed when a new one is written.</summary>
    public const int KeptReports = 50;

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _keys = new();
    private readonly Queue<string> _breadcrumbs = new();
    private readonly List<string> _written = new();
    private string _userId = "";
    private int _count;

    public bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>Real seconds the dependency check takes (on the engine's real-time clock).</summary>
    public double CheckSeconds { get; set; } = 0.2;

    public string? Folder => dataFolder == null ? null : Path.Combine(dataFolder, "crashes");

    /// <summary>The reports written this run: paths, or the text when there is no folder.</summary>
    public List<string> Written()
    {
        lock (_gate) return _written.ToList();
    }

    /// <summary>The custom keys set so far.</summary>
    public Dictionary<string, string> Keys()
    {
        lock (_gate) return new Dictionary<string, string>(_keys);
    }

    public void CheckDependencies(Action<bool, string> done) =>
        _ = timers.Delay(TimeSpan.FromSeconds(CheckSeconds)).ContinueWith(_ => done(true, "Available"), TaskScheduler.Default);

    public void SetUserId(string id)
    {
        lock (_gate) _userId = id ?? "";
    }

    public void SetCustomKey(string key, string value)
    {
        lock (_gate) _keys[key] = value ?? "";
    }

    public void Log(string message)
    {
        lock (_gate)
        {
            _breadcrumbs.Enqueue(message);
            while (_breadcrumbs.Count > KeptBreadcrumbs) _breadcrumbs.Dequeue();
        }
    }

    public string Report(Exception exception, bool fatal)
    {
        string text, name;
        lock (_gate)
        {
            var now = utcNow();
            name = $"crash-{now:yyyyMMdd-HHmmss-fff}-{++_count}.txt";
            var b = new StringBuilder();
            b.AppendLine(fatal ? "Fatal exception" : "Non-fatal exception");
            b.AppendLine("Time: " + now.ToString("O"));
            b.AppendLine("User: " + _userId);
            foreach (var (k, v) in _keys.OrderBy(k => k.Key, StringComparer.Ordinal)) b.AppendLine($"Key {k}: {v}");
            b.AppendLine();
            b.AppendLine(exception.ToString());
            b.AppendLine();
            b.AppendLine("Log:");
            foreach (var line in _breadcrumbs) b.AppendLine("  " + line);
            text = b.ToString();
        }
        var folder = Folder;
        if (folder == null)
        {
            lock (_gate) _written.Add(text);
            return name;
        }
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        Prune(folder);
        lock (_gate) _written.Add(path);
        return path;
    }

    private static void Prune(string folder)
    {
        try
        {
            var old = new DirectoryInfo(folder).GetFiles("crash-*.txt").OrderByDescending(f => f.Name, StringComparer.Ordinal).Skip(KeptReports);
            foreach (var f in old) f.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An old report that cannot go is left; the new one is written.
        }
    }
}
