/*
 * Finds by reflection which hooks a component type overrides and caches the answer per type, so
 * the lookup cost is not paid again for later instances.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CargoRidge.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so the engine calls only those.</summary>
internal sealed class TypeHooks
{
    private static readonly ConcurrentDictionary<Type, TypeHooks> Cache = new();

    public bool Frame { get; private init; }
    public bool Physics { get; private init; }
    public bool After { get; private init; }
    public bool Pause { get; private init; }
    public bool Quit { get; private init; }

    public static TypeHooks For(Type type) => Cache.GetOrAdd(type, t => new TypeHooks
    {
        Frame = Overrides(t, "OnFrame"),
        Physics = Overrides(t, "OnPhysicsStep"),
        After = Overrides(t, "OnAfterFrame"),
        Pause = Overrides(t, "OnApplicationPause"),
        Quit = Overrides(t, "OnApplicationQuit"),
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The base definition must come from Component, which rules out an unrelated method that
        // merely shares the name; the last test rules out a hook inherited without an override.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
