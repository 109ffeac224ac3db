/*
 * Checks the direction of dependencies between the layers: each row names a type to pick an
 * assembly and the assemblies that one must not reference.
 */
using System.Reflection;

namespace CargoRidge.Game.Tests.Executable;

public sealed class LayeringTests
{
    [Theory]
    [InlineData(typeof(GameEngine), new[] { "Raylib-cs", "CargoRidge.Game", "CargoRidge.Services", "CargoRidge.Content", "CargoRidge.Engine.Raylib" })]
    [InlineData(typeof(CargoRidge.Game.State.PrefsManager), new[] { "Raylib-cs", "CargoRidge.Content", "CargoRidge.Engine.Raylib", "Jitter2" })]
    // The services' stand-ins sit beside the game and know only the engine.
    [InlineData(typeof(CargoRidge.Game.Platform.GamePlatform), new[] { "Raylib-cs", "CargoRidge.Game", "CargoRidge.Content", "CargoRidge.Engine.Raylib", "Jitter2" })]
    [InlineData(typeof(CargoRidge.Content.GameContent), new[] { "Raylib-cs", "CargoRidge.Engine.Raylib", "Jitter2" })]
    public void Layers_reference_only_what_is_below_them(Type inAssembly, string[] forbidden)
    {
        // Lists direct references only, as recorded in the compiled assembly, so a forbidden one
        // reached through another assembly doesn't show here.
        var refs = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        foreach (var f in forbidden) Assert.DoesNotContain(f, refs);
    }
}
