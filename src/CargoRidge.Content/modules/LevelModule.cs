using CargoRidge.Content.Levels;
using CargoRidge.Content.Scenes;
using CargoRidge.Content.Templates;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>The mission: the gameplay scene, its loading screen, the environments and every level template.</summary>
public sealed class LevelModule : IGameModule
{
    public void Register(ModuleContext context)
    {
        context.Scene(GamePlayScene.Name, GamePlayScene.Build);
        context.Scene(GamePlayLoadingScene.Name, GamePlayLoadingScene.Build);
        context.Scene(Env1Scene.Name, Env1Scene.Build);
        LevelTemplates.Register(context, LevelCatalog.Default);
    }
}
