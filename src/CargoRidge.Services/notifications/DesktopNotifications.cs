using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.Platform.Notifications;

/// <summary>
/// The desktop's local notifications. Pending ones are kept in notifications/pending.json of the
/// data folder, so they outlive the game as the system's would; one that came due while the game
/// was closed is shown when the layer is made at the next start. While the game runs they are
/// checked against the wall clock once a second of the engine's real-time clock and shown as a desktop pop-up where the desktop
/// has a notification service, otherwise as a toast; each is written to the log.
/// </summary>
public sealed partial class DesktopNotifications : ILocalNotifications, IDisposable
{
    private readonly GameEngine _engine;
    private readonly object _gate = new();
    private readonly List<PendingNotification> _pending = new();
    private readonly List<NotificationChannel> _channels = new();
    private readonly IDisposable _check;
    private int _delivering;
    private int _nextId = 1;

    public DesktopNotifications(GameEngine engine, IDesktopNotifier? notifier = null)
    {
        _engine = engine;
        Notifier = notifier;
        Load();
        DeliverDue(atStart: true);
        _check = engine.Timers.Every(TimeSpan.FromSeconds(1), CheckDue);
    }

    // Delivering writes the store and may wait on the desktop's bus, so it leaves the frame; one at a time.
    private void CheckDue()
    {
        lock (_gate)
        {
            if (_pending.Count == 0) return;
        }
        if (Interlocked.Exchange(ref _delivering, 1) == 1) return;
        _ = Task.Run(() =>
        {
            try
            {
                DeliverDue();
            }
            finally
            {
                Volatile.Write(ref _delivering, 0);
            }
        });
    }

    /// <summary>The operating-system level the stand-in reports: one that asks for the permission.</summary>
    public int OsLevel { get; set; } = 33;

    /// <summary>The desktop's pop-ups; null shows every notification as a toast.</summary>
    public IDesktopNotifier? Notifier { get; set; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels
    {
        get
        {
            lock (_gate) return _channels.ToList();
        }
    }

    public IReadOnlyList<PendingNotification> Pending
    {
        get
        {
            lock (_gate) return _pending.ToList();
        }
    }

    public event Action<LocalNotification>? Delivered;

    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        lock (_gate)
        {
            foreach (var c in channels)
            {
                _channels.RemoveAll(x => x.Id == c.Id);
                _channels.Add(c);
            }
        }
        IsInitialized = true;
    }

    public PendingNotification Schedule(LocalNotification notification)
    {
        var local = notification with { DeliveryTime = ToLocal(notification.DeliveryTime) };
        PendingNotification entry;
        lock (_gate)
        {
            var id = local.Id ?? FreeId();
            _pending.RemoveAll(p => p.Id == id);
            entry = new PendingNotification(id, local);
            _pending.Add(entry);
        }
        Save();
        return entry;
    }

    public void Cancel(int id)
    {
        lock (_gate) _pending.RemoveAll(p => p.Id == id);
        Save();
    }

    public void CancelAll()
    {
        lock (_gate) _pending.Clear();
        Save();
    }

    /// <summary>Shows and removes what is due by the wall clock; at start, what came due while the game was closed.</summary>
    internal void DeliverDue(bool atStart = false)
    {
        DateTime now;
        try
        {
            now = _engine.WallClock.Now;
        }
        catch (ObjectDisposedException)
        {
            return;
        }
        List<PendingNotification> due;
        lock (_gate)
        {
            due = _pending.Where(p => (p.Notification.DeliveryTime ?? now) <= now).OrderBy(p => p.Notification.DeliveryTime).ToList();
            foreach (var d in due) _pending.Remove(d);
        }
        if (due.Count == 0) return;
        Save();
        foreach (var d in due) Show(d.Notification, atStart);
    }

    private void Show(LocalNotification n, bool atStart)
    {
        Delivered?.Invoke(n);
        var popped = false;
        var why = atStart ? "came due while the game was closed" : Notifier == null ? "no desktop notification server" : "";
        try
        {
            popped = !atStart && Notifier != null && Notifier.Show(n.Title, n.Body, out why);
        }
        catch (Exception e)
        {
            why = "the desktop notification failed: " + e.Message;
        }
        _engine.MainThread.Post(() =>
        {
            var how = popped ? ", desktop pop-up" : atStart ? ", came due while the game was closed" : $", shown in the game: {why}";
            _engine.Log.Info($"Notification ({n.Group}{how}): {n.Title} - {n.Body}");
            if (!popped) GamePlatform.ToastsOf(_engine).Show(string.IsNullOrEmpty(n.Body) ? n.Title : n.Title + "\n" + n.Body, ToastLength.Long);
        });
    }

    // A time given in UTC is turned to the player's clock, as the system would.
    private DateTime? ToLocal(DateTime? t)
    {
        if (t is not { Kind: DateTimeKind.Utc } utc) return t;
        var clock = _engine.WallClock;
        return DateTime.SpecifyKind(utc + (clock.Now - clock.UtcNow), DateTimeKind.Local);
    }

    public void Dispose()
    {
        _check.Dispose();
        (Notifier as IDisposable)?.Dispose();
    }

    /// <summary>Looks for the desktop's notification service off the main thread; until it is found (or if not), notifications are toasts.</summary>
    public void UseDesktopService() => Task.Run(() =>
    {
        var notifier = DBusDesktopNotifier.TryConnect(_engine.Timers, out var why);
        Notifier = notifier;
        _engine.MainThread.Post(() => _engine.Log.Info(notifier != null
            ? $"Reminders are shown as desktop notifications by {notifier.Server}{(notifier.ReadsMarkup ? ", which reads markup (bodies are escaped)" : "")}"
            : $"Reminders are shown in the game: {why}"));
    });

    /// <summary>An id no pending notification has (the caller holds the lock); explicit ids are never taken over.</summary>
    private int FreeId()
    {
        while (_pending.Any(p => p.Id == _nextId)) _nextId++;
        return _nextId++;
    }
}
