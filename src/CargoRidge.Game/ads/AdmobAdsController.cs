using CargoRidge.Engine.Platform;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>
/// The Google AdMob network: gathers consent at every start and initialises once consent is
/// obtained or not required; loads, shows and reports banners, interstitials, rewarded
/// interstitials and app-open ads when the facade asks, and pays rewards on the main thread.
/// </summary>
public sealed partial class AdmobAdsController : Singleton<AdmobAdsController>
{
    /// <summary>Sizes of the banner in the single layout.</summary>
    public enum BannerSize
    {
        Banner = 0,
        AdaptiveBanner = 1,
        AdaptiveHalfCenter = 2,
        MediumRectangle = 3,
        IABBanner = 4,
        Leaderboard = 5,
    }

    // Unset: not started (or failed); false: under way; true: done. One value per run.
    private static readonly EngineValue<bool?> Initialized = new((bool?)null);

    public static bool? isAdmobInitialized { get => Initialized.Value; set => Initialized.Value = value; }

    /// <summary>Devices that receive test ads.</summary>
    public static IReadOnlyList<string> TestDeviceIds => ["SIMULATOR", "6F1C2A9E4B7D4E0A9C3B5D8E1F2A4C6B"];

    /// <summary>Life of a loaded app-open ad.</summary>
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    public string _appId = "";
    public string appOpenAd_id = "";
    public string _bannerID = "";
    public string _bannerID_2 = "";
    public string _interstitialID = "";
    public string _rewarded_interstitialID = "";
    public BannerSize adSize_InSingleMode = BannerSize.AdaptiveHalfCenter;
    public BannerPosition adPosition_InSingleMode = BannerPosition.TopCenter;
    public float screenPercentage = 55f;

    /// <summary>Dots per inch of the screen; a density-independent pixel is 1/160 inch.</summary>
    public float screenDpi = 160f;

    public AdmobBannerView? bannerView;
    public AdmobBannerView? bannerView_2;

    private IAdNetwork? _sdk;
    private Action<AdEvent>? _listener;

    public IAdNetwork Sdk => _sdk ??= GamePlatform.AdNetworkOf(Engine, GamePlatform.AdMob);

    /// <summary>Screen pixels per density-independent pixel.</summary>
    public static float Density => (Instance?.screenDpi ?? 160f) / 160f;

    public ShowAdsController.BannerCountType bannerCountType => ShowAdsController.Instance?.bannerCountType ?? ShowAdsController.BannerCountType.DualBanner;

    private static ShowAdsController? Facade => ShowAdsController.Instance;

    public bool IsInternetAvailable() => Engine.Network.Reachability != NetworkReachability.NotReachable;

    protected override void OnFirstRun()
    {
        if (IsDuplicate) return;
        var engine = Engine;
        _listener = e => engine.MainThread.Post(() => OnSdkEvent(e));
        Sdk.Events += _listener;
        try
        {
            InitializeGoogleMobileAdsConsent();
            if (GoogleMobileAdsConsentController.Instance is { CanRequestAds: true }) InitializeGoogleMobileAds();
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_listener != null && _sdk != null) _sdk.Events -= _listener;
        _listener = null;
    }

    /// <summary>Gathers consent; the SDK starts from the completion once ads may be requested.</summary>
    public void InitializeGoogleMobileAdsConsent()
    {
        OrsolDebugExtensions.Log("Google Mobile Ads gathering consent.");
        GameTime.TimeScale = 0f;
        try
        {
            GoogleMobileAdsConsentController.Instance?.GatherConsent(OnConsentComplete);
        }
        finally
        {
            RestoreTimeScale();
        }
    }

    // The start-up question on ads and data holds the clock until it is answered; consent must not start it under the question.
    private static void RestoreTimeScale()
    {
        if (SetUserAccessValueForAdNetworkds.Instance is { IsAsking: true }) return;
        GameTime.TimeScale = 1f;
    }

    private void OnConsentComplete(string? error)
    {
        var consent = GoogleMobileAdsConsentController.Instance;
        if (error != null) OrsolDebugExtensions.LogError("Failed to gather consent with error: " + error);
        else OrsolDebugExtensions.Log("Google Mobile Ads consent updated: " + (consent?.Status.ToString() ?? "Unknown"));
        if (consent is { CanRequestAds: true }) InitializeGoogleMobileAds();
        RestoreTimeScale();
    }

    /// <summary>Starts the SDK once; a failed start may be tried again by a later consent completion.</summary>
    public void InitializeGoogleMobileAds()
    {
        if (isAdmobInitialized != null) return;
        isAdmobInitialized = false;
        OrsolDebugExtensions.Log("Google Mobile Ads Initializing.");
        var engine = Engine;
        Sdk.Initialize(init => engine.MainThread.Post(() => OnSdkInitialized(init)));
    }

    private void OnSdkInitialized(AdNetworkInit init)
    {
        if (!init.Succeeded)
        {
            OrsolDebugExtensions.LogError("Google Mobile Ads initialization failed.");
            isAdmobInitialized = null;
            return;
        }
        foreach (var (adapter, state) in init.AdapterStates) OrsolDebugExtensions.Log($"Adapter {adapter} is {state}");
        OrsolDebugExtensions.Log("Google Mobile Ads initialization complete.");
        isAdmobInitialized = true;
        InitialAdsCallForAdmob();
    }

    /// <summary>Queues the facade's start-up call on the main thread.</summary>
    public void InitialAdsCallForAdmob() => Engine.MainThread.Post(() => Facade?.InitialAdsCallForAllNetworks());

    /// <summary>A plain request with no extras.</summary>
    public object CreateAdRequest() => new();
}
