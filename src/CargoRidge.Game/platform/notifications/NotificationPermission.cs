/*
 * Tells whether notifications were never asked about, granted or denied.
 */
namespace CargoRidge.Game.Platform.Notifications;

/// <summary>
/// A fresh value is NotAsked, the zero member.
/// </summary>
public enum NotificationPermission
{
    NotAsked,
    Granted,
    Denied,
}
