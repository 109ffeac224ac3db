using CargoRidge.Engine.Platform;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>
/// The AppLovin MAX network: initialised once consent allows ad requests, keeps one interstitial
/// and one rewarded ad loading or loaded (failed loads retried with growing delays), shows ads when
/// the facade asks, pays rewards and stops the game clock while an interstitial is on screen.
/// Every report of the SDK is handled on the main thread, in the order it arrived.
/// </summary>
public sealed partial class ApplovinAdsController : Singleton<ApplovinAdsController>
{
    public string MaxSdkKey = "";
    public string AppOpenAdUnitId = "ENTER_AppOpen_AD_UNIT_ID_HERE";
    public string BannerAdUnitId_1 = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public string BannerAdUnitId_2 = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public string InterstitialAdUnitId = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    public string RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";

    public bool isInterstitialInProgress;
    public bool isRewardedInProgress;

    private bool isLocallyInitializedFlag;
    private int interstitialRetryAttempt;
    private bool interstitialInitializedLocally;
    private int rewardedRetryAttempt;
    private bool rewardedInitializedLocally;
    private bool _appOpenHandlers;
    private bool _bannerHandlers;
    private IAdNetwork? _sdk;
    private Action<AdEvent>? _listener;

    public ShowAdsController.BannerCountType bannerCountType => ShowAdsController.Instance?.bannerCountType ?? ShowAdsController.BannerCountType.DualBanner;

    /// <summary>The SDK on the engine's ad seam.</summary>
    public IAdNetwork Sdk => _sdk ??= GamePlatform.AdNetworkOf(Engine, GamePlatform.AppLovin);

    private static ShowAdsController? Facade => ShowAdsController.Instance;

    protected override void OnFirstRun()
    {
        if (IsDuplicate) return;
        var engine = Engine;
        _listener = e => engine.MainThread.Post(() => OnSdkEvent(e));
        Sdk.Events += _listener;
        CoroutineExtensions.Instance?.WaitUntilConsentIsTaken(ConsentStep);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_listener != null && _sdk != null) _sdk.Events -= _listener;
        _listener = null;
    }

    private void ConsentStep()
    {
        try
        {
            var engine = Engine;
            Sdk.SetPrivacy(GoogleMobileAdsConsentController.Instance?.CanRequestAds ?? true, Prefs.GetInt("privacy_do_not_sell", 0) == 1);
            Sdk.Initialize(init => engine.MainThread.Post(() => OnSdkInitialized(init)));
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    private void OnSdkInitialized(AdNetworkInit init)
    {
        if (IsDestroyed) return;
        if (!init.Succeeded)
        {
            OrsolDebugExtensions.LogError("AppLovin MAX initialization failed.");
            return;
        }
        _appOpenHandlers = true;
        Facade?.InitialAdsCallForAllNetworks();
    }

    public bool IsInitialized() => Sdk.IsInitialized;

    public bool IsInternetAvailable() => Engine.Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>Once per run, after the facade's start-up: registers the interstitial and rewarded handlers and starts their loads.</summary>
    public void InitializeAllAds()
    {
        try
        {
            if (isLocallyInitializedFlag) return;
            if (!IsInitialized() || ShowAdsFlag_ServerDownload.Instance is not { dataDownloadedFromServerFlag: true }) return;
            if (Facade is { showInterstitialAdsFlag: true }) InitializeInterstitialAds();
            if (Facade is { showRewardedAdsFlag: true }) InitializeRewardedAds();
            isLocallyInitializedFlag = true;
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    private void InitializeInterstitialAds()
    {
        if (interstitialInitializedLocally) return;
        interstitialInitializedLocally = true;
        if (!isInterstitialInProgress) LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        if (rewardedInitializedLocally) return;
        rewardedInitializedLocally = true;
        if (!isRewardedInProgress) LoadRewardedAd();
    }

    /// <summary>Reports to the ByteBrew manager when one runs; the adapter's own flows do not call it.</summary>
    public void SendEventToByteBrew(Analytics.ByteBrewAdType adType, string unitId, double revenue, string adLocationString) =>
        Analytics.ByteBrewManager.Instance?.TrackAdImpression(adType, Analytics.AdNetworkProviderByteBrew.Max, unitId, revenue, "default");
}
