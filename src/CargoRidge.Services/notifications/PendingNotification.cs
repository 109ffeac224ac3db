namespace CargoRidge.Game.Platform.Notifications;

/// <summary>A scheduled notification as the layer holds it.</summary>
public sealed class PendingNotification(int id, LocalNotification notification)
{
    public int Id { get; } = id;

    public LocalNotification Notification { get; } = notification;

    /// <summary>When set, the notification is kept over a restart of the device.</summary>
    public bool Reschedule { get; set; }
}
