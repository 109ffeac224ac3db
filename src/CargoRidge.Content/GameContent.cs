using CargoRidge.Content.Environments;
using CargoRidge.Content.Levels;
using CargoRidge.Content.Scenes;
using CargoRidge.Content.Templates;
using CargoRidge.Game.Level;

namespace CargoRidge.Content;

/// <summary>Registers every scene and template of the game with an engine.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens on.</summary>
    public const string StartScene = StartupScene.Name;

    public static void Register(GameEngine engine)
    {
        // Registration order is the build index: the start-up scene comes first.
        engine.Scenes.Register(StartupScene.Name, StartupScene.Build);
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        engine.Scenes.Register(GamePlayLoadingScene.Name, GamePlayLoadingScene.Build);
        EnvironmentScenes.Register(engine);
        JeepTemplates.Register(engine);
        LevelTemplates.Register(engine, LevelCatalog.Default);
        LevelCargo.Factory = CargoFactory.Build;
        GamePlayWiring.Apply();
        engine.Scenes.Register(TestWorldScene.Name, TestWorldScene.Build);
        engine.Scenes.Register(UIGalleryScene.Name, UIGalleryScene.Build);
        engine.Scenes.Register(LoadingScreenScene.Name, LoadingScreenScene.Build);
        engine.Scenes.Register(TestCourse.Name, TestCourse.Build);
        EnvironmentDrive.Register(engine);
    }
}
