using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu.Achievements;

/// <summary>Holds the container the achievement list fills; a second copy removes itself.</summary>
public sealed class AchievementsManager : Component
{
    public SceneObject? achievementsGrid;

    /// <summary>The registered manager; while none is live, the first one on a shown object, then registered.</summary>
    public static AchievementsManager? Instance => Registry.LiveOrFirst<AchievementsManager>();

    protected override void OnCreated()
    {
        if (Services.TryGet<AchievementsManager>() is { IsDestroyed: false } other && other != this)
        {
            Destroy(this);
            return;
        }
        Services.Set(this);
    }
}
