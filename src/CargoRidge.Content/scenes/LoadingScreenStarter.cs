using CargoRidge.Game.Platform.Loading;

namespace CargoRidge.Content.Scenes;

/// <summary>Starts a load through the loading screen when it first runs.</summary>
public sealed class LoadingScreenStarter : Component
{
    public SceneLoadingScreen? Loader;
    public string Scene = "";

    protected override void OnFirstRun() => Loader?.LoadLevel(Scene);
}
