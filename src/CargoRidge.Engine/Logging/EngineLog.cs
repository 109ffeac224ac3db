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
/// tests and the crash reporter read. Thread-safe.
/// </summary>
public sealed class EngineLog : IDisposable
{
    /// <summary>A log file grows to this size before it is rolled over.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>How many rolled files are kept beside the current one.</summary>
    public const int KeptFiles = 3;

    private readonly object _gate = new();
    private readonly LinkedList<LogEntry> _recent = new();
    private readonly string? _path;
    private StreamWriter? _writer;
    private long _written;
    private bool _fileFailed;

    /// <param name="folder">Folder for the rolling file, or null for no file.</param>
    /// <param name="console">Whether lines also go to standard output / error.</param>
    public EngineLog(string? folder, bool console)
    {
        Console = console;
        if (folder != null) _path = Path.Combine(folder, "logs", "cargoridge.log");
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
            if (Console && level >= ConsoleLevel)
            {
                var line = Format(entry);
                if (level == LogLevel.Info) System.Console.Out.WriteLine(line);
                else System.Console.Error.WriteLine(line);
            }
            WriteFile(entry);
        }
        Written?.Invoke(entry);
    }

    private static string Format(LogEntry e)
    {
        var tag = e.Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        return $"{e.TimeUtc:HH:mm:ss.fff} {tag} {e.Message}";
    }

    private void WriteFile(LogEntry e)
    {
        if (_path == null || _fileFailed) return;
        try
        {
            if (_writer == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                var fs = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _written = fs.Length;
                _writer = new StreamWriter(fs, new UTF8Encoding(false)) { AutoFlush = true };
            }
            var line = Format(e);
            _writer.WriteLine(line);
            _written += line.Length + 1;
            if (_written >= MaxFileBytes) Roll();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written must never stop the game; the console still has it.
            _fileFailed = true;
            System.Console.Error.WriteLine($"log file unavailable ({ex.Message}); logging to the console only");
        }
    }

    private void Roll()
    {
        _writer?.Dispose();
        _writer = null;
        for (var i = KeptFiles - 1; i >= 1; i--)
        {
            var from = $"{_path}.{i}";
            if (File.Exists(from)) File.Move(from, $"{_path}.{i + 1}", overwrite: true);
        }
        File.Move(_path!, $"{_path}.1", overwrite: true);
        var extra = $"{_path}.{KeptFiles + 1}";
        if (File.Exists(extra)) File.Delete(extra);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
