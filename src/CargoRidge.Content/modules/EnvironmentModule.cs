using CargoRidge.Content.Scenes;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>The environment scenes a level loads beside "GamePlay", one line each.</summary>
public sealed class EnvironmentModule : IGameModule
{
    public void Register(ModuleContext context)
    {
        context.Scene(Env1Scene.Name, Env1Scene.Build);
    }
}
