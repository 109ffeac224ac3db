namespace CargoRidge.Engine.Core;

/// <summary>
/// One engine's per-run values, one slot per <see cref="EngineValue{T}"/> declared anywhere; only the engine's own thread touches them.
/// </summary>
public sealed class EngineSlots
{
    private static int _count;
    private object?[] _values = new object?[64];

    /// <summary>A new slot number, unique in the process.</summary>
    public static int Next() => Interlocked.Increment(ref _count) - 1;

    /// <summary>The slot's value, or null before it is set.</summary>
    public object? Get(int slot) => slot < _values.Length ? _values[slot] : null;

    /// <summary>Sets the slot and returns the value.</summary>
    public object Set(int slot, object value)
    {
        if (slot >= _values.Length) Array.Resize(ref _values, Math.Max(slot + 1, _values.Length * 2));
        _values[slot] = value;
        return value;
    }

    /// <summary>Forgets every value (the engine is gone).</summary>
    internal void Clear() => Array.Clear(_values);
}
