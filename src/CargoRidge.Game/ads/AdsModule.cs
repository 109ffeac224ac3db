using CargoRidge.Game.Modules;

namespace CargoRidge.Game.Ads;

/// <summary>The ad facade, a service for the whole run.</summary>
public sealed class AdsModule : IGameModule
{
    public void Register(ModuleContext context) => context.Service("ShowAdsController", () =>
    {
        var o = new SceneObject("ShowAdsController");
        o.AddComponent(new ShowAdsController { dontDestroyOnLoad = true });
        return o;
    });
}
