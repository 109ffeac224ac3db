/*
 * Loads, shows and discards AdMob's interstitial and rewarded interstitial, and hands the SDK's
 * reports for each format to its handler. A request notes its format and unit in _requested and
 * starts the load; the Loaded report, handled later on the main thread, takes the note back and
 * fills the field that the show methods read. When an ad closes, its handler runs the availability
 * check again, which asks for the next ad. A closed interstitial pays a reward if the facade marks
 * the current call as a rewarded one, while a rewarded interstitial pays on the SDK's Reward
 * report.
 */
using CargoRidge.Game.Analytics;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;
using AdType = CargoRidge.Game.Analytics.AdsAnalyticsController.AdType;

namespace CargoRidge.Game.Ads;

public sealed partial class AdmobAdsController
{
    private AdmobFullScreenAd? interstitialAd;
    private AdmobFullScreenAd? rewardedInterstitialAd;
    /// <summary>
    /// Holds a pair from its request until the load or the failure is reported. Being a set, it
    /// keeps one entry for repeated requests, so two requests followed by two Loaded reports make
    /// one ad object.
    /// </summary>
    private readonly HashSet<(AdFormat, string)> _requested = new();

    /// <summary>The loaded interstitial, if any (the pacing's readiness test reads it).</summary>
    public AdmobFullScreenAd? InterstitialAd => interstitialAd;

    /// <summary>Total rewards this adapter handed to the wallet.</summary>
    public int RewardsGranted { get; private set; }

    public bool IsInterstitialAdAvailable() => IsAvailable(interstitialAd, RequestAndLoadInterstitialAd);

    /// <summary>
    /// Being offline ends the call before the held ad is destroyed, so that ad stays usable.
    /// Otherwise the field is null from here until the Loaded report fills it.
    /// </summary>
    public void RequestAndLoadInterstitialAd()
    {
        if (!IsInternetAvailable()) return;
        DestroyInterstitialAd();
        Request(AdFormat.Interstitial, _interstitialID);
    }

    public void ShowInterstitialAd()
    {
        try
        {
            if (interstitialAd == null || !interstitialAd.CanShowAd()) return;
            interstitialAd.Show();
            // The ad is already on show here; without a facade there is just no time to record.
            if (Facade is not { } ads) return;
            // An interstitial can stand in for a rewarded ad, so the flag picks which of the two
            // times is renewed and the other is left alone.
            if (ads.isCurrentCallIsRewardedCall) ads.lastTimeRewardedInterstitialAdCalled = GameTime.Time;
            else ads.lastTimeInterstitialAdCalled = GameTime.Time;
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    public void DestroyInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    public bool IsRewardedInterstitialAdAvailable() => IsAvailable(rewardedInterstitialAd, RequestAndLoadRewardedInterstitialAd);

    // A loaded ad that can still show is ready; otherwise a new one is asked for.
    private bool IsAvailable(AdmobFullScreenAd? ad, Action request)
    {
        try
        {
            // The flag is nullable: null (not started or failed) and false (under way) both stop
            // here, so this check sends no request before initialisation is done.
            if (isAdmobInitialized != true) return false;
            if (ad != null && ad.CanShowAd()) return true;
            request();
            return false;
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
            return false;
        }
    }

    /// <summary>
    /// The destroyed ad answers CanShowAd with false, so keeping its reference cannot make it look
    /// ready, and destroying it a second time does nothing.
    /// </summary>
    public void RequestAndLoadRewardedInterstitialAd()
    {
        if (!IsInternetAvailable()) return;
        // The old reference stays until the new ad has loaded.
        rewardedInterstitialAd?.Destroy();
        Request(AdFormat.RewardedInterstitial, _rewarded_interstitialID);
    }

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd == null || !rewardedInterstitialAd.CanShowAd()) return;
        rewardedInterstitialAd.Show();
        if (Facade != null) Facade.lastTimeRewardedInterstitialAdCalled = GameTime.Time;
    }

    public void DestroyRewardedInterstitialAd()
    {
        rewardedInterstitialAd?.Destroy();
        rewardedInterstitialAd = null;
    }

    private void Request(AdFormat format, string unit)
    {
        // Noted before the load starts, because OnLoadOrPaid keeps a loaded ad only if it finds
        // this pair.
        _requested.Add((format, unit));
        Sdk.Load(format, unit);
    }

    // Runs on the main thread: the SDK's reports are queued there as they arrive.
    private void OnSdkEvent(AdEvent e)
    {
        // Unsubscribing does not take back reports already queued on the main thread, so one may
        // still run after the controller is destroyed.
        if (IsDestroyed) return;
        switch (e.Format)
        {
            // A full-screen report must carry this controller's own unit; with another unit it
            // matches no case and is dropped. Banner reports pass on without that test.
            case AdFormat.Interstitial when e.AdUnitId == _interstitialID:
                OnInterstitialEvent(e);
                break;
            case AdFormat.RewardedInterstitial when e.AdUnitId == _rewarded_interstitialID:
                OnRewardedInterstitialEvent(e);
                break;
            case AdFormat.AppOpen when e.AdUnitId == appOpenAd_id:
                OnAppOpenEvent(e);
                break;
            case AdFormat.Banner:
                OnBannerEvent(e);
                break;
        }
    }

    private void OnInterstitialEvent(AdEvent e)
    {
        // True means the report is dealt with; of what remains, only closing matters to an
        // interstitial.
        if (OnLoadOrPaid(e, _interstitialID, ref interstitialAd)) return;
        if (e.Kind == AdEventKind.Hidden) OnInterstitialAdClosed();
    }

    private void OnInterstitialAdClosed()
    {
        // Called for its side effect, the result being unused: once the closed ad can no longer
        // show, this requests the next one.
        IsInterstitialAdAvailable();
        // Closing counts as watching when the interstitial stood in for a rewarded ad. With no
        // facade the pattern fails and it is counted as a plain interstitial.
        if (Facade is { isCurrentCallIsRewardedCall: true })
        {
            RewardsGranted++;
            Data_Container.Instance?.RewardedAdWatched();
            AdsAnalyticsController.AdAnalysis(AdType.admob_interstitial_asrewarded);
        }
        else
        {
            AdsAnalyticsController.AdAnalysis(AdType.admob_interstitial);
        }
    }

    private void OnRewardedInterstitialEvent(AdEvent e)
    {
        if (OnLoadOrPaid(e, _rewarded_interstitialID, ref rewardedInterstitialAd)) return;
        switch (e.Kind)
        {
            // The reward hangs on this report alone; closing the ad without it pays nothing.
            case AdEventKind.Reward:
                RewardsGranted++;
                Data_Container.Instance?.RewardedAdWatched();
                break;
            case AdEventKind.Hidden:
                IsRewardedInterstitialAdAvailable();
                AdsAnalyticsController.AdAnalysis(AdType.admob_rewarded_interstitial);
                break;
        }
    }

    // What both full-screen formats do alike: keep a loaded ad, log a failed load, report revenue.
    private bool OnLoadOrPaid(AdEvent e, string unit, ref AdmobFullScreenAd? slot)
    {
        switch (e.Kind)
        {
            // Remove both tests and uses up the request. A Loaded report nobody asked for falls to
            // the default case and leaves the slot as it is.
            case AdEventKind.Loaded when _requested.Remove((e.Format, e.AdUnitId)):
                slot = new AdmobFullScreenAd(Sdk, e.Format, e.AdUnitId);
                OrsolDebugExtensions.Log("Interstitial ad loaded with response : " + slot.ResponseInfo);
                return true;
            case AdEventKind.LoadFailed:
                // Forgets the request and leaves the slot untouched. No retry is timed here; the
                // next availability check asks again.
                _requested.Remove((e.Format, e.AdUnitId));
                OrsolDebugExtensions.LogError("interstitial ad failed to load an ad with error : " + e.Error);
                return true;
            case AdEventKind.Revenue when e.Revenue != null:
                Paid("Interstitial ad", unit, e.Revenue);
                return true;
            default:
                return false;
        }
    }

    private static void Paid(string what, string unit, AdRevenue revenue)
    {
        OrsolDebugExtensions.Log($"{what} paid {revenue.Micros} {revenue.Currency}.");
        AdsAnalyticsController.PaidAdAnalytics(unit, AdMobResponseInfo.Of(revenue), AdMobAdValue.Of(revenue));
    }
}
