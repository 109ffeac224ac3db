/*
 * Registers the start-up scene and the services of the run. Most are one component wrapped in a
 * named object by Service; the sound service comes from context.Art instead, which is why Needs
 * lists IGameArt.
 */
using CargoRidge.Content.Scenes;
using CargoRidge.Game.Modules;
using CargoRidge.Game.State;
using CargoRidge.Game.Ads;

namespace CargoRidge.Content.Modules;

/// <summary>The run's services (log switches, timing, sound, wallet) and the start-up scene.</summary>
public sealed class StateModule : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(OrsolDebugExtensions), typeof(CoroutineExtensions), typeof(SoundManager), typeof(Data_Container), typeof(SetUserAccessValueForAdNetworkds)];

    public IReadOnlyList<Type> Needs { get; } = [typeof(IGameArt)];


    public void Register(ModuleContext context)
    {
        context.Scene(StartupScene.Name, StartupScene.Build);
        context.Service("Services", () => Service("Services", new OrsolDebugExtensions { dontDestroyOnLoad = true }));
        context.Service("CoroutineExtensions", () => Service("CoroutineExtensions", new CoroutineExtensions { dontDestroyOnLoad = true }));
        context.Service("SoundManager", context.Art.SoundService);
        context.Service("Data_Container", () => Service("Data_Container", new Data_Container { dontDestroyOnLoad = true }));
    }

    /// <summary>
    /// Returns a new object that belongs to no scene yet, so the caller must place it: Register
    /// does so through context.Service, DeviceModule by adding it to a scene.
    /// </summary>
    internal static SceneObject Service(string name, Component service)
    {
        var o = new SceneObject(name);
        o.AddComponent(service);
        return o;
    }
}
