/*
 * Puts the loading panel and a hidden consent panel on one canvas, and hands both to a gate
 * component that links the player's answer to the load of the menu scene. The loader is prepared
 * but told not to run by itself; the Yes and No buttons call the gate, which holds the loader.
 * Buttons are found by name, so the names in ConsentPanel and in Build have to agree.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Content.Scenes;

/// <summary>The first scene: the one-time question on ads and the player's data, then the loading screen in front of the menu.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public const string ConsentTitle = "Ads and your data";

    public const string ConsentQuestion = "Cargo Ridge is free because of ads. May our ad partners use data about how you play " +
        "to choose the ads you see? Either way you get the whole game.";

    public static void Build(Engine.Scenes.Scene scene)
    {
        // The run's services already exist (the modules built them); on to the menu behind the loading screen once the question is answered.
        var canvas = UIKit.Canvas("StartupLoading", 40);
        var panel = GamePlayScene.LoadingPanel(canvas, "Loading", "LOADING...");
        var loader = panel.GetComponent<SceneLoader>()!;
        // Target and flag are set before the canvas joins the scene, so the loader already has
        // both when its own start comes round.
        loader.sceneName_s = MenuScene.Name;
        loader.executeInStart = false;
        panel.SetActive(true);
        var consent = ConsentPanel(canvas);
        var gate = new SetUserAccessValueForAdNetworkds { consentPanelToEnable = consent, sceneLoader = loader };
        Wire(consent, "YesButton", gate.SetConsentToYes);
        Wire(consent, "NoButton", gate.SetConsentToNo);
        canvas.AddComponent(gate);
        scene.Add(canvas);
    }

    /// <summary>
    /// Returns the panel inactive and its buttons without handlers; the caller has to wire them and
    /// pass the panel to whatever will show it.
    /// </summary>
    internal static SceneObject ConsentPanel(SceneObject canvas)
    {
        var root = UIKit.Backdrop(canvas, "ConsentPanel", new Color(0.04f, 0.05f, 0.07f, 0.88f));
        var card = UIKit.Panel(root, "Card", UIKit.Centre, new Vector2(680, 360));
        UIKit.Strip(card, "Accent", new Vector2(0.5f, 0), new Vector2(680, 6), new Vector2(0, 3), UIKit.AccentColor);
        UIKit.Label(card, "Title", ConsentTitle, new Vector2(0.5f, 0), new Vector2(620, 56), new Vector2(0, 52), 34, bold: true, color: UIKit.AccentColor);
        UIKit.Label(card, "Question", ConsentQuestion, UIKit.Centre, new Vector2(600, 130), new Vector2(0, -20), 22);
        UIKit.Button(card, "YesButton", "YES, OK", new Vector2(0.5f, 1), new Vector2(240, 66), new Vector2(-135, -62));
        UIKit.Button(card, "NoButton", "NO, THANKS", new Vector2(0.5f, 1), new Vector2(240, 66), new Vector2(135, -62), color: new Color(0.85f, 0.86f, 0.88f));
        root.SetActive(false);
        return root;
    }

    private static void Wire(SceneObject panel, string name, Action click)
    {
        // The search includes inactive objects because the panel is still hidden when it is wired;
        // without that, no button would be found. A name that matches nothing raises no error, and
        // the click simply has no effect.
        foreach (var b in panel.GetComponentsInChildren<Button>(true))
            if (b.Name == name) b.OnClick.AddListener(click);
    }
}
