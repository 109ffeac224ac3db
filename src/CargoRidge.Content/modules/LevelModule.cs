using CargoRidge.Content.Checks;
using CargoRidge.Content.Scenes;
using CargoRidge.Content.Templates;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>
/// The mission: the gameplay scene and its loading screen, and every level of the data, checked
/// once every environment and vehicle is registered.
/// </summary>
public sealed class LevelModule(GameData data) : IGameModule
{
    public void Register(ModuleContext context)
    {
        context.Scene(GamePlayScene.Name, GamePlayScene.Build);
        context.Scene(GamePlayLoadingScene.Name, GamePlayLoadingScene.Build);
        context.AfterAll(() =>
        {
            ContentChecker.Run(context.Engine, data);
            context.Engine.Assets.Register(GameData.AssetPath, () => data);
            LevelTemplates.Register(context, data.Levels);
        });
    }
}
