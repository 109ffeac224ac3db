using CargoRidge.Engine.Logging;

namespace CargoRidge.Engine.Prefs;

/// <summary>
/// The persistent map from case-sensitive key to an integer, float or string. Writes change memory
/// at once; <see cref="Save"/> writes the whole map through <see cref="PrefsFile"/>, atomically.
/// Reading never creates a key.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>End-of-frame writes are spaced at least this far apart; explicit saves are not.</summary>
    public const double MinSecondsBetweenFrameWrites = 1.0;

    /// <summary>After a failed write, the next end-of-frame attempt waits this long.</summary>
    public const double RetrySeconds = 2.0;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly PrefsFile? _file;
    private readonly EngineLog _log;
    private double _nextFrameWriteAt;
    private bool _lastWriteFailed;

    /// <param name="path">File that holds the store, or null for a store that lives in memory only.</param>
    public PreferenceStore(string? path, EngineLog log)
    {
        _log = log;
        if (path != null) _file = new PrefsFile(path);
    }

    public string? FilePath => _file?.Path;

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
        if (result.Problem != null)
        {
            _log.Error(result.Problem);
            // The recovered values are rewritten so that a good file stands at the target again.
            IsDirty = result.Values.Count > 0;
        }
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
            _file.Write(_values);
            IsDirty = false;
            if (_lastWriteFailed) _log.Info($"Saved settings written again to {_file.Path}");
            _lastWriteFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastWriteFailed) _log.Error($"Could not write saved settings to {_file.Path} ({e.Message}); will retry");
            _lastWriteFailed = true;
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

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }
}
