using CargoRidge.Engine.Platform;
using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.Platform.Notifications;

/// <summary>
/// The desktop's notifications while the game runs: pending ones are held in memory and checked
/// against the wall clock once a second on a timer thread; a due one is written to the log and
/// shown as a toast. The permission is granted when asked.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    private readonly GameEngine _engine;
    private readonly object _gate = new();
    private readonly List<PendingNotification> _pending = new();
    private readonly List<NotificationChannel> _channels = new();
    private readonly Timer _timer;
    private volatile NotificationPermission _permission = NotificationPermission.NotAsked;
    private int _nextId = 1;

    public DesktopNotifications(GameEngine engine)
    {
        _engine = engine;
        _timer = new Timer(_ => DeliverDue(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public int OsLevel { get; set; } = 33;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels
    {
        get
        {
            lock (_gate) return _channels.ToList();
        }
    }

    public NotificationPermission Permission => _permission;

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

    public void RequestPermission(Action<NotificationPermission> answered) =>
        _ = Task.Delay(200).ContinueWith(_ =>
        {
            _permission = NotificationPermission.Granted;
            answered(_permission);
        }, TaskScheduler.Default);

    public PendingNotification Schedule(LocalNotification notification)
    {
        lock (_gate)
        {
            var id = notification.Id ?? FreeId();
            _pending.RemoveAll(p => p.Id == id);
            var entry = new PendingNotification(id, notification);
            _pending.Add(entry);
            return entry;
        }
    }

    public void Cancel(int id)
    {
        lock (_gate) _pending.RemoveAll(p => p.Id == id);
    }

    public void CancelAll()
    {
        lock (_gate) _pending.Clear();
    }

    /// <summary>Shows and removes what is due by the wall clock.</summary>
    internal void DeliverDue()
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
            due = _pending.Where(p => (p.Notification.DeliveryTime ?? now) <= now).ToList();
            foreach (var d in due) _pending.Remove(d);
        }
        foreach (var d in due)
        {
            var n = d.Notification;
            Delivered?.Invoke(n);
            _engine.MainThread.Post(() =>
            {
                _engine.Log.Info($"Notification ({n.Group}): {n.Title} - {n.Body}");
                GamePlatform.ToastsOf(_engine).Show(string.IsNullOrEmpty(n.Body) ? n.Title : n.Title + "\n" + n.Body, ToastLength.Long);
            });
        }
    }

    public void Dispose() => _timer.Dispose();

    /// <summary>An id no pending notification has (the caller holds the lock); explicit ids are never taken over.</summary>
    private int FreeId()
    {
        while (_pending.Any(p => p.Id == _nextId)) _nextId++;
        return _nextId++;
    }
}
