/*
 * Schedules one notification from the values set on its scene object. On the first run it turns
 * the channel type into a channel id, works out the delivery time from the engine's wall clock,
 * and hands both to the live NotificationManager; without one, nothing is scheduled. DeliveryTime
 * depends only on its arguments, so its rule can be checked without a running engine.
 */
namespace CargoRidge.Game.Notify;

/// <summary>One notification placed in a scene: after a delay, or at the next occurrence of a time of day.</summary>
public sealed class NotificationInstance : Component
{
    public int uniqueId;

    /// <summary>Hours, minutes and seconds: the delay, or the time of day.</summary>
    public Vector3 timeInHoursAndMinutesAndSeconds;

    public TimeToTriggerType timeToTriggerType;
    public NotificationChannel_type notificationChannel_Type;
    public bool doRepeat;
    public string notificationTitle = "";
    public string notificationSubtitleText = "";
    public DateTime notificationTimeToSend;
    public string _channelId = "";

    /// <summary>The last notification id handed out (default 100).</summary>
    public static int lastIdAssigned
    {
        get => Prefs.GetInt("LastIdAssigned", 100);
        set => Prefs.SetInt("LastIdAssigned", value);
    }

    /// <summary>
    /// Any type other than the two named falls to the news channel.
    /// </summary>
    public static string ChannelOf(NotificationChannel_type type) => type switch
    {
        NotificationChannel_type.DailyRewardChannel => NotificationManager.ChannelId,
        NotificationChannel_type.ReminderToOpenGameChannel => NotificationManager.ReminderChannelId,
        _ => NotificationManager.NewsChannelId,
    };

    protected override void OnFirstRun()
    {
        _channelId = ChannelOf(notificationChannel_Type);
        try
        {
            notificationTimeToSend = DeliveryTime(Engine.WallClock.Now, timeToTriggerType, timeInHoursAndMinutesAndSeconds);
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Error($"Notification {uniqueId} on '{SceneObject.Name}' has no valid time ({timeInHoursAndMinutesAndSeconds}); it is not scheduled");
            return;
        }
        NotificationManager.Instance?.SendNotification(notificationTitle, notificationSubtitleText, notificationTimeToSend, uniqueId, null, doRepeat,
            _channelId, NotificationManager.smallIconName, NotificationManager.largeIconName);
    }

    /// <summary>The delivery time read at <paramref name="now"/> (local clock).</summary>
    public static DateTime DeliveryTime(DateTime now, TimeToTriggerType type, Vector3 hms)
    {
        if (type == TimeToTriggerType.AdditiveTime)
            return now.AddHours(hms.X).AddMinutes(hms.Y).AddSeconds(hms.Z);
        // The casts drop fractions, so 7.9 hours counts as 7.
        int h = (int)hms.X, m = (int)hms.Y, s = (int)hms.Z;
        // Strictly earlier means passed: at 18:30:10, a time of 9:00:00 moves to tomorrow, while
        // 18:30:10 itself stays today.
        var passed = h < now.Hour || (h == now.Hour && (m < now.Minute || (m == now.Minute && s < now.Second)));
        var day = passed ? now.Date.AddDays(1) : now.Date;
        // Throws ArgumentOutOfRangeException for values off the clock, such as hour 24; OnFirstRun
        // catches it, logs the notification and leaves it unscheduled.
        return new DateTime(day.Year, day.Month, day.Day, h, m, s, now.Kind);
    }
}
