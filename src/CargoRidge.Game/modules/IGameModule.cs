namespace CargoRidge.Game.Modules;

/// <summary>
/// One subsystem of the game (state, level, camera, vehicle, device, menu, ads…): registers its scenes,
/// templates, services and wiring with an engine, once, before the first scene loads.
/// </summary>
public interface IGameModule
{
    /// <summary>Registers this subsystem's scenes, templates and services through <paramref name="context"/>.</summary>
    void Register(ModuleContext context);
}
