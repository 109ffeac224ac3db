using CargoRidge.Content.Scenes;
using CargoRidge.Game.Device;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>
/// The device tier service and the internet watchdog for the whole run. The tier service sits in every scene
/// a run can open with (the start-up scene, and the menu and the mission's loading screen that the command
/// line opens directly), so its frame rate, resolution and quality are applied on every start; it survives
/// loads, and a later scene's copy gives way to it. It is built with its scene, once the window has told the
/// graphics memory.
/// </summary>
public sealed class DeviceModule : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(HardCoreSystemSettingsController), typeof(ContinuesInternetConnectivityController), typeof(CheckInternetConnectivity_SMS)];

    public IReadOnlyList<Type> Needs { get; } = [];


    public void Register(ModuleContext context)
    {
        foreach (var first in new[] { StartupScene.Name, MenuScene.Name, GamePlayLoadingScene.Name })
            context.AddToScene(first, scene => scene.Add(StateModule.Service("DeviceTiers", new HardCoreSystemSettingsController { dontDestroyOnLoad = true })));
        context.Service("InternetConnectivity", Scenes.Device.NoInternetPanel.Service);
    }
}
