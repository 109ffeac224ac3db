using System.Runtime.CompilerServices;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// A value that belongs to the running engine, so every new engine (every test) starts from a fresh
/// one; without an engine a single fallback value is used.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    private readonly ConditionalWeakTable<GameEngine, T> _values = new();
    private readonly Func<T> _create;
    private T? _fallback;

    public EngineLocal(Func<T> create) => _create = create;

    /// <summary>The running engine's value, created on first use.</summary>
    public T Value
    {
        get
        {
            var engine = GameEngine.Current;
            if (engine == null) return _fallback ??= _create();
            return _values.GetValue(engine, _ => _create());
        }
    }
}
