using CargoRidge.Content.Checks;
using CargoRidge.Content.Scenes;
using CargoRidge.Content.Templates;
using CargoRidge.Game.Modules;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Modules;

/// <summary>
/// The mission: the gameplay scene and its loading screen, and every level of the data, checked
/// once every environment and vehicle is registered.
/// </summary>
public sealed class LevelModule(GameData data) : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(LevelManger), typeof(ObjectiveHandler), typeof(UIManagerObject), typeof(TimeController)];

    public IReadOnlyList<Type> Needs { get; } = [typeof(IGameArt)];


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
