namespace CargoRidge.Game.Platform.Notifications;

/// <summary>
/// The operating system's local notifications: channels, the permission, scheduling and cancelling.
/// The permission answer and deliveries arrive on other threads.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>The operating-system level, as phones number them; notifications need the permission from 33 up.</summary>
    int OsLevel { get; }

    bool IsInitialized { get; }

    /// <summary>Registers the channels, in order; marks the layer initialised.</summary>
    void Initialize(IReadOnlyList<NotificationChannel> channels);

    IReadOnlyList<NotificationChannel> Channels { get; }

    NotificationPermission Permission { get; }

    /// <summary>Asks the player; <paramref name="answered"/> is called on another thread.</summary>
    void RequestPermission(Action<NotificationPermission> answered);

    /// <summary>Schedules one notification and returns its pending entry.</summary>
    PendingNotification Schedule(LocalNotification notification);

    void Cancel(int id);

    /// <summary>Cancels every scheduled notification of the game.</summary>
    void CancelAll();

    IReadOnlyList<PendingNotification> Pending { get; }

    /// <summary>A notification came due and was shown; raised on another thread.</summary>
    event Action<LocalNotification>? Delivered;
}
