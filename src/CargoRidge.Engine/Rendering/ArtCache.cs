using System.Collections.Concurrent;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// Unchanging art (props, vehicle parts, icons) built once by key and shared by every scene and every
/// engine of the process; safe to use from several threads. What it holds is never freed with a scene.
/// </summary>
public static class ArtCache
{
    private static readonly ConcurrentDictionary<string, Lazy<object>> Items = new(StringComparer.Ordinal);

    /// <summary>The art stored under <paramref name="key"/>, made by <paramref name="make"/> the first time.</summary>
    public static T Get<T>(string key, Func<T> make) where T : class
    {
        var lazy = Items.GetOrAdd(key, _ => new Lazy<object>(() => Make(make), LazyThreadSafetyMode.ExecutionAndPublication));
        object value;
        try
        {
            value = lazy.Value;
        }
        catch
        {
            // A builder that failed is tried again next time rather than failing for the rest of the run.
            Items.TryRemove(new KeyValuePair<string, Lazy<object>>(key, lazy));
            throw;
        }
        return value as T ?? throw new InvalidOperationException($"art '{key}' is a {value.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>Number of pieces of art built so far.</summary>
    public static int Count => Items.Count;

    private static object Make<T>(Func<T> make) where T : class
    {
        // Whatever the builder makes along the way belongs to no scene; the result is kept for the run.
        using var scope = GameEngine.Current?.Resources.Unowned();
        var value = make();
        if (value is GpuResource r) r.MakeShared();
        else if (value is IEnumerable<GpuResource> many)
        {
            foreach (var m in many) m.MakeShared();
        }
        return value;
    }
}
