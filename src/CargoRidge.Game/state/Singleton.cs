namespace CargoRidge.Game.State;

/// <summary>
/// Base of the game's services: one registered instance per type in the engine's services, found again
/// after it is destroyed. Subclasses that add creation or destruction steps call the base first.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>When set, the service's object moves to the top level and survives scene loads.</summary>
    public bool dontDestroyOnLoad;

    /// <summary>True when this component lost to an already registered instance and is being removed.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>
    /// The registered instance; while none is live, the first one on a shown object (from the engine's
    /// index of live components, not a walk of the scenes) is registered and returned. Never created.
    /// </summary>
    public static T? Instance => Registry.LiveOrFirst<T>();

    protected override void OnCreated()
    {
        var registered = Services.TryGet<T>();
        if (registered == null || registered.IsDestroyed) Services.Set((T)this);
        else if (registered != this)
        {
            IsDuplicate = true;
            Destroy(this);
        }
        if (dontDestroyOnLoad)
        {
            Transform.SetParent(null);
            Engine.MarkSurvivesLoads(SceneObject);
        }
    }

    protected override void OnDestroyed()
    {
        // Whichever object it names: the next Instance call looks the service up again.
        if (Services.TryGet<T>() is { IsDestroyed: false }) Services.Remove<T>();
    }
}
