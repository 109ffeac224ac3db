namespace CargoRidge.Game.State;

/// <summary>
/// Base of the game's services: one registered instance per type, found again after it is destroyed.
/// Subclasses that add creation or destruction steps call the base first.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>When set, the service's object moves to the top level and survives scene loads.</summary>
    public bool dontDestroyOnLoad;

    // The registered instance of the engine running on this thread.
    private static T? instance { get => Registered.Value; set => Registered.Value = value; }
    private static readonly EngineValue<T?> Registered = new();

    /// <summary>True when this component lost to an already registered instance and is being removed.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>The registered instance, looked up among shown objects when none is live; never created.</summary>
    public static T? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed || GameEngine.Current == null)
            {
                instance = GameEngine.Current?.FindFirstOfType<T>();
            }
            return instance;
        }
    }

    protected override void OnCreated()
    {
        if (instance == null || instance.IsDestroyed) instance = (T)this;
        else if (instance != this)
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
        if (instance != null && !instance.IsDestroyed) instance = null;
    }
}
