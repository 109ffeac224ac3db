using System.Text;

namespace CargoRidge.Engine.Logging;

public sealed partial class EngineLog
{
    /// <summary>Lines kept for the file while it cannot be written; older ones are dropped and counted.</summary>
    public const int MaxPendingLines = 500;

    /// <summary>How often a missing or failed file is looked at again.</summary>
    public const int RetryMilliseconds = 1000;

    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly Func<string, Stream> _open;

    /// <summary>Milliseconds on a steady clock; tests move it on.</summary>
    internal Func<long> Now { get; set; } = () => Environment.TickCount64;
    private readonly Queue<string> _pending = new();
    private Stream? _stream;
    private long _written;
    private long _nextCheck;
    private int _dropped;
    private bool _unavailable;
    private bool _disposed;

    /// <summary>True while lines cannot reach the file (they go to the console and a short queue).</summary>
    public bool FileUnavailable
    {
        get
        {
            lock (_gate) return _unavailable;
        }
    }

    private void WriteFile(LogEntry e)
    {
        if (_path == null || _disposed) return;
        var line = Format(e);
        var now = Now();
        if (_stream != null && now >= _nextCheck)
        {
            _nextCheck = now + RetryMilliseconds;
            // Someone deleted the file or its folder: writing on would go to a file nobody can read.
            if (!File.Exists(_path)) CloseStream();
        }
        if (_stream == null)
        {
            if (_unavailable && now < _nextCheck)
            {
                Keep(line);
                return;
            }
            if (!TryOpen(now))
            {
                Keep(line);
                return;
            }
        }
        var done = false;
        try
        {
            WritePending();
            WriteLine(line);
            done = true;
            if (_written >= MaxFileBytes) Roll();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // A roll-over that failed leaves the line written; only an unwritten one waits for the file.
            if (!done) Keep(line);
            Fail(ex.Message, now);
        }
    }

    private bool TryOpen(long now)
    {
        try
        {
            var logs = Path.GetDirectoryName(_path)!;
            var dataFolder = Path.GetDirectoryName(logs);
            // The data folder itself is not made here: when it is gone, the log waits for it to come back.
            if (dataFolder != null && !Directory.Exists(dataFolder)) throw new DirectoryNotFoundException($"{dataFolder} is gone");
            Directory.CreateDirectory(logs);
            // Opening a pipe to append waits for a reader for good: whatever is not a file is moved aside first.
            var (kind, what) = Platform.FileKinds.Describe(_path!);
            string? aside = null;
            if (kind is not (Platform.FileKind.Missing or Platform.FileKind.Regular))
            {
                aside = $"{_path}.aside-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
                Prefs.DiskFileSystem.Instance.MoveAside(_path!, aside);
            }
            _stream = _open(_path!);
            if (aside != null) WriteLine(Format(new LogEntry(DateTime.UtcNow, LogLevel.Warning, $"Log file {_path} was {what}, not a regular file; moved aside to {aside}")));
            _written = _stream.CanSeek ? _stream.Length : 0;
            _nextCheck = now + RetryMilliseconds;
            if (_unavailable)
            {
                _unavailable = false;
                var note = _dropped > 0 ? $" ({_dropped} older lines could not be kept)" : "";
                _dropped = 0;
                WriteLine(Format(new LogEntry(DateTime.UtcNow, LogLevel.Info, $"Log file {_path} reopened{note}")));
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(ex.Message, now);
            return false;
        }
    }

    private void WriteLine(string line)
    {
        var bytes = Utf8.GetBytes(line + "\n");
        _stream!.Write(bytes);
        _stream.Flush();
        _written += bytes.Length;
    }

    private void WritePending()
    {
        while (_pending.Count > 0)
        {
            WriteLine(_pending.Peek());
            _pending.Dequeue();
        }
    }

    private void Keep(string line)
    {
        _pending.Enqueue(line);
        if (_pending.Count <= MaxPendingLines) return;
        _pending.Dequeue();
        _dropped++;
    }

    private void Fail(string why, long now)
    {
        CloseStream();
        _nextCheck = now + RetryMilliseconds;
        if (_unavailable) return;
        _unavailable = true;
        if (Console) ToConsole($"log file unavailable ({why}); logging to the console until it can be written again", false);
    }

    private void CloseStream()
    {
        var s = _stream;
        _stream = null;
        if (s == null) return;
        try
        {
            s.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // A full disk fails the last flush too; the lines are in the queue or on the console already.
        }
    }

    private void Roll()
    {
        CloseStream();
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
            if (_disposed) return;
            if (_stream != null && _pending.Count > 0)
            {
                try
                {
                    WritePending();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
                {
                }
            }
            CloseStream();
            _disposed = true;
        }
    }
}
