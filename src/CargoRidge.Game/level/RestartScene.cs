/*
 * Restarts play by asynchronously loading whichever scene is active when called.
 */
namespace CargoRidge.Game.Level;

public sealed class RestartScene : Component
{
    /// <summary>Reloads the active scene.</summary>
    public void RestartSceneNow() => Engine.Scenes.LoadAsync(Engine.Scenes.ActiveScene.Name);
}
