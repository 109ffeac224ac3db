using CargoRidge.Engine.Logging;

namespace CargoRidge.Engine.Prefs;

/// <summary>
/// The persistent map from case-sensitive key to an integer, float or string. Writes change memory
/// at once; <see cref="Save"/> writes the whole map through <see cref="PrefsFile"/>, atomically.
/// Reading never creates a key.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>End-of-frame writes are spaced at least this far apart; explicit saves are not.</summary>
    public const double MinSecondsBetweenFrameWrites = 1.0;

    /// <summary>After a failed write, the next end-of-frame attempt waits this long.</summary>
    public const double RetrySeconds = 2.0;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly PrefsFile? _file;
    private readonly EngineLog _log;
    private readonly List<string> _unreadable = new();
    private Dictionary<string, PrefValue> _loaded = new(StringComparer.Ordinal);
    private double _nextFrameWriteAt;
    private long _generation;
    private long _loadedGeneration;
    private PrefsWriter? _writer;
    private double _frameTime;

    /// <param name="path">File that holds the store, or null for a store that lives in memory only.</param>
    public PreferenceStore(string? path, EngineLog log)
        : this(path == null ? null : new PrefsFile(path), log)
    {
    }

    /// <param name="file">The file that holds the store (with its own file system), or null for memory only.</param>
    public PreferenceStore(PrefsFile? file, EngineLog log)
    {
        _log = log;
        _file = file;
    }

    public string? FilePath => _file?.Path;

    /// <summary>True while the latest write failed and memory holds progress the disk does not.</summary>
    public bool LastWriteFailed { get; private set; }

    /// <summary>Why the latest write failed (empty when it did not).</summary>
    public string LastWriteError { get; private set; } = "";

    /// <summary>Raised when a write fails after writes that worked (once per failure streak): on the thread that saved, or for a background write on the frame thread.</summary>
    public event Action<string>? WriteFailed;

    /// <summary>Raised when a write works again after a failure.</summary>
    public event Action? WriteRecovered;

    /// <summary>Asked before each write, on the thread that saves (the frame thread for a background write): a reason refuses the write (it fails, and is retried later).</summary>
    public Func<string?>? WriteGuard { get; set; }

    /// <summary>True when memory holds changes the file does not have yet.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Reads the file (or its backup); damage is logged once and the game starts on what survives.</summary>
    public void Load()
    {
        Settle();
        _values.Clear();
        IsDirty = false;
        if (_file == null) return;
        var result = _file.Load();
        foreach (var (k, v) in result.Values) _values[k] = v;
        _generation = result.Generation;
        _loadedGeneration = result.Generation;
        _unreadable.Clear();
        _unreadable.AddRange(result.Unreadable);
        _loaded = new Dictionary<string, PrefValue>(result.Values, StringComparer.Ordinal);
        foreach (var (level, text) in result.Lines) _log.Write(level, text);

        // Values recovered from a backup are written again so that a good file stands at the save again.
        IsDirty = result.NeedsRewrite && result.Values.Count > 0;
        TakeInHeld();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// End-of-frame writes go to a worker thread (the frame only takes a snapshot), so a slow disk never
    /// stalls a frame; explicit saves, pauses and quitting still write at once, after the write in progress.
    /// The window's host turns it on; headless runs write in step with their frames.
    /// </summary>
    public bool WritesInBackground
    {
        get => _writer != null;
        set
        {
            if (value == (_writer != null) || _file == null) return;
            if (value) _writer = new PrefsWriter(WriteSnapshot);
            else
            {
                Settle();
                _writer = null;
            }
        }
    }

    /// <summary>True while a background write runs or waits.</summary>
    public bool Writing => _writer?.Busy == true;

    /// <summary>
    /// Writes the store now when it has changes; false when the write failed (it is retried later). A
    /// background write in progress is waited for first, and one not yet started is written by this one.
    /// </summary>
    public bool Save()
    {
        Settle();
        if (!IsDirty || _file == null) return true;
        try
        {
            if (WriteGuard?.Invoke() is { } refusal) throw new IOException(refusal);
            TakeInUnreadable();
            foreach (var note in _file.Write(_values, ++_generation)) _log.Error(note);
            IsDirty = false;
            DropHeld();
            Written();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (e is UnreadableCopyException) Hold();
            return Failed(e.Message);
        }
    }

    /// <summary>The end-of-frame write: only when dirty, spaced out, and backed off after a failure.</summary>
    internal void SaveIfDue(double realTime)
    {
        _frameTime = realTime;
        CollectWrites();
        if (!IsDirty || _file == null || realTime < _nextFrameWriteAt) return;
        // A copy unreadable at start is merged in before anything is written: that reads files, so it stays here.
        if (_writer == null || _unreadable.Count > 0 || _heldPending)
        {
            var ok = Save();
            _nextFrameWriteAt = realTime + (ok ? MinSecondsBetweenFrameWrites : RetrySeconds);
            return;
        }
        // The guard looks at the profile lock, which the frame thread also watches: it is asked here, not on the worker.
        if (WriteGuard?.Invoke() is { } refusal)
        {
            Failed(refusal);
            _nextFrameWriteAt = realTime + RetrySeconds;
            return;
        }
        _writer.Enqueue(new PrefsWriter.Snapshot(new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal), ++_generation));
        IsDirty = false;
        _nextFrameWriteAt = realTime + MinSecondsBetweenFrameWrites;
    }

    // Runs on the writer's thread: only the file, never the store's own state.
    private PrefsWriter.Outcome WriteSnapshot(PrefsWriter.Snapshot snapshot)
    {
        try
        {
            return new PrefsWriter.Outcome(snapshot.Generation, _file!.Write(snapshot.Values, snapshot.Generation), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new PrefsWriter.Outcome(snapshot.Generation, [], e.Message);
        }
    }

    // Waits for the background write in progress; a snapshot it had not started is written by the caller.
    private void Settle()
    {
        if (_writer == null) return;
        if (_writer.DropPendingAndWait()) IsDirty = true;
        CollectWrites();
    }

    // What the background writes came to, on the frame thread: the log, the failure flags and their events.
    private void CollectWrites()
    {
        if (_writer?.TakeOutcomes() is not { } done) return;
        foreach (var outcome in done)
        {
            foreach (var note in outcome.Notes) _log.Error(note);
            if (outcome.Error == null)
            {
                Written();
                continue;
            }
            // The values of a failed write are still only in memory: write them again after the back-off.
            IsDirty = true;
            _nextFrameWriteAt = _frameTime + RetrySeconds;
            Failed(outcome.Error);
        }
    }

    private void Written()
    {
        if (!LastWriteFailed) return;
        LastWriteFailed = false;
        LastWriteError = "";
        _log.Info($"Saved settings written again to {_file!.Path}; progress is safe");
        Notify(() => WriteRecovered?.Invoke());
    }

    private bool Failed(string message)
    {
        LastWriteError = message;
        if (LastWriteFailed) return false;
        LastWriteFailed = true;
        _log.Error($"Could not write saved settings to {_file!.Path} ({message}); will retry");
        Notify(() => WriteFailed?.Invoke(message));
        return false;
    }

    // A listener that fails must not turn a handled save failure into a crash.
    private void Notify(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            _log.Error("A saved-settings listener failed", e);
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }
}
