using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Content.Templates;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>The vehicles under "Jeeps/", and the controls table's keys for the screens' focus ring.</summary>
public sealed class VehicleModule : IGameModule
{
    public void Register(ModuleContext context)
    {
        JeepTemplates.Register(context);
        context.Engine.Services.Set<INavigationKeys>(new BoundNavigationKeys());
    }
}
