using CargoRidge.Content.Scenes;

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
        engine.Scenes.Register(TestCourse.Name, TestCourse.Build);
    }
}
