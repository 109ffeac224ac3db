using CargoRidge.Engine.Scenes;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Scenes;

/// <summary>The loading screen in front of "GamePlay", for a mission started straight from the command line.</summary>
public static class GamePlayLoadingScene
{
    public const string Name = "GamePlayLoading";

    public static void Build(Scene scene)
    {
        var canvas = Engine.UI.UIKit.Canvas("LoadingCanvas", 40);
        var panel = GamePlayScene.LoadingPanel(canvas, "Loading", "LOADING...");
        var loader = panel.GetComponent<Game.State.SceneLoader>()!;
        loader.sceneName_s = GamePlayScene.Name;
        loader.executeInStart = true;
        panel.SetActive(true);
        scene.Add(canvas);
    }
}
