using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Scenes;

/// <summary>
/// Scenes registered by name with a builder, loaded single or additive, asynchronously, with held
/// activation. Loads are worked in the frame's scene-activation phase, one step per frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that holds objects marked to survive loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameEngine _engine;
    private readonly List<(string Name, Action<Scene> Build)> _registered = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoad> _pending = new();
    private readonly Scene _persistent;
    private Scene? _active;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        _persistent = new Scene(engine, PersistentSceneName, -1) { IsLoaded = true };
    }

    /// <summary>Loaded scenes in load order (the surviving-objects scene is not among them).</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    public Scene Persistent => _persistent;

    /// <summary>The scene that new objects join; the first loaded scene unless set.</summary>
    public Scene ActiveScene => _active ?? EnsureDefault();

    /// <summary>The active scene if one is loaded, without making the default one.</summary>
    public Scene? CurrentActive => _active is { IsLoaded: true } ? _active : null;

    public IReadOnlyList<string> RegisteredNames => _registered.ConvertAll(r => r.Name);

    public int SceneCountInBuild => _registered.Count;

    /// <summary>Registers a scene builder; the registration order is the build index.</summary>
    public void Register(string name, Action<Scene> build)
    {
        var i = _registered.FindIndex(r => r.Name == name);
        if (i >= 0) _registered[i] = (name, build);
        else _registered.Add((name, build));
    }

    public bool IsRegistered(string name) => _registered.Exists(r => r.Name == name);

    public string? NameOfBuildIndex(int index) => index >= 0 && index < _registered.Count ? _registered[index].Name : null;

    /// <summary>True while a scene load has been asked for and has not finished (a loading screen is up).</summary>
    public bool Loading => _pending.Count > 0;

    public Scene? GetLoaded(string name) => _loaded.Find(s => s.Name == name);

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded) _active = scene;
    }

    /// <summary>Starts an asynchronous load; an unknown name gives a load that fails, with an error in the log.</summary>
    public SceneLoad LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var load = new SceneLoad(name, mode);
        if (!IsRegistered(name))
        {
            _engine.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered");
            load.Failed = true;
            load.Complete();
            return load;
        }
        _pending.Add(load);
        return load;
    }

    public SceneLoad LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadAsync(NameOfBuildIndex(buildIndex) ?? $"#{buildIndex}", mode);

    /// <summary>Loads in the next frame's activation phase, without holding.</summary>
    public SceneLoad Load(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadAsync(name, mode);

    /// <summary>Destroys the named scene's objects; false when no such scene is loaded.</summary>
    public bool Unload(string name)
    {
        var s = GetLoaded(name);
        if (s == null) return false;
        UnloadScene(s);
        return true;
    }

    /// <summary>Moves an object's hierarchy to the scene of objects that survive loads.</summary>
    public void MarkSurvivesLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root != obj) _engine.Log.Warning($"'{obj.Name}' is not a root object; its root '{root.Name}' survives loads instead");
        if (root.Scene == _persistent) return;
        if (root.Scene == null) throw new InvalidOperationException($"'{root.Name}' is not in a scene");
        root.RootScene!.RemoveRoot(root);
        root.RootScene = _persistent;
        _persistent.AddRoot(root);
    }

    /// <summary>The frame's scene-activation phase: each pending load advances by one step, in order.</summary>
    internal void Process()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var load = _pending[i];
            if (load.Built == null)
            {
                Build(load);
                if (load.IsDone)
                {
                    _pending.RemoveAt(i--);
                    continue;
                }
            }
            // Loads activate in the order they were started; a held load holds those behind it.
            if (i > 0) continue;
            if (!load.AllowSceneActivation) break;
            _pending.RemoveAt(i--);
            Activate(load);
        }
    }

    /// <summary>Where a live scene comes in <see cref="AllLive"/>: the persistent scene first, then the loaded ones in load order.</summary>
    internal int LiveOrder(Scene s) => s == _persistent ? -1 : _loaded.IndexOf(s);

    internal LiveScenes AllLive() => new(_persistent, _loaded);

    /// <summary>The persistent scene, then the loaded ones: walked by lookups every frame, so without allocating.</summary>
    internal readonly struct LiveScenes(Scene persistent, List<Scene> loaded)
    {
        public Enumerator GetEnumerator() => new(persistent, loaded);

        public List<Scene> ToList()
        {
            var all = new List<Scene>(loaded.Count + 1) { persistent };
            all.AddRange(loaded);
            return all;
        }

        public struct Enumerator(Scene persistent, List<Scene> loaded)
        {
            private int _at = -2;

            public readonly Scene Current => _at < 0 ? persistent : loaded[_at];

            public bool MoveNext() => ++_at < loaded.Count;
        }
    }

    internal void DestroyEverything()
    {
        foreach (var s in AllLive().ToList())
        {
            foreach (var r in s.RootList.ToList()) _engine.DestroyNow(r);
            s.IsLoaded = false;
            _engine.Resources.ReleaseOwnedBy(s);
        }
        _loaded.Clear();
    }

    private void Build(SceneLoad load)
    {
        var index = _registered.FindIndex(r => r.Name == load.SceneName);
        var scene = new Scene(_engine, load.SceneName, index);
        var outer = _engine.Resources.Building;
        _engine.Resources.Building = scene;
        try
        {
            _registered[index].Build(scene);
        }
        catch (Exception e)
        {
            _engine.Log.Error($"Scene '{load.SceneName}' failed to build", e);
            // What the failed build made is freed like an unloaded scene's.
            _engine.Resources.ReleaseOwnedBy(scene);
            load.Failed = true;
            load.Complete();
            return;
        }
        finally
        {
            _engine.Resources.Building = outer;
        }
        load.Built = scene;
        load.Progress = 0.9f;
    }

    private void Activate(SceneLoad load)
    {
        var scene = load.Built!;
        if (load.Mode == LoadSceneMode.Single)
        {
            foreach (var old in _loaded.ToList()) UnloadScene(old);
        }
        _loaded.Add(scene);
        scene.IsLoaded = true;
        if (load.Mode == LoadSceneMode.Single || _active == null || !_active.IsLoaded) _active = scene;
        // What the objects make as they come alive belongs to their scene too, additive or not.
        var outer = _engine.Resources.Building;
        _engine.Resources.Building = scene;
        try
        {
            foreach (var root in scene.RootList.ToList())
            {
                if (!root.IsDestroyed) root.RefreshActive();
            }
        }
        finally
        {
            _engine.Resources.Building = outer;
        }
        _engine.Log.Info($"Scene '{scene.Name}' loaded ({load.Mode.ToString().ToLowerInvariant()})");
        load.Complete();
    }

    private void UnloadScene(Scene s)
    {
        foreach (var r in s.RootList.ToList()) _engine.DestroyNow(r);
        s.RootList.Clear();
        s.IsLoaded = false;
        _loaded.Remove(s);
        _engine.Resources.ReleaseOwnedBy(s);
        if (_active == s) _active = _loaded.Count > 0 ? _loaded[0] : null;
    }

    // Objects created before any scene was loaded (tests, tools) join a scene of their own.
    private Scene EnsureDefault()
    {
        var s = new Scene(_engine, "Untitled", -1) { IsLoaded = true };
        _loaded.Add(s);
        _active = s;
        return s;
    }
}
