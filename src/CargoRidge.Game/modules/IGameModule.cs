namespace CargoRidge.Game.Modules;

/// <summary>
/// One subsystem of the game (state, level, camera, vehicle, device, menu, ads…): registers its scenes,
/// templates, services and wiring with an engine, once, before the first scene loads.
/// </summary>
public interface IGameModule
{
    /// <summary>
    /// The services this module registers in the engine's services: the ones it hands to
    /// <see cref="ModuleContext.Provide{T}"/>, and the single-instance components its services and scenes
    /// hold (they register themselves when created). No two modules provide the same one.
    /// </summary>
    IReadOnlyList<Type> Provides { get; }

    /// <summary>
    /// The services that must be registered before this module registers: it builds with them, or what it
    /// builds cannot do its work without them. A look-up at run time that copes with none is not a need.
    /// </summary>
    IReadOnlyList<Type> Needs { get; }

    /// <summary>Registers this subsystem's scenes, templates and services through <paramref name="context"/>.</summary>
    void Register(ModuleContext context);
}
