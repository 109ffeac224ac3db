using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// The running components of one type, in the order they were enabled, so drawing and audio need not
/// search the scenes every frame. Components add themselves when enabled and leave when disabled.
/// </summary>
public static class ComponentRegistry<T> where T : Component
{
    private sealed class Set
    {
        // A component registers under one type only, so its position can live in the component.
        public readonly OrderedSet<T> Items = new(static c => c.RegistrySlot, static (c, s) => c.RegistrySlot = s);
        public int Version;
    }

    private static readonly EngineValue<Set> Sets = new(() => new Set());

    /// <summary>Running components of this type, read only; a <c>foreach</c> over it allocates nothing.</summary>
    public static OrderedSet<T>.ReadOnly Items => Sets.Value.Items.AsReadOnly();

    /// <summary>Grows whenever the set changes, so callers can cache sorted copies.</summary>
    public static int Version => Sets.Value.Version;

    public static void Add(T item)
    {
        var s = Sets.Value;
        if (s.Items.Add(item)) s.Version++;
    }

    public static void Remove(T item)
    {
        var s = Sets.Value;
        if (s.Items.Remove(item)) s.Version++;
    }
}
