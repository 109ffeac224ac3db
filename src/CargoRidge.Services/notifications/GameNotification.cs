namespace CargoRidge.Game.Platform.Notifications;

/// <summary>A notification record the game fills before scheduling it.</summary>
public sealed class GameNotification
{
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";

    /// <summary>The channel id.</summary>
    public string Group { get; set; } = "";

    public DateTime? DeliveryTime { get; set; }
    public string? SmallIcon { get; set; }
    public string? LargeIcon { get; set; }
    public int? Id { get; set; }
    public int? BadgeNumber { get; set; }
}
