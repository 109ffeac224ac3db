namespace CargoRidge.Game.State;

/// <summary>
/// The running engine's registered services, for the static members the rules call by name
/// (<c>LevelManger.instance</c>, <c>Singleton&lt;T&gt;.Instance</c>…): they keep their call shape and read
/// the one registry, <see cref="GameEngine.Services"/>. A component registers itself through its own
/// <see cref="Component.Services"/>; only these static reads need the engine of the calling thread, and
/// they throw when none runs there rather than answer from somewhere else.
/// </summary>
public static class Registry
{
    // The one place these reads find their engine; a thread without one gets an exception, never a stand-in.
    private static GameEngine Engine => GameEngine.Require();

    private static EngineServices Services => Engine.Services;

    /// <summary>The registered T (under <paramref name="name"/>), or null; a destroyed one stays until its owner clears it.</summary>
    public static T? Get<T>(string name = "") where T : class => Services.TryGet<T>(name);

    /// <summary>The registered T while it is not destroyed, else null.</summary>
    public static T? Live<T>() where T : Component => Get<T>() is { IsDestroyed: false } t ? t : null;

    /// <summary>The registered T under <paramref name="name"/>, or the one <paramref name="make"/> builds now and registers.</summary>
    public static T GetOrAdd<T>(Func<T> make, string name = "") where T : class => Services.GetOrAdd(make, name);

    /// <summary>
    /// Looks up the first T on a shown object, from the engine's index of live components (not a walk of
    /// the scenes), and registers it; when there is none, a destroyed registration is cleared.
    /// </summary>
    public static T? Find<T>() where T : Component
    {
        var engine = Engine;
        var found = engine.FindFirstOfType<T>();
        if (found != null) engine.Services.Set(found);
        else if (engine.Services.TryGet<T>() is { IsDestroyed: true }) engine.Services.Remove<T>();
        return found;
    }

    /// <summary>The registered T while it is not destroyed; otherwise <see cref="Find{T}"/>. Never created.</summary>
    public static T? LiveOrFirst<T>() where T : Component => Live<T>() ?? Find<T>();
}
