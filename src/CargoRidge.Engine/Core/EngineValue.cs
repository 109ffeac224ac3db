namespace CargoRidge.Engine.Core;

/// <summary>
/// A value kept by the engine running on the calling thread. Held in a static field, it lets a static
/// member keep its call shape (<c>X.instance</c>, <c>X.Flag</c>) while every engine has its own value
/// and a new engine starts from <c>initial</c>. A thread without an engine has its own value too.
/// </summary>
public sealed class EngineValue<T>
{
    private sealed class Box
    {
        public T Value = default!;
    }

    private readonly int _slot = EngineSlots.Next();
    private readonly Func<T>? _initial;
    private readonly ThreadLocal<Box> _fallback;

    /// <summary>Every engine starts with <paramref name="initial"/>.</summary>
    public EngineValue(T initial = default!) : this(() => initial)
    {
    }

    /// <summary>Every engine starts with a value made by <paramref name="initial"/> on first use.</summary>
    public EngineValue(Func<T> initial)
    {
        _initial = initial;
        _fallback = new ThreadLocal<Box>(NewBox);
    }

    private Box NewBox() => new() { Value = _initial != null ? _initial() : default! };

    private Box Current
    {
        get
        {
            var engine = GameEngine.Current;
            if (engine == null) return _fallback.Value!;
            return (Box)(engine.Slots.Get(_slot) ?? engine.Slots.Set(_slot, NewBox()));
        }
    }

    /// <summary>The running engine's value.</summary>
    public T Value
    {
        get => Current.Value;
        set => Current.Value = value;
    }
}
