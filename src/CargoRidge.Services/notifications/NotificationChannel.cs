namespace CargoRidge.Game.Platform.Notifications;

/// <summary>A channel notifications are grouped in, with the name and description the player sees.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
