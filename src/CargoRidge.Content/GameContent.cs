using CargoRidge.Content.Checks;
using CargoRidge.Content.Scenes;
using CargoRidge.Content.Templates;
using CargoRidge.Game.Level;

namespace CargoRidge.Content;

/// <summary>Registers every scene and template of the game with an engine.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens on.</summary>
    public const string StartScene = StartupScene.Name;

    /// <summary>Registers everything with the shipped data files.</summary>
    public static void Register(GameEngine engine) => Register(engine, ContentFolders.Default);

    /// <summary>Registers everything, reading the data from <paramref name="folders"/> and checking it against what is registered.</summary>
    public static void Register(GameEngine engine, ContentFolders folders)
    {
        // The data is read first so that what is registered can be built from it, and checked once all is registered.
        var data = GameData.Load(folders);
        // Registration order is the build index: the start-up scene comes first.
        engine.Scenes.Register(StartupScene.Name, StartupScene.Build);
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        engine.Scenes.Register(GamePlayLoadingScene.Name, GamePlayLoadingScene.Build);
        engine.Scenes.Register(Env1Scene.Name, Env1Scene.Build);
        JeepTemplates.Register(engine);
        ContentChecker.Run(engine, data);
        engine.Assets.Register(GameData.AssetPath, () => data);
        LevelTemplates.Register(engine, data.Levels);
        LevelCargo.Factory = CargoFactory.Build;
        GamePlayWiring.Apply();
        engine.Scenes.Register(TestWorldScene.Name, TestWorldScene.Build);
        engine.Scenes.Register(UIGalleryScene.Name, UIGalleryScene.Build);
        engine.Scenes.Register(LoadingScreenScene.Name, LoadingScreenScene.Build);
        engine.Scenes.Register(TestCourse.Name, TestCourse.Build);
    }
}
