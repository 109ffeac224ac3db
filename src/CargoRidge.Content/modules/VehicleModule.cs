using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Content.Templates;
using CargoRidge.Game.Modules;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Modules;

/// <summary>The vehicles under "Jeeps/", and the controls table's keys for the screens' focus ring.</summary>
public sealed class VehicleModule : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(INavigationKeys), typeof(VehicleProperties)];

    public IReadOnlyList<Type> Needs { get; } = [];


    public void Register(ModuleContext context)
    {
        JeepTemplates.Register(context);
        context.Provide<INavigationKeys>(new BoundNavigationKeys());
    }
}
