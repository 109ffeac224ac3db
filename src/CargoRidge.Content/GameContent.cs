using CargoRidge.Content.Checks;
using CargoRidge.Content.Modules;
using CargoRidge.Content.Scenes;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Analytics;
using CargoRidge.Game.Notify;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content;

/// <summary>Installs every module of the game, with the content's art, into an engine.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens on.</summary>
    public const string StartScene = StartupScene.Name;

    /// <summary>The modules in registration order: the start-up scene comes first (build index 0).</summary>
    public static IGameModule[] Modules(GameData data) =>
    [
        new ArtModule(new ContentArt()),
        new StateModule(),
        new MenuModule(data),
        new LevelModule(data),
        new CameraModule(),
        new EnvironmentModule(data),
        new VehicleModule(),
        new DeviceModule(),
        new AdsModule(),
        new AnalyticsModule(),
        new NotifyModule(),
        new PromoModule(),
        new SandboxModule(),
    ];

    /// <summary>Registers everything with the shipped data files.</summary>
    public static void Register(GameEngine engine) => Register(engine, ContentFolders.Default);

    /// <summary>Registers everything, reading the data from <paramref name="folders"/> and checking it against what is registered.</summary>
    public static void Register(GameEngine engine, ContentFolders folders)
    {
        // The data is read first so that what is registered can be built from it, and checked once all is registered.
        var data = GameData.Load(folders);
        GameModules.Install(engine, Modules(data));
    }
}
