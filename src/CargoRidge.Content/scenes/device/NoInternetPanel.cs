/*
 * Builds one canvas that holds both the no-internet panel and the components that deal with the
 * network. The controller is handed the panel and not the root, so the message can be hidden while
 * the root and its components stay active. Service only returns the root; the caller has to put it
 * into a scene.
 */
using CargoRidge.Content.Art;
using CargoRidge.Game.Device;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes.Device;

/// <summary>The connectivity service for the whole run: the watchdog with its no-internet panel, the on-demand checker and the debug network key.</summary>
public static class NoInternetPanel
{
    public static SceneObject Service()
    {
        var root = Canvas("InternetConnectivity", 60);
        var panel = Backdrop(root, "NoInternetPanel", new Color(0.02f, 0.03f, 0.05f, 0.8f));
        var card = Panel(panel, "Card", Centre, new Vector2(560, 300), Vector2.Zero, Palette.Panel);
        Label(card, "Title", "NO INTERNET", new Vector2(0.5f, 0f), new Vector2(500, 56), new Vector2(0, 70), 40, color: Palette.Failure, bold: true);
        Label(card, "Message", "Check your connection.\nThe game goes on as soon as you are back online.", new Vector2(0.5f, 0f), new Vector2(500, 90), new Vector2(0, 160), 22, color: Palette.Text);
        Label(card, "Hint", "Waiting for the network...", new Vector2(0.5f, 1f), new Vector2(500, 30), new Vector2(0, -40), 18, color: Palette.TextDim);
        // Hidden from the start, so the message does not show before the controller has switched
        // it on.
        panel.SetActive(false);
        root.AddComponent(new ContinuesInternetConnectivityController { dontDestroyOnLoad = true, internetConnectivityCanvas = panel });
        root.AddComponent(new CheckInternetConnectivity_SMS());
        root.AddComponent(new NetworkSwitch());
        return root;
    }
}
