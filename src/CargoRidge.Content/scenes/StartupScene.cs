using CargoRidge.Game.State;

namespace CargoRidge.Content.Scenes;

/// <summary>The first scene: the loading screen in front of the menu.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(Engine.Scenes.Scene scene)
    {
        // The run's services already exist (the modules built them); on to the menu behind the loading screen.
        var canvas = Engine.UI.UIKit.Canvas("StartupLoading", 40);
        var panel = GamePlayScene.LoadingPanel(canvas, "Loading", "LOADING...");
        var loader = panel.GetComponent<Game.State.SceneLoader>()!;
        loader.sceneName_s = MenuScene.Name;
        loader.executeInStart = true;
        panel.SetActive(true);
        scene.Add(canvas);
    }
}
