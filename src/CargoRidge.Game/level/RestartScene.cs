/*
 * Reloads whichever scene is active by asking the engine to load it again by name.
 */
namespace CargoRidge.Game.Level;

public sealed class RestartScene : Component
{
    /// <summary>Reloads the active scene.</summary>
    public void RestartSceneNow() => GameEngine.Require().Scenes.LoadAsync(GameEngine.Require().Scenes.ActiveScene.Name);
}
