using CargoRidge.Game.Analytics;
using CargoRidge.Game.Modules;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Ads;

/// <summary>The ad services for the whole run: consent, the two networks, the remote configuration and the facade; the timed ads of a mission.</summary>
public sealed class AdsModule : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(GoogleMobileAdsConsentController), typeof(ShowAdsController), typeof(ShowAdsFlag_ServerDownload), typeof(ApplovinAdsController), typeof(AdmobAdsController), typeof(AdsAnalyticsController), typeof(ShowAdsPeriodicallyGamePlay)];

    public IReadOnlyList<Type> Needs { get; } = [];


    public void Register(ModuleContext context)
    {
        context.Service("AdServices", () => Services(context.Engine));
        context.AddToScene("GamePlay", scene =>
        {
            scene.Add(Pacing());
            scene.Add(AdCanvases.NextAdTimer());
            // The completion screen asks for an interstitial each time it is shown.
            var screens = scene.Roots.Select(r => r.GetComponentInChildren<Level.UIManagerObject>(true)).FirstOrDefault(u => u != null);
            screens?.levelCompleteMenu?.AddComponent(new AdCaller());
        });
    }

    /// <summary>The ad services on one object, with the game's ad units and the configuration address of the settings.</summary>
    public static SceneObject Services(GameEngine engine)
    {
        var o = new SceneObject("AdServices");
        o.AddComponent(new GoogleMobileAdsConsentController { dontDestroyOnLoad = true });
        o.AddComponent(new ShowAdsController { dontDestroyOnLoad = true });
        o.AddComponent(new ShowAdsFlag_ServerDownload { dontDestroyOnLoad = true, serverUrlForLinks = GamePlatform.AdSettingsOf(engine).ConfigUrl ?? "" });
        o.AddComponent(new ApplovinAdsController
        {
            dontDestroyOnLoad = true,
            MaxSdkKey = GamePlatform.AdSettingsOf(engine).MaxSdkKey,
            AppOpenAdUnitId = "max-appopen",
            BannerAdUnitId_1 = "max-banner-1",
            BannerAdUnitId_2 = "max-banner-2",
            InterstitialAdUnitId = "max-interstitial",
            RewardedAdUnitId = "max-rewarded",
        });
        o.AddComponent(new AdmobAdsController
        {
            dontDestroyOnLoad = true,
            _appId = "admob-app",
            appOpenAd_id = "admob-appopen",
            _bannerID = "admob-banner-1",
            _bannerID_2 = "admob-banner-2",
            _interstitialID = "admob-interstitial",
            _rewarded_interstitialID = "admob-rewarded-interstitial",
        });
        o.AddComponent(new AdsAnalyticsController { dontDestroyOnLoad = true });
        o.AddComponent(new AppStateWatcher());
        o.AddComponent(new BannerBandKeeper());
        return o;
    }

    /// <summary>The timed interstitials of a mission, with their countdown running over the driving.</summary>
    public static SceneObject Pacing()
    {
        var o = new SceneObject("ShowAdsPeriodicallyGamePlay");
        o.AddComponent(new ShowAdsPeriodicallyGamePlay { doPauseTimeScale = false });
        return o;
    }
}
