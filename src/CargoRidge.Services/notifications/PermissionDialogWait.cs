using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Notifications;

/// <summary>
/// Holds the permission question back until the game is calm: no other dialog open and the game's own
/// rule (the start-up questions answered) allowing it, so two dialogs never stack.
/// </summary>
public sealed class PermissionDialogWait : Component
{
    public const string ObjectName = "NotificationPermissionWait";

    private Func<bool> _mayAsk = () => true;
    private Action<bool> _answered = _ => { };

    /// <summary>Shows the dialog at the first frame <paramref name="mayAsk"/> allows and no modal screen is open (main thread).</summary>
    public static void ShowWhenFree(GameEngine engine, Func<bool> mayAsk, Action<bool> answered)
    {
        var o = new SceneObject(ObjectName);
        o.AddComponent(new PermissionDialogWait { _mayAsk = mayAsk, _answered = answered });
        engine.Instantiate(o);
        engine.MarkSurvivesLoads(o);
    }

    protected override void OnFrame()
    {
        var engine = Engine;
        if (ModalBackdrop.AnyOpen(engine) || !_mayAsk()) return;
        Destroy(SceneObject);
        PermissionDialog.Show(engine, _answered);
    }
}
