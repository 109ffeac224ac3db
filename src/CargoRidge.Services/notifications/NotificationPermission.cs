namespace CargoRidge.Game.Platform.Notifications;

public enum NotificationPermission
{
    NotAsked,
    Granted,
    Denied,

    /// <summary>Refused before: the system answers at once and shows nothing.</summary>
    DeniedAndDontAskAgain,
}
