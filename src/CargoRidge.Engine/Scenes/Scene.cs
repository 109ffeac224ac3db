using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Scenes;

/// <summary>A loaded scene: a named set of root objects.</summary>
public sealed class Scene
{
    // Constant-time add and remove: a scene can hold tens of thousands of roots.
    internal readonly OrderedSet<SceneObject> RootList = new(static o => o.RootSlot, static (o, s) => o.RootSlot = s);

    internal Scene(GameEngine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The engine that loaded this scene.</summary>
    public GameEngine Engine { get; }

    public string Name { get; }

    /// <summary>Registration order of the scene; −1 for the scene of objects that survive loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True between activation and unloading; objects of an unloaded scene are gone.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Adds a detached object as a root; it comes alive if the scene is loaded.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Transform.Parent != null) throw new InvalidOperationException($"'{root.Name}' has a parent; only a root can join a scene");
        if (root.RootScene == this) return root;
        root.BeforeReparent();
        root.RootScene?.RemoveRoot(root);
        root.RootScene = this;
        RootList.Add(root);
        if (IsLoaded) root.RefreshActive();
        return root;
    }

    internal int RootIndex(SceneObject o) => RootList.IndexOf(o);

    internal void RemoveRoot(SceneObject o) => RootList.Remove(o);

    internal void AddRoot(SceneObject o)
    {
        RootList.Add(o);
    }

    public override string ToString() => Name;
}
