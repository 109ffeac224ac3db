namespace CargoRidge.Game.Platform.Notifications;

/// <summary>The desktop's own notification pop-ups, where the desktop has a notification service.</summary>
public interface IDesktopNotifier
{
    /// <summary>
    /// Shows a pop-up; false when the desktop could not, with why (the game then shows it itself).
    /// Called on a worker thread.
    /// </summary>
    bool Show(string title, string body, out string why);
}
