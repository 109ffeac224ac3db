namespace CargoRidge.Game.Platform.Notifications;

/// <summary>
/// The local-notification layer on the notification manager's object: initialisation (channels,
/// showing the retention caller, the permission), notification records, scheduling and cancelling,
/// over the system's notifications.
/// </summary>
public sealed class LocalNotificationsLayer : Component
{
    /// <summary>The retention caller's object, shown when initialisation begins.</summary>
    public SceneObject? retentionCaller;

    /// <summary>True once initialisation has begun.</summary>
    public bool Initialized { get; private set; }

    private ILocalNotifications System => GamePlatform.NotificationsOf(Engine);

    /// <summary>Initialisation, run as a routine: its first step marks the layer initialised, shows the retention caller and registers the channels.</summary>
    public IEnumerator Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        Initialized = true;
        retentionCaller?.SetActive(true);
        System.Initialize(channels);
        var answered = false;
        System.RequestPermission(_ => answered = true);
        yield return new WaitUntil(() => answered);
        Log.Info("Notification permission: " + System.Permission);
    }

    /// <summary>A new record, or null while the layer is not initialised.</summary>
    public GameNotification? CreateNotification() => Initialized ? new GameNotification() : null;

    public PendingNotification ScheduleNotification(GameNotification n) => System.Schedule(new LocalNotification
    {
        Title = n.Title,
        Body = n.Text,
        Group = n.Group,
        DeliveryTime = n.DeliveryTime,
        SmallIcon = n.SmallIcon,
        LargeIcon = n.LargeIcon,
        Id = n.Id,
        BadgeNumber = n.BadgeNumber,
    });

    public void CancelAllNotifications() => System.CancelAll();
}
