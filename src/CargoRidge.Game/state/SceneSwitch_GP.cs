using CargoRidge.Game.Platform.Loading;

namespace CargoRidge.Game.State;

/// <summary>The start-up scene's switch: optionally erases saved progress, then loads the main menu behind the loading screen.</summary>
public sealed class SceneSwitch_GP : Component
{
    public const string MenuScene = "MenuScene";

    public bool isDeletePrefs;

    /// <summary>Carried per scene object; not read.</summary>
    public int time;

    /// <summary>Carried per scene object; not read.</summary>
    public int scene;

    protected override void OnFirstRun()
    {
        if (isDeletePrefs) Prefs.DeleteAll();
        var loader = Engine.FindFirstOfType<SceneLoadingScreen>();
        if (loader != null)
        {
            loader.LoadLevel(MenuScene);
            return;
        }
        Log.Warning("No loading screen in the start-up scene; loading the menu directly");
        Engine.Scenes.LoadAsync(MenuScene);
    }

    /// <summary>Loads build index 1 at once, without a loading screen.</summary>
    public void Switch() => Engine.Scenes.LoadAsync(1);
}
