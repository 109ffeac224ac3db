namespace CargoRidge.Engine.Prefs;

/// <summary>
/// Writes snapshots of the store off the frame thread, one at a time. A snapshot handed in while another
/// is being written waits behind it; a newer one handed in before it started replaces it (the newest
/// wins). What each write came to is kept until the frame thread collects it.
/// </summary>
internal sealed class PrefsWriter
{
    /// <summary>One write's values, taken on the frame thread.</summary>
    public sealed record Snapshot(Dictionary<string, PrefValue> Values, long Generation);

    /// <summary>What one write came to: the lines to log, or why it failed.</summary>
    public readonly record struct Outcome(long Generation, IReadOnlyList<string> Notes, string? Error);

    private readonly object _gate = new();
    private readonly Func<Snapshot, Outcome> _write;
    private readonly List<Outcome> _done = new();
    private Snapshot? _pending;
    private bool _running;

    public PrefsWriter(Func<Snapshot, Outcome> write) => _write = write;

    /// <summary>True while a write runs or waits.</summary>
    public bool Busy
    {
        get
        {
            lock (_gate) return _running;
        }
    }

    /// <summary>Hands a snapshot to the worker; one not yet started is replaced by it.</summary>
    public void Enqueue(Snapshot snapshot)
    {
        lock (_gate)
        {
            _pending = snapshot;
            if (_running) return;
            _running = true;
        }
        var worker = new Thread(Run) { IsBackground = true, Name = "Saved settings writer" };
        worker.Start();
    }

    /// <summary>
    /// Drops the snapshot not yet started and waits for the write in progress to finish; true when one
    /// was dropped (its values are not on disk, so the caller writes them).
    /// </summary>
    public bool DropPendingAndWait()
    {
        lock (_gate)
        {
            var dropped = _pending != null;
            _pending = null;
            while (_running) Monitor.Wait(_gate);
            return dropped;
        }
    }

    /// <summary>The outcomes of the writes finished since the last call, oldest first (null when none: no allocation).</summary>
    public List<Outcome>? TakeOutcomes()
    {
        lock (_gate)
        {
            if (_done.Count == 0) return null;
            var taken = new List<Outcome>(_done);
            _done.Clear();
            return taken;
        }
    }

    private void Run()
    {
        while (true)
        {
            Snapshot next;
            lock (_gate)
            {
                if (_pending == null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                next = _pending;
                _pending = null;
            }
            Outcome outcome;
            try
            {
                outcome = _write(next);
            }
            catch (Exception e)
            {
                // Whatever the write throws is a failed write, never a dead worker.
                outcome = new Outcome(next.Generation, [], e.Message);
            }
            lock (_gate) _done.Add(outcome);
        }
    }
}
