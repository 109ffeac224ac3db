using CargoRidge.Engine.Scenes;

namespace CargoRidge.Game.Modules;

/// <summary>What a module registers with: the engine's scene and template registries, its services, the services built at start, and the content's art.</summary>
public sealed class ModuleContext
{
    private readonly List<(string Name, Func<SceneObject> Build)> _services = new();
    private readonly Dictionary<string, List<Action<Scene>>> _parts = new(StringComparer.Ordinal);
    private readonly List<Action> _afterAll = new();

    internal ModuleContext(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>The content's art, as the module that provides it registered it.</summary>
    public IGameArt Art => Engine.Services.TryGet<IGameArt>() ?? throw new InvalidOperationException("No module provides the art (IGameArt)");

    // The module whose register step runs now.
    internal IGameModule? Installing { get; set; }

    internal IReadOnlyList<(string Name, Func<SceneObject> Build)> Services => _services;

    internal IReadOnlyList<Action> AfterAllSteps => _afterAll;

    internal IEnumerable<string> ScenesWithParts => _parts.Keys;

    /// <summary>Registers a service of the module in the engine's services; the module must declare it among what it provides.</summary>
    public void Provide<T>(T service) where T : class
    {
        var module = Installing ?? throw new InvalidOperationException($"{typeof(T).Name} is provided outside a module's register step");
        if (!module.Provides.Contains(typeof(T)))
            throw new InvalidOperationException($"{module.GetType().Name} registers {typeof(T).Name} without declaring that it provides it");
        Engine.Services.Set(service);
    }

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
