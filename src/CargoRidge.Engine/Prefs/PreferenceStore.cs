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

    /// <summary>Raised on the saving thread when a write fails after writes that worked (once per failure streak).</summary>
    public event Action<string>? WriteFailed;

    /// <summary>Raised when a write works again after a failure.</summary>
    public event Action? WriteRecovered;

    /// <summary>Asked before each write, on the thread that writes: a reason refuses the write (it fails, and is retried later).</summary>
    public Func<string?>? WriteGuard { get; set; }

    /// <summary>True when memory holds changes the file does not have yet.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Reads the file (or its backup); damage is logged once and the game starts on what survives.</summary>
    public void Load()
    {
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

    /// <summary>Writes the store now when it has changes; false when the write failed (it is retried later).</summary>
    public bool Save()
    {
        if (!IsDirty || _file == null) return true;
        try
        {
            if (WriteGuard?.Invoke() is { } refusal) throw new IOException(refusal);
            TakeInUnreadable();
            foreach (var note in _file.Write(_values, ++_generation)) _log.Error(note);
            IsDirty = false;
            DropHeld();
            if (LastWriteFailed)
            {
                LastWriteFailed = false;
                LastWriteError = "";
                _log.Info($"Saved settings written again to {_file.Path}; progress is safe");
                Notify(() => WriteRecovered?.Invoke());
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (e is UnreadableCopyException) Hold();
            LastWriteError = e.Message;
            if (LastWriteFailed) return false;
            LastWriteFailed = true;
            _log.Error($"Could not write saved settings to {_file.Path} ({e.Message}); will retry");
            Notify(() => WriteFailed?.Invoke(e.Message));
            return false;
        }
    }

    /// <summary>The end-of-frame write: only when dirty, spaced out, and backed off after a failure.</summary>
    internal void SaveIfDue(double realTime)
    {
        if (!IsDirty || _file == null || realTime < _nextFrameWriteAt) return;
        var ok = Save();
        _nextFrameWriteAt = realTime + (ok ? MinSecondsBetweenFrameWrites : RetrySeconds);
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
