using CargoRidge.Game.State;

namespace CargoRidge.Content.Scenes;

/// <summary>The first scene: the services that live for the whole run.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(Engine.Scenes.Scene scene)
    {
        var services = new SceneObject("Services");
        services.AddComponent(new OrsolDebugExtensions { dontDestroyOnLoad = true });
        var timing = new SceneObject("CoroutineExtensions");
        timing.AddComponent(new CoroutineExtensions { dontDestroyOnLoad = true });
        scene.Add(services);
        scene.Add(timing);
        scene.Add(Audio.SoundService.Create());
        var tiers = new SceneObject("DeviceTiers");
        tiers.AddComponent(new Game.Device.HardCoreSystemSettingsController { dontDestroyOnLoad = true });
        scene.Add(tiers);
        // The wallet and the ad facade, then on to the menu behind the loading screen.
        scene.Add(GamePlayScene.Services());
        var canvas = GamePlayUi.Canvas("StartupLoading", 40);
        var panel = GamePlayScene.LoadingPanel(canvas, "Loading", "LOADING...");
        var loader = panel.GetComponent<Game.State.SceneLoader>()!;
        loader.sceneName_s = MenuScene.Name;
        loader.executeInStart = true;
        panel.SetActive(true);
        scene.Add(canvas);
    }
}
