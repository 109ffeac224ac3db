/*
 * Checks the layout of four dialogs with one test that takes the dialog's name. Build creates the
 * dialog and says which objects are its title, message and buttons; Rect finds them by name and
 * Inside compares them with the card. A name added to Dialogs needs its own case in Build, or the
 * default builds the ad-not-available dialog instead.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.Platform.Notifications;

namespace CargoRidge.Game.Tests.Platform;

/// <summary>The interface is y-down: a dialog reads title, message, then buttons, top to bottom, all inside its card.</summary>
public sealed class DialogLayoutTests
{
    public static TheoryData<string> Dialogs => ["startup consent", "notification permission", "consent form", "ad not available"];

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_has_its_title_on_top_its_message_below_and_its_buttons_at_the_bottom(string dialog)
    {
        using var host = new HeadlessHost();
        var (root, title, message, buttons) = Build(host.Engine, dialog);
        // The card is taken to be the title's direct parent, so a title nested deeper would be
        // measured against the wrong rectangle.
        var card = Rect(root, title).SceneObject.Transform.Parent!.SceneObject;
        var cardRect = card.GetComponent<RectTransform>()!.CanvasRect;
        var titleRect = Rect(root, title).CanvasRect;
        Assert.True(Inside(cardRect, titleRect), dialog + ": the title leaves the card");
        if (message != null)
        {
            var m = Rect(root, message).CanvasRect;
            // Y is the top edge, so the bottom is Y plus the height, and one unit of overlap is
            // let through: a title at 100 with a height of 40 needs the message at 139 or more.
            Assert.True(titleRect.Y + titleRect.Height <= m.Y + 1, $"{dialog}: the message ({m.Y}) is not below the title ({titleRect.Y})");
            // From here on this is the lowest text: the message if there is one, otherwise the
            // title. The buttons are checked against it.
            titleRect = m;
        }
        // Buttons are compared with the text and the card but not with each other, so they may
        // stand side by side. A dialog without buttons skips this.
        foreach (var b in buttons)
        {
            var r = Rect(root, b).CanvasRect;
            Assert.True(Inside(cardRect, r), $"{dialog}: {b} leaves the card");
            Assert.True(titleRect.Y + titleRect.Height <= r.Y + 1, $"{dialog}: {b} ({r.Y}) is not below the text ({titleRect.Y + titleRect.Height})");
        }
    }

    /// <summary>
    /// A null message means that the dialog has a single text, which then counts as its title.
    /// </summary>
    private static (SceneObject Root, string Title, string? Message, string[] Buttons) Build(GameEngine engine, string dialog)
    {
        switch (dialog)
        {
            case "startup consent":
                var canvas = UIKit.Canvas("Startup");
                return (CargoRidge.Content.Scenes.StartupScene.ConsentPanel(canvas), "Title", "Question", ["YesButton", "NoButton"]);
            case "notification permission":
                return (PermissionDialog.Show(engine, _ => { }), "Question", null, [PermissionDialog.AllowButton, PermissionDialog.DenyButton]);
            case "consent form":
                ConsentFormDialog.Present(engine, _ => { });
                // The form is looked up among the persistent roots; Single fails the test if it is
                // missing or there twice.
                return (engine.Scenes.Persistent.Roots.Single(r => r.Name == "ConsentForm"), "Title", "Message", ["ConsentButton", "DoNotConsentButton"]);
            default:
                return (AdCanvases.AdNotAvailable(), "Title", "Message", []);
        }
    }

    /// <summary>
    /// Searches inactive children too and takes the first with the name. A missing object throws
    /// with its name, so a renamed one is easy to spot.
    /// </summary>
    private static RectTransform Rect(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(true).FirstOrDefault(r => r.SceneObject.Name == name)
        ?? throw new InvalidOperationException(name + " is missing");

    /// <summary>
    /// Each edge may stick out by up to half a unit.
    /// </summary>
    private static bool Inside(UIRect outer, UIRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;
}
