using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Notifications;

namespace CargoRidge.Game.Analytics;

public sealed partial class CrashlyticsInit
{
    /// <summary>Whether the operating system needs the notification permission asked (level 33 and up); no when the level cannot be read.</summary>
    public bool IsAndroid13OrAbove()
    {
        try
        {
            return GamePlatform.NotificationsOf(Engine).OsLevel > 32;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Asks for the notification permission where the system needs it; the answer is only logged.</summary>
    public void AskForNotificationRequest()
    {
        try
        {
            if (!IsAndroid13OrAbove()) return;
            var layer = GamePlatform.NotificationsOf(Engine);
            if (layer.Permission == NotificationPermission.Granted)
            {
                Log.Info("[Crashlytics] Notification permission already granted.");
                return;
            }
            var engine = Engine;
            layer.RequestPermission(answer => engine.MainThread.Post(() => Log.Info(ANDROID_POST_NOTIFICATIONS + answer switch
            {
                NotificationPermission.Granted => " PermissionCallbacks_PermissionGranted",
                NotificationPermission.DeniedAndDontAskAgain => " PermissionDeniedAndDontAskAgain",
                _ => " PermissionCallbacks_PermissionDenied",
            })));
        }
        catch (Exception e)
        {
            Log.Warning("[Crashlytics] AskForNotificationRequest failed: " + e.Message);
        }
    }
}
