/*
 * Gives AchievementsList the grid its rows are spawned into. The first live component keeps the
 * registration, and a later one destroys only itself, not its scene object.
 */
namespace CargoRidge.Game.Menu.Achievements;

/// <summary>Holds the container the achievement list fills; a second copy removes itself.</summary>
public sealed class AchievementsManager : Component
{
    private static readonly EngineValue<AchievementsManager?> Registered = new();

    public SceneObject? achievementsGrid;

    public static AchievementsManager? Instance
    {
        get
        {
            // Covers a call made before OnCreated has run or after the registered one was
            // destroyed; what the search finds is kept for later calls.
            if (Registered.Value is not { IsDestroyed: false }) Registered.Value = GameEngine.Current?.FindFirstOfType<AchievementsManager>();
            return Registered.Value;
        }
    }

    protected override void OnCreated()
    {
        if (Registered.Value is { IsDestroyed: false } other && other != this)
        {
            Destroy(this);
            return;
        }
        Registered.Value = this;
    }
}
