using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Notifications;

/// <summary>The system's question whether the game may send notifications, drawn over the game until answered.</summary>
public static class PermissionDialog
{
    public const string Name = "NotificationPermissionDialog";
    public const string Question = "Allow Cargo Ridge to send you notifications?";
    public const string AllowButton = "AllowNotifications";
    public const string DenyButton = "DenyNotifications";

    /// <summary>Shows the dialog (main thread); <paramref name="answered"/> gets true for Allow, once.</summary>
    public static SceneObject Show(GameEngine engine, Action<bool> answered)
    {
        var root = UIKit.Canvas(Name, 1900);
        UIKit.Backdrop(root, "Dim");
        var panel = UIKit.Panel(root, "Panel", UIKit.Centre, new Vector2(620, 250));
        UIKit.Label(panel, "Question", Question, new Vector2(0.5f, 0f), new Vector2(560, 110), new Vector2(0, 75), fontSize: 28);
        var done = false;
        void Answer(bool allow)
        {
            if (done) return;
            done = true;
            Component.Destroy(root);
            answered(allow);
        }
        // Esc or the pad's B answers no, as a system dialog does.
        UIKit.Button(panel, DenyButton, "Don't allow", new Vector2(0.5f, 1f), new Vector2(250, 64), new Vector2(-140, -60), () => Answer(false), UIKit.PanelColor with { R = 0.3f, G = 0.33f, B = 0.38f }).IsCancel = true;
        UIKit.Button(panel, AllowButton, "Allow", new Vector2(0.5f, 1f), new Vector2(250, 64), new Vector2(140, -60), () => Answer(true));
        engine.Instantiate(root);
        engine.MarkSurvivesLoads(root);
        return root;
    }
}
