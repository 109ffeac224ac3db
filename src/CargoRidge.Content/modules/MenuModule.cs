using CargoRidge.Content.Scenes;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>The main menu scene.</summary>
public sealed class MenuModule : IGameModule
{
    public void Register(ModuleContext context) => context.Scene(MenuScene.Name, MenuScene.Build);
}
