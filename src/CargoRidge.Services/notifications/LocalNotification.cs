namespace CargoRidge.Game.Platform.Notifications;

/// <summary>One notification to deliver: texts, channel (group), delivery time, icons, id and badge.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";
    public string Body { get; init; } = "";

    /// <summary>The channel id.</summary>
    public string Group { get; init; } = "";

    /// <summary>When to deliver, on the local clock; null: now.</summary>
    public DateTime? DeliveryTime { get; init; }

    public string? SmallIcon { get; init; }
    public string? LargeIcon { get; init; }

    /// <summary>The notification's id; null lets the layer pick one.</summary>
    public int? Id { get; init; }

    public int? BadgeNumber { get; init; }
}
