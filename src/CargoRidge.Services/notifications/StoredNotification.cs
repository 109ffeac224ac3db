namespace CargoRidge.Game.Platform.Notifications;

/// <summary>A pending notification as it is written to the data folder.</summary>
public sealed record StoredNotification(int Id, string Title, string Body, string Group, DateTime? DeliveryTime,
    string? SmallIcon, string? LargeIcon, int? BadgeNumber, bool Reschedule);
