namespace CargoRidge.Game.Modules;

/// <summary>The content's art for the game's own code, registered as a service for the modules and components that draw with it.</summary>
public sealed class ArtModule(IGameArt art) : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(IGameArt)];

    public IReadOnlyList<Type> Needs { get; } = [];

    public void Register(ModuleContext context) => context.Provide(art);
}
