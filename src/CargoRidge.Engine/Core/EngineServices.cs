namespace CargoRidge.Engine.Core;

/// <summary>
/// The engine's outside-world and platform services, by type and optional name. A host or a test
/// sets them before the first frame; whatever is still missing is made on first use.
/// Disposable services are disposed with the engine.
/// </summary>
public sealed class EngineServices : IDisposable
{
    private readonly Dictionary<(Type, string), object> _services = new();
    private readonly object _gate = new();
    private bool _disposed;

    /// <summary>Installs (or replaces) the service of type <typeparamref name="T"/> under <paramref name="name"/>.</summary>
    public void Set<T>(T service, string name = "") where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_gate) _services[(typeof(T), name)] = service;
    }

    /// <summary>The service, or null when none is installed.</summary>
    public T? TryGet<T>(string name = "") where T : class
    {
        lock (_gate) return _services.TryGetValue((typeof(T), name), out var s) ? (T)s : null;
    }

    /// <summary>Forgets the service of type <typeparamref name="T"/> under <paramref name="name"/>; when <paramref name="only"/> is given, only if it is that one.</summary>
    public void Remove<T>(T? only = null, string name = "") where T : class
    {
        lock (_gate)
        {
            if (only != null && (!_services.TryGetValue((typeof(T), name), out var s) || !ReferenceEquals(s, only))) return;
            _services.Remove((typeof(T), name));
        }
    }

    /// <summary>True when a service of <paramref name="type"/> is installed under <paramref name="name"/>.</summary>
    public bool Has(Type type, string name = "")
    {
        lock (_gate) return _services.ContainsKey((type, name));
    }

    /// <summary>The installed service, or the one <paramref name="make"/> builds now and keeps.</summary>
    public T GetOrAdd<T>(Func<T> make, string name = "") where T : class => GetOrAdd(make, static m => m(), name);

    /// <summary>
    /// As <see cref="GetOrAdd{T}(Func{T}, string)"/>, with what <paramref name="make"/> needs passed in: a
    /// static maker allocates nothing on the lookups that find the service, which happen every frame.
    /// </summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> make, string name = "") where T : class
    {
        lock (_gate)
        {
            if (_services.TryGetValue((typeof(T), name), out var s)) return (T)s;
            ObjectDisposedException.ThrowIf(_disposed, this);
            var made = make(state);
            _services[(typeof(T), name)] = made;
            return made;
        }
    }

    public void Dispose()
    {
        List<object> all;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            all = _services.Values.Distinct().ToList();
            _services.Clear();
        }
        foreach (var s in all)
        {
            try
            {
                (s as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                Logging.Log.Error($"disposing {s.GetType().Name} failed", e);
            }
        }
    }
}
