using CargoRidge.Engine.Scenes;

namespace CargoRidge.Game.Modules;

/// <summary>What a module registers with: the engine's scene and template registries, the services built at start, and the content's art.</summary>
public sealed class ModuleContext
{
    private readonly List<(string Name, Func<SceneObject> Build)> _services = new();
    private readonly Dictionary<string, List<Action<Scene>>> _parts = new(StringComparer.Ordinal);
    private readonly List<Action> _afterAll = new();

    internal ModuleContext(GameEngine engine, IGameArt art)
    {
        Engine = engine;
        Art = art;
    }

    public GameEngine Engine { get; }

    public IGameArt Art { get; }

    internal IReadOnlyList<(string Name, Func<SceneObject> Build)> Services => _services;

    internal IReadOnlyList<Action> AfterAllSteps => _afterAll;

    internal IEnumerable<string> ScenesWithParts => _parts.Keys;

    /// <summary>Registers a scene by name; registration order is the build index.</summary>
    public void Scene(string name, Action<Scene> build) => Engine.Scenes.Register(name, scene =>
    {
        build(scene);
        if (_parts.TryGetValue(name, out var parts)) foreach (var part in parts) part(scene);
    });

    /// <summary>Adds this subsystem's objects to a scene another module registers, after that scene's own objects.</summary>
    public void AddToScene(string sceneName, Action<Scene> part)
    {
        if (!_parts.TryGetValue(sceneName, out var parts)) _parts[sceneName] = parts = new List<Action<Scene>>();
        parts.Add(part);
    }

    /// <summary>Registers a template under its path ("Jeeps/Player0").</summary>
    public void Template(string path, Func<SceneObject> build) => Engine.Assets.RegisterTemplate(path, build);

    /// <summary>A step run once every module has registered (checking data against what is registered), before the services are built.</summary>
    public void AfterAll(Action step) => _afterAll.Add(step);

    /// <summary>A service that lives for the whole run: built once, after every module registered, among the objects that survive loads.</summary>
    public void Service(string name, Func<SceneObject> build) => _services.Add((name, build));
}
