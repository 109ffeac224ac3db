using CargoRidge.Engine.Testing;
using CargoRidge.Game.Platform.Notifications;

namespace CargoRidge.Game.Testing;

/// <summary>
/// Scripted local notifications on a <see cref="FakeTime"/>: the permission answer comes after its
/// latency; <see cref="DeliverDue"/> shows what the fake clock has made due, from the callback thread.
/// </summary>
public sealed class FakeNotifications(FakeTime time) : ILocalNotifications
{
    private readonly List<PendingNotification> _pending = new();
    private readonly List<NotificationChannel> _channels = new();
    private int _nextId = 1;

    public int OsLevel { get; set; } = 33;
    public bool IsInitialized { get; private set; }
    public NotificationPermission Permission { get; private set; } = NotificationPermission.NotAsked;

    public TimeSpan PermissionLatency { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>The player's answer to the permission request.</summary>
    public NotificationPermission Answer { get; set; } = NotificationPermission.Granted;

    public int PermissionRequests { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels => _channels.ToList();

    public IReadOnlyList<PendingNotification> Pending
    {
        get
        {
            lock (_pending) return _pending.ToList();
        }
    }

    public event Action<LocalNotification>? Delivered;

    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        _channels.AddRange(channels);
        IsInitialized = true;
    }

    /// <summary>
    /// Asks once per install as the system does: the first request shows the dialog (counted in
    /// <see cref="DialogsShown"/>), requests while it is open share its answer, later ones are
    /// answered at once (a refusal as "don't ask again").
    /// </summary>
    public void RequestPermission(Action<NotificationPermission> answered)
    {
        PermissionRequests++;
        if (Permission != NotificationPermission.NotAsked)
        {
            var known = Permission == NotificationPermission.Granted ? Permission : NotificationPermission.DeniedAndDontAskAgain;
            time.After(TimeSpan.Zero, () => answered(known));
            return;
        }
        _waiting.Add(answered);
        if (_waiting.Count > 1) return;
        DialogsShown++;
        var answer = Answer;
        time.After(PermissionLatency, () =>
        {
            Permission = answer;
            var all = _waiting.ToList();
            _waiting.Clear();
            foreach (var w in all) w(answer);
        });
    }

    /// <summary>Times the permission dialog was put in front of the player.</summary>
    public int DialogsShown { get; private set; }

    private readonly List<Action<NotificationPermission>> _waiting = new();

    public PendingNotification Schedule(LocalNotification notification)
    {
        lock (_pending)
        {
            var entry = new PendingNotification(notification.Id ?? FreeId(), notification);
            _pending.RemoveAll(p => p.Id == entry.Id);
            _pending.Add(entry);
            return entry;
        }
    }

    public void Cancel(int id)
    {
        lock (_pending) _pending.RemoveAll(p => p.Id == id);
    }

    public void CancelAll()
    {
        lock (_pending) _pending.Clear();
    }

    /// <summary>Delivers, on the callback thread at the next advance, every notification due by the fake's local clock.</summary>
    public void DeliverDue() => time.After(TimeSpan.Zero, () =>
    {
        List<PendingNotification> due;
        lock (_pending)
        {
            due = _pending.Where(p => (p.Notification.DeliveryTime ?? time.Now) <= time.Now).ToList();
            foreach (var d in due) _pending.Remove(d);
        }
        foreach (var d in due) Delivered?.Invoke(d.Notification);
    });

    /// <summary>An id no pending notification has (the caller holds the lock); explicit ids are never taken over.</summary>
    private int FreeId()
    {
        while (_pending.Any(p => p.Id == _nextId)) _nextId++;
        return _nextId++;
    }
}
