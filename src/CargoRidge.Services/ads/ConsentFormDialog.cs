/*
 * Builds the consent dialog in code and hands the player's choice to a single callback. Present
 * lays out the canvas, attaches the component that holds the callback, then gives the canvas to
 * the engine. Both buttons lead to Answer, which closes the dialog and reports true or false.
 */
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Ads;

/// <summary>The consent platform's form on the desktop: a dialog over the game asking whether ads may use personal data.</summary>
public sealed class ConsentFormDialog : Component
{
    public const int SortOrder = 3200;

    public const string Title = "Your privacy";

    public const string Message = "Cargo Ridge and its ad partners would like to use your data (device identifiers, how you use the game) " +
        "to show ads that suit you and to measure them. You can change your choice later in the settings.";

    /// <summary>Shows the form on the main thread; <paramref name="answered"/> gets true for consent, false for none.</summary>
    public static void Present(GameEngine engine, Action<bool> answered)
    {
        var canvas = UIKit.Canvas("ConsentForm", SortOrder);
        UIKit.Backdrop(canvas, "Dim");
        var panel = UIKit.Panel(canvas, "Panel", UIKit.Centre, new Vector2(700, 380));
        UIKit.Label(panel, "Title", Title, new Vector2(0.5f, 0), new Vector2(640, 50), new Vector2(0, 45), 32, bold: true, color: UIKit.AccentColor);
        UIKit.Label(panel, "Message", Message, UIKit.Centre, new Vector2(620, 160), new Vector2(0, -15), 21);
        // Created before the buttons because their click handlers capture it; it joins the canvas
        // once its callback is set.
        var dialog = new ConsentFormDialog();
        UIKit.Button(panel, "ConsentButton", "CONSENT", new Vector2(0.5f, 1), new Vector2(250, 64), new Vector2(-140, -60), () => dialog.Answer(true));
        UIKit.Button(panel, "DoNotConsentButton", "DO NOT CONSENT", new Vector2(0.5f, 1), new Vector2(250, 64), new Vector2(140, -60), () => dialog.Answer(false), new Color(0.85f, 0.86f, 0.88f), 22);
        dialog._answered = answered;
        canvas.AddComponent(dialog);
        engine.Instantiate(canvas);
        // A scene change must not remove the form while the caller still waits for an answer.
        engine.MarkSurvivesLoads(canvas);
    }

    private Action<bool>? _answered;

    public void Answer(bool consent)
    {
        var answered = _answered;
        // Cleared before anything else, so a second click finds null and returns: the callback
        // runs at most once per dialog.
        _answered = null;
        if (answered == null) return;
        Destroy(SceneObject);
        answered(consent);
    }
}
