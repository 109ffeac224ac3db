using CargoRidge.Game.Platform.Notifications;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Notify;

/// <summary>
/// Registers the three notification channels, clears what earlier runs left scheduled, and
/// schedules notifications through the local-notification layer on the same object.
/// </summary>
public sealed class NotificationManager : Component
{
    public const string ChannelId = "game_channel0";
    public const string ReminderChannelId = "reminder_channel1";
    public const string NewsChannelId = "news_channel2";

    /// <summary>Small and large icons of general notifications.</summary>
    public static string smallIconName { get => SmallIcon.Value; set => SmallIcon.Value = value; }
    public static string largeIconName { get => LargeIcon.Value; set => LargeIcon.Value = value; }
    private static readonly EngineValue<string> SmallIcon = new("icon_0");
    private static readonly EngineValue<string> LargeIcon = new("icon_1");

    /// <summary>Where notifications go; when empty, the layer on the same object.</summary>
    public LocalNotificationsLayer? manager;

    public string retentionIconName = "icon_0";
    public string retentionLargeIconName = "icon_1";
    public double shortDelay = 10;
    public double longDelay = 60;

    /// <summary>The registered manager of the running engine, or null.</summary>
    public static NotificationManager? instance => Registry.Get<NotificationManager>();

    public static NotificationManager? Instance => Registry.Live<NotificationManager>();

    /// <summary>The three channels, in the order they are registered.</summary>
    public static IReadOnlyList<NotificationChannel> Channels { get; } =
    [
        new(ChannelId, "Game Alerts", "Game notifications"),
        new(NewsChannelId, "News", "News and Events"),
        new(ReminderChannelId, "Reminders", "Reminder notifications"),
    ];

    protected override void OnCreated()
    {
        manager ??= GetComponent<LocalNotificationsLayer>();
        if (Instance == null)
        {
            Services.Set(this);
            Engine.MarkSurvivesLoads(SceneObject);
        }
        else if (instance != this)
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnFirstRun()
    {
        if (instance != this || manager == null) return;
        StartRoutine(manager.Initialize(Channels));
        // Clears the notifications of earlier runs before this run schedules its own.
        if (manager.Initialized) manager.CancelAllNotifications();
    }

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    /// <summary>Schedules one notification; nothing when the layer gives no record.</summary>
    public void SendNotification(string title, string body, DateTime deliveryTime, int uniqueId, int? badgeNumber = null,
        bool reschedule = false, string? channelId = null, string? smallIcon = null, string? largeIcon = null)
    {
        var n = manager?.CreateNotification();
        if (n == null) return;
        n.Title = title;
        n.Text = body;
        n.Group = string.IsNullOrEmpty(channelId) ? ChannelId : channelId;
        n.DeliveryTime = deliveryTime;
        n.SmallIcon = smallIcon;
        n.LargeIcon = largeIcon;
        n.Id = uniqueId;
        if (badgeNumber.HasValue) n.BadgeNumber = badgeNumber;
        manager!.ScheduleNotification(n).Reschedule = reschedule;
    }

    public void RetentionReminderTest(int seconds, string _title, string _body, int unique_id) =>
        SendNotification(_title, _body, UtcNow().AddSeconds(seconds), unique_id, null, false, ReminderChannelId, retentionIconName, retentionLargeIconName);

    public void ShortNote(int unique_id) =>
        SendNotification("Thanks for playing!", "Hope you had fun!", UtcNow().AddSeconds(shortDelay), unique_id, null, false, ChannelId, smallIconName, largeIconName);

    public void LongNote(int unique_id) =>
        SendNotification("Play again soon!", "We miss you!", UtcNow().AddSeconds(longDelay), unique_id, null, false, ChannelId, smallIconName, largeIconName);

    private DateTime UtcNow() => DateTime.SpecifyKind(Engine.WallClock.UtcNow, DateTimeKind.Utc);
}
