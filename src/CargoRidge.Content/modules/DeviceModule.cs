using CargoRidge.Content.Scenes;
using CargoRidge.Game.Device;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>The device tier service, which sorts the machine into a tier once, in the start-up scene; the internet watchdog for the whole run.</summary>
public sealed class DeviceModule : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(HardCoreSystemSettingsController), typeof(ContinuesInternetConnectivityController), typeof(CheckInternetConnectivity_SMS)];

    public IReadOnlyList<Type> Needs { get; } = [];


    public void Register(ModuleContext context)
    {
        context.AddToScene(StartupScene.Name, scene => scene.Add(StateModule.Service("DeviceTiers", new HardCoreSystemSettingsController { dontDestroyOnLoad = true })));
        context.Service("InternetConnectivity", Scenes.Device.NoInternetPanel.Service);
    }
}
