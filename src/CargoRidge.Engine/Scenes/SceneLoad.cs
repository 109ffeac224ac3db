namespace CargoRidge.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded scene but the objects that survive loads.</summary>
    Single,

    /// <summary>The new scene is added to the loaded ones.</summary>
    Additive,
}

/// <summary>An asynchronous scene load, polled once per frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, LoadSceneMode mode)
    {
        SceneName = name;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>0…0.9 while loading; stays at 0.9 until activation is allowed; 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the load could not run (no such scene, or its builder failed).</summary>
    public bool Failed { get; internal set; }

    /// <summary>When false the loaded scene waits at 0.9 and is not activated.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal Scene? Built;

    /// <summary>Raised once, when the load is done (or failed).</summary>
    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Progress = 1f;
        Completed?.Invoke(this);
    }
}
