using CargoRidge.Content.Templates;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>The vehicles under "Jeeps/".</summary>
public sealed class VehicleModule : IGameModule
{
    public void Register(ModuleContext context) => JeepTemplates.Register(context);
}
