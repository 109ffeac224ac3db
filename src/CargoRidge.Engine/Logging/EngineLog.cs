using System.Text;

namespace CargoRidge.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(DateTime TimeUtc, LogLevel Level, string Message);

/// <summary>
/// The engine log: console, a rolling file in the data folder and a short in-memory history that
/// tests and the crash reporter read. Thread-safe. It never throws: a full disk, a deleted folder or a
/// closed stream sends lines to the console (and a short queue) until the file can be written again.
/// </summary>
public sealed partial class EngineLog : IDisposable
{
    /// <summary>A log file grows to this size before it is rolled over.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>How many rolled files are kept beside the current one.</summary>
    public const int KeptFiles = 3;

    private readonly object _gate = new();
    private readonly LinkedList<LogEntry> _recent = new();
    private readonly string? _path;

    /// <param name="folder">Folder for the rolling file, or null for no file.</param>
    /// <param name="console">Whether lines also go to standard output / error.</param>
    /// <param name="openFile">Opens the log file for appending (tests put a full disk here); the disk by default.</param>
    public EngineLog(string? folder, bool console, Func<string, Stream>? openFile = null)
    {
        Console = console;
        if (folder != null) _path = Path.Combine(folder, "logs", "cargoridge.log");
        _open = openFile ?? (p => new FileStream(p, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
    }

    public bool Console { get; set; }

    /// <summary>Lowest level written to the console.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public string? FilePath => _path;

    /// <summary>Raised after each entry is recorded, on the thread that logged it.</summary>
    public event Action<LogEntry>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Error(string message, Exception e) => Write(LogLevel.Error, $"{message}: {e}");

    /// <summary>A copy of the most recent entries, oldest first.</summary>
    public List<LogEntry> Recent()
    {
        lock (_gate) return new List<LogEntry>(_recent);
    }

    public int CountOf(LogLevel level)
    {
        lock (_gate) return _recent.Count(e => e.Level == level);
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(DateTime.UtcNow, level, message);
        lock (_gate)
        {
            _recent.AddLast(entry);
            if (_recent.Count > 2000) _recent.RemoveFirst();
            if (Console && level >= ConsoleLevel) ToConsole(Format(entry), level == LogLevel.Info);
            WriteFile(entry);
        }
        try
        {
            Written?.Invoke(entry);
        }
        catch (Exception e)
        {
            // A listener that fails (a closed crash-report file) costs its own line, never the game.
            lock (_gate) ToConsole($"log listener failed: {e.Message}", false);
        }
    }

    private static string Format(LogEntry e)
    {
        var tag = e.Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        return $"{e.TimeUtc:HH:mm:ss.fff} {tag} {e.Message}";
    }

    private static void ToConsole(string line, bool info)
    {
        try
        {
            if (info) System.Console.Out.WriteLine(line);
            else System.Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A closed or full standard stream: the file and the history still have the line.
        }
    }
}
