using CargoRidge.Content.Art;
using CargoRidge.Game.Platform.Loading;

namespace CargoRidge.Content.Scenes;

/// <summary>A sandbox of the loading screen: it loads the UI gallery and waits for a tap once the bar is full.</summary>
public static class LoadingScreenScene
{
    public const string Name = "loadingscreen";

    public static void Build(Engine.Scenes.Scene scene)
    {
        var screen = LoadingScreens.PlatformScreen(tapToContinue: true, minimumSeconds: 3f);
        scene.Add(screen);
        var start = new SceneObject("Start");
        start.AddComponent(new LoadingScreenStarter { Loader = screen.GetComponent<SceneLoadingScreen>(), Scene = UIGalleryScene.Name });
        scene.Add(start);
    }
}
