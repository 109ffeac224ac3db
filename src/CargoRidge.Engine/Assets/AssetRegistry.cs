using CargoRidge.Engine.Logging;

namespace CargoRidge.Engine.Assets;

/// <summary>
/// Packaged assets by path ("Jeeps/Player1", "Achievements/First"): templates and any other kind
/// (sprites, clips, data). Factories run on first load and the result is kept.
/// </summary>
public sealed class AssetRegistry(EngineLog log)
{
    private readonly List<string> _order = new();
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> factory)
    {
        path = Normalize(path);
        if (!_factories.ContainsKey(path)) _order.Add(path);
        _factories[path] = factory;
        _loaded.Remove(path);
    }

    public void RegisterTemplate(string path, Func<Core.SceneObject> build)
    {
        var p = Normalize(path);
        Register(p, () => new Template(p, build));
    }

    public bool Exists(string path) => _factories.ContainsKey(Normalize(path));

    /// <summary>The asset at <paramref name="path"/> if it is a T; null (with a warning) when missing.</summary>
    public T? Load<T>(string path) where T : class
    {
        path = Normalize(path);
        var asset = Get(path);
        if (asset is T t) return t;
        log.Warning(asset == null ? $"Asset '{path}' not found" : $"Asset '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>Every asset of type T under the folder, in registration order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        prefix = prefix.Length == 0 ? "" : prefix + "/";
        var list = new List<T>();
        foreach (var p in _order)
        {
            if (!p.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (Get(p) is T t) list.Add(t);
        }
        return list;
    }

    public IEnumerable<string> Paths => _order;

    private object? Get(string path)
    {
        if (_loaded.TryGetValue(path, out var a)) return a;
        if (!_factories.TryGetValue(path, out var f)) return null;
        try
        {
            a = f();
        }
        catch (Exception e)
        {
            log.Error($"Asset '{path}' failed to load", e);
            return null;
        }
        _loaded[path] = a;
        return a;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
