/*
 * Scans three assemblies by reflection and fails when a type offers a static delegate that code
 * outside it could set. Each type given as test data only selects its assembly; all types in that
 * assembly are checked.
 */
using System.Reflection;

namespace CargoRidge.Game.Tests.Modules;

public sealed class DelegateSlotTests
{
    // A public static delegate anyone can set is a slot another layer fills with game logic; modules register instead.
    [Theory]
    [InlineData(typeof(CargoRidge.Game.State.PrefsManager))]
    [InlineData(typeof(CargoRidge.Content.GameContent))]
    [InlineData(typeof(CargoRidge.Game.Platform.GamePlatform))]
    public void No_layer_has_a_static_delegate_slot_for_another_to_fill(Type inAssembly)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var slots = new List<string>();
        foreach (var type in inAssembly.Assembly.GetTypes())
        {
            // Lambda caches the compiler makes are no slots.
            if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            foreach (var p in type.GetProperties(flags))
            {
                // The pattern covers public and internal setters. A property without a setter has
                // a null SetMethod and matches neither.
                if (typeof(Delegate).IsAssignableFrom(p.PropertyType) && p.SetMethod is { IsPublic: true } or { IsAssembly: true }) slots.Add($"{type.FullName}.{p.Name}");
            }
            foreach (var f in type.GetFields(flags))
            {
                // Readonly and private fields pass, since other types cannot assign them.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsPrivate && !f.Name.StartsWith('<')) slots.Add($"{type.FullName}.{f.Name}");
            }
        }
        // On failure the message lists the full names of the members found.
        Assert.Empty(slots);
    }
}
