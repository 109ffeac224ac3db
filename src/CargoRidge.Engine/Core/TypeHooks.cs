/*
 * Finds by reflection which hooks a component type overrides and caches the answer per type, so
 * For pays for the lookups on the first request and later returns the stored flags.
 */
using System.Diagnostics.CodeAnalysis;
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

    public static TypeHooks For([DynamicallyAccessedMembers(Hooked)] Type type)
    {
        if (Cache.TryGetValue(type, out var hooks)) return hooks;
        // The strings must match Component's method names; one that matches nothing leaves its
        // flag false without an error.
        hooks = new TypeHooks
        {
            Frame = Overrides(type, "OnFrame"),
            Physics = Overrides(type, "OnPhysicsStep"),
            After = Overrides(type, "OnAfterFrame"),
            Pause = Overrides(type, "OnApplicationPause"),
            Quit = Overrides(type, "OnApplicationQuit"),
        };
        // If two threads build the flags at once, both return the instance that was stored first.
        return Cache.GetOrAdd(type, hooks);
    }

    private const DynamicallyAccessedMemberTypes Hooked = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static bool Overrides([DynamicallyAccessedMembers(Hooked)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The base definition must be Component's, which rules out a method that merely hides the
        // hook with new. An override inherited from an intermediate class still counts, since its
        // declaring type is not Component.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
