using CargoRidge.Content.Checks;
using CargoRidge.Content.Scenes;
using CargoRidge.Content.Templates;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>
/// The mission: the gameplay scene and its loading screen, and every level, read from the data
/// folders and checked against the environments and vehicles registered before it.
/// </summary>
public sealed class LevelModule(ContentFolders folders) : IGameModule
{
    public void Register(ModuleContext context)
    {
        context.Scene(GamePlayScene.Name, GamePlayScene.Build);
        context.Scene(GamePlayLoadingScene.Name, GamePlayLoadingScene.Build);
        var data = GameData.Load(folders);
        ContentChecker.Run(context.Engine, data);
        context.Engine.Assets.Register(GameData.AssetPath, () => data);
        LevelTemplates.Register(context, data.Levels);
    }
}
