using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// A value that belongs to the engine running on the calling thread, so every new engine (every test)
/// starts from a fresh one and two engines on two threads never share it; a thread without an engine
/// gets a value of its own.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    private readonly int _slot = EngineSlots.Next();
    private readonly Func<T> _create;
    private readonly ThreadLocal<T> _fallback;

    /// <summary>Each engine's value is made by <paramref name="create"/> on first use.</summary>
    public EngineLocal(Func<T> create)
    {
        _create = create;
        _fallback = new ThreadLocal<T>(create);
    }

    /// <summary>The running engine's value, created on first use.</summary>
    public T Value
    {
        get
        {
            var engine = GameEngine.Current;
            return engine == null ? _fallback.Value! : For(engine);
        }
    }

    /// <summary>The value of a given engine; call it on that engine's thread.</summary>
    public T For(GameEngine engine) => (T)(engine.Slots.Get(_slot) ?? engine.Slots.Set(_slot, _create()));
}
