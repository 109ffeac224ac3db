using CargoRidge.Content.Modules;
using CargoRidge.Content.Scenes;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content;

/// <summary>Installs every module of the game, with the content's art, into an engine.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens on.</summary>
    public const string StartScene = StartupScene.Name;

    /// <summary>The modules in registration order; the order of their scenes is the build index, the start-up scene first.</summary>
    public static IGameModule[] Modules() =>
    [
        new StateModule(),
        new MenuModule(),
        new LevelModule(),
        new VehicleModule(),
        new DeviceModule(),
        new AdsModule(),
        new SandboxModule(),
    ];

    public static void Register(GameEngine engine) => GameModules.Install(engine, new ContentArt(), Modules());
}
