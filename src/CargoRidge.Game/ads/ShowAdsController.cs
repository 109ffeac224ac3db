using CargoRidge.Engine.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>
/// The one place the game asks for an ad: switches and cooldowns decide whether an ad may be shown,
/// the network order decides who serves it, and three overlays (black bar behind banners, black
/// app-open screen, ad-not-available panel) go around the ads. The switches are overwritten by the
/// remote ad configuration; the start-up sequence runs once both networks and the configuration are ready.
/// </summary>
public sealed partial class ShowAdsController : Singleton<ShowAdsController>
{
    /// <summary>One banner at the top centre, or two at the top left and top right.</summary>
    public enum BannerCountType
    {
        SingleBanner = 0,
        DualBanner = 1,
    }

    public bool showInterstitialAdsFlag = true;
    public bool showAppOpenAdsFlag = true;
    public bool showRewardedAdsFlag = true;
    public bool showBannerAdsFlag = true;
    public bool showCustomNativeAdsFlag;
    public bool doShowMediatedBanner;
    public bool doShowMediatedAppOpen;
    public bool doShowAppOpenAfterAd;
    public bool doShowInGameAds = true;
    public float inGameAdsDelayTime = 90f;
    public bool isAdmobLimited;
    public bool doShowAdsOnVehiclePickup = true;
    public float interstitialAdDelayTime = 10f;
    public float rewardedAdDelayTime = 30f;

    /// <summary>Game-clock seconds of the last shows, set by the adapters when they ask the SDK to show.</summary>
    public float lastTimeInterstitialAdCalled = -30f;
    public float lastTimeRewardedInterstitialAdCalled = -30f;
    public float lastTimeAppOpenAdCalled = -30f;

    public BannerCountType bannerCountType = BannerCountType.DualBanner;

    /// <summary>Whether the ad being shown was asked for as a rewarded ad.</summary>
    public bool isCurrentCallIsRewardedCall;

    /// <summary>Seconds between the black app-open screen and asking the network to show the app-open ad.</summary>
    public float waitTimeToCallAppOpenAfterHideBanner = 0.5f;

    // Set once the first app-open attempt of the run has been made.
    private static readonly EngineValue<bool> FirstAppOpenShown = new(false);

    public static bool isFirstAppOpenAdShown { get => FirstAppOpenShown.Value; set => FirstAppOpenShown.Value = value; }

    private bool isInitialAdsCallForAllNetworksAlreadyCalled;
    private bool isApplicationPaused;
    private int bannerLoadCount;

    /// <summary>Banner start-up retries made.</summary>
    public int BannerRetriesMade => bannerLoadCount;
    private bool _subscribedToAppState;

    /// <summary>True once the one-time start-up sequence has run.</summary>
    public bool StartupDone => isInitialAdsCallForAllNetworksAlreadyCalled;

    private static ApplovinAdsController? Max => ApplovinAdsController.Instance;

    private static AdmobAdsController? Admob => AdmobAdsController.Instance;

    /// <summary>True when the platform reports any network reachability; no request is made.</summary>
    public bool IsInternetAvailable() => Engine.Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>The one-time start-up: runs at the first call at which both networks are initialised and the configuration applied.</summary>
    public void InitialAdsCallForAllNetworks()
    {
        if (isInitialAdsCallForAllNetworksAlreadyCalled) return;
        if (AdmobAdsController.isAdmobInitialized != true) return;
        if (Max == null || !Max.IsInitialized()) return;
        if (ShowAdsFlag_ServerDownload.Instance is not { dataDownloadedFromServerFlag: true }) return;
        AppStateEventNotifier.AppStateChanged += OnAppStateChanged;
        _subscribedToAppState = true;
        isInitialAdsCallForAllNetworksAlreadyCalled = true;
        if (showBannerAdsFlag) LoadBannerAd();
        if (!showInterstitialAdsFlag) return;
        if (showAppOpenAdsFlag) LoadAppOpenAd();
        Admob?.IsInterstitialAdAvailable();
        if (showRewardedAdsFlag)
        {
            Admob?.IsRewardedInterstitialAdAvailable();
            Max?.IsRewardedAdAvailable();
        }
        Max?.InitializeAllAds();
    }

    /// <summary>The app-state notifier's report: coming to the foreground offers an app-open ad.</summary>
    public void OnAppStateChanged(AppState state)
    {
        if (state == AppState.Foreground && showAppOpenAdsFlag) ShowAppOpenAd();
    }

    protected override void OnApplicationPause(bool paused)
    {
        OrsolDebugExtensions.Log("IsAplicationPaused : " + (paused ? "True" : "False"));
        var resumed = isApplicationPaused && !paused;
        isApplicationPaused = paused;
        if (!resumed) return;
        if (!doShowAppOpenAfterAd || !showInterstitialAdsFlag || !IsInternetAvailable()) return;
        if (GameTime.Time < lastTimeAppOpenAdCalled + 5f) return;
        if (Max != null && Max.IsAppOpenReadyToShow()) Max.ShowAdIfReady();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_subscribedToAppState) AppStateEventNotifier.AppStateChanged -= OnAppStateChanged;
        _subscribedToAppState = false;
    }

    /// <summary>Ends the loading screen behind an app-open ad sooner.</summary>
    public void SkipLoadingScreen()
    {
        var loader = Engine.FindFirstOfType<SceneLoader>();
        if (loader != null) loader.waitTimeToLoad = 1f;
    }
}
