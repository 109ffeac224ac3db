namespace CargoRidge.Game.Modules;

/// <summary>The art the game's own code asks the content for at run time; the content supplies one.</summary>
public interface IGameArt
{
    /// <summary>The game-wide sound service's object: its sources and every clip set.</summary>
    SceneObject SoundService();

    /// <summary>A detached object holding <paramref name="count"/> pieces of cargo of a kind ("logs", "crates"…).</summary>
    SceneObject Cargo(string kind, int count);
}
