using System.Text.Json;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Platform.Analytics;

/// <summary>
/// The desktop's analytics service: each event is one JSON line in analytics/&lt;service&gt;.jsonl
/// of the data folder (rolled over at <see cref="MaxFileBytes"/>, one old file kept), and the
/// last events stay readable in memory.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    public const long MaxFileBytes = 1 << 20;
    public const int KeptInMemory = 500;

    private readonly object _gate = new();
    private readonly Queue<AnalyticsEvent> _recent = new();
    private readonly string? _path;
    private volatile bool _ready;

    private readonly Action<string>? _warn;
    private readonly RealTimeScheduler _timers;
    private bool _diskRefused;

    /// <param name="timers">The clock the initialisation's delay runs on (the engine's).</param>
    /// <param name="warn">Told once, in one line, when the log's path holds something that is not a file to append to.</param>
    public FileAnalyticsSink(RealTimeScheduler timers, string service, string? dataFolder, string run = "", Action<string>? warn = null)
    {
        _timers = timers;
        Service = service;
        Run = run;
        _warn = warn;
        if (dataFolder != null) _path = Path.Combine(dataFolder, "analytics", service + ".jsonl");
    }

    public string Service { get; }

    /// <summary>The run every line is marked with, so a viewer can pick out the last run.</summary>
    public string Run { get; }

    public bool IsReady => _ready;

    /// <summary>Real seconds the initialisation takes.</summary>
    public double InitSeconds { get; set; } = 0.3;

    public string? FilePath => _path;

    public void Initialize(Action<bool> done) =>
        _ = _timers.Delay(TimeSpan.FromSeconds(InitSeconds)).ContinueWith(_ =>
        {
            _ready = true;
            done(true);
        }, TaskScheduler.Default);

    /// <summary>The events kept in memory, oldest first.</summary>
    public List<AnalyticsEvent> Recent()
    {
        lock (_gate) return _recent.ToList();
    }

    public void Record(AnalyticsEvent e)
    {
        var line = ToJson(e, Run);
        lock (_gate)
        {
            _recent.Enqueue(e);
            while (_recent.Count > KeptInMemory) _recent.Dequeue();
            if (_path == null || _diskRefused) return;
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // Appending to a pipe would wait for a reader for good; a folder or device is no log either.
            if (FileKinds.Of(_path) is not (FileKind.Missing or FileKind.Regular))
            {
                _diskRefused = true;
                _warn?.Invoke($"Analytics log {_path} is {FileKinds.Describe(_path).What}, not a regular file; this run's {Service} events are kept in memory only");
                return;
            }
            if (File.Exists(_path) && new FileInfo(_path).Length + System.Text.Encoding.UTF8.GetByteCount(line) + 1 > MaxFileBytes)
                File.Move(_path, _path + ".1", overwrite: true);
            File.AppendAllText(_path, line + "\n");
        }
    }

    internal static string ToJson(AnalyticsEvent e, string run = "")
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O"));
            w.WriteString("run", run);
            w.WriteString("kind", e.Kind);
            w.WriteString("name", e.Name);
            w.WriteStartObject("parameters");
            foreach (var (key, value) in e.Parameters)
            {
                w.WritePropertyName(key);
                switch (value)
                {
                    case null: w.WriteNullValue(); break;
                    case bool b: w.WriteBooleanValue(b); break;
                    case int or long or short or byte: w.WriteNumberValue(Convert.ToInt64(value)); break;
                    case float or double or decimal: w.WriteNumberValue(Convert.ToDouble(value)); break;
                    default: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
