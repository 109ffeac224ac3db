namespace CargoRidge.Engine.Prefs;

public sealed partial class PreferenceStore
{
    /// <summary>Where a run keeps its progress while the save cannot be read, beside what that progress started from.</summary>
    public string? HeldPath => _file == null ? null : _file.Path + ".held";

    private string? HeldBasePath => _file == null ? null : _file.Path + ".held-base";

    private bool _holdLogged;

    // Held progress on disk that the save does not have yet: the write that takes it in also removes it, so it is written here, not by the worker.
    private bool _heldPending;

    /// <summary>Keys that count gains, with the value an absent key reads as: merging adds both sides' gains (see <see cref="Merge3"/>).</summary>
    public Func<string, int?>? Counts { get; set; }

    /// <summary>
    /// A copy that could not be read at start may hold progress this run never saw: while it still cannot
    /// be read, nothing is written over it (the write fails and says why); once it can, what it holds is merged in.
    /// </summary>
    private void TakeInUnreadable()
    {
        foreach (var path in _unreadable.ToList())
        {
            var copy = _file!.ReadCopy(path);
            if (copy.Unreadable != null) throw new UnreadableCopyException($"{path} cannot be read ({copy.Unreadable}); it may hold newer progress and is not written over");
            _unreadable.Remove(path);
            if (copy.Values == null)
            {
                if (copy.Error != null) _log.Error($"Saved settings {path} can be read again but is damaged ({copy.Error}); kept as {_file.SetAsideDamaged(path)}");
                continue;
            }
            if (PrefsFile.CompareGenerations(copy.Generation, _loadedGeneration) <= 0)
            {
                _log.Info($"Saved settings {path} can be read again; it holds nothing newer than this run started from");
                continue;
            }
            Replace(Merge3(_loaded, copy.Values, _values, Counts));
            _loaded = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
            if (PrefsFile.CompareGenerations(copy.Generation, _generation) > 0) _generation = copy.Generation;
            _log.Info($"Saved settings {path} can be read again; its progress (generation {copy.Generation}) is merged with this run's");
        }
    }

    /// <summary>
    /// The changes of <paramref name="ours"/> and <paramref name="theirs"/> since <paramref name="common"/>, together:
    /// a key only one side changed takes that side; a count (<paramref name="counts"/>) both changed gets both
    /// changes added; another number both changed keeps the larger (progress only grows); anything else both
    /// changed takes <paramref name="ours"/>.
    /// </summary>
    public static Dictionary<string, PrefValue> Merge3(
        IReadOnlyDictionary<string, PrefValue> common, IReadOnlyDictionary<string, PrefValue> theirs, IReadOnlyDictionary<string, PrefValue> ours,
        Func<string, int?>? counts = null)
    {
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var key in common.Keys.Union(theirs.Keys).Union(ours.Keys))
        {
            PrefValue? had = common.TryGetValue(key, out var c) ? c : null;
            PrefValue? t = theirs.TryGetValue(key, out var tv) ? tv : null;
            PrefValue? o = ours.TryGetValue(key, out var ov) ? ov : null;
            var take = Equals(t, had) ? o
                : Equals(o, had) ? t
                : o is { Kind: PrefKind.Int } oi && t is { Kind: PrefKind.Int } ti
                    ? counts?.Invoke(key) is { } absent ? Added(had is { Kind: PrefKind.Int } h ? h.Int : absent, ti.Int, oi.Int) : oi.Int >= ti.Int ? oi : ti
                : o;
            if (take is { } v) result[key] = v;
        }
        return result;
    }

    private static PrefValue Added(long from, long a, long b) => PrefValue.Of((int)Math.Clamp(a + b - from, int.MinValue, int.MaxValue));

    private void Replace(Dictionary<string, PrefValue> values)
    {
        _values.Clear();
        foreach (var (k, v) in values) _values[k] = v;
        IsDirty = true;
    }

    // A refused write keeps the run's progress beside the save, so that ending the run loses nothing.
    private void Hold()
    {
        try
        {
            _file!.WriteSide(HeldPath!, _values, _generation);
            _file.WriteSide(HeldBasePath!, _loaded, _loadedGeneration);
            _heldPending = true;
            if (_holdLogged) return;
            _holdLogged = true;
            _log.Warning($"This run's progress is kept in {HeldPath} until the save can be read again; it is merged in then");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"This run's progress could not be kept in {HeldPath} either ({e.Message})");
        }
    }

    // Progress an earlier run kept aside is taken in at start, over whatever copy was chosen.
    private void TakeInHeld()
    {
        if (HeldPath is not { } held || _file!.ReadCopy(held) is not { Values: { } run } || _file.ReadCopy(HeldBasePath!) is not { Values: { } from }) return;
        Replace(Merge3(from, _loaded, run, Counts));
        _heldPending = true;
        _log.Info($"Progress an earlier run kept in {held} while the save could not be read is merged in");
    }

    private void DropHeld()
    {
        _heldPending = false;
        if (HeldPath is not { } held || !_file!.DeleteSide(held)) return;
        _file.DeleteSide(HeldBasePath!);
        _log.Info($"The progress kept in {held} is in the save now; the file is removed");
    }
}
