/*
 * Handles the SDK's reports for MAX ads on the main thread: OnSdkEvent drops those of a destroyed
 * controller, of formats not yet set up or of foreign full-screen units, and passes the rest to
 * one handler per format. The handlers keep the in-progress flags and retry counters in step with
 * each load, and run the availability checks again after a failure or a closed ad. They also stop
 * and restart the game clock around interstitials, pay rewards and send revenue to analytics.
 */
using CargoRidge.Game.Analytics;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;
using AdType = CargoRidge.Game.Analytics.AdsAnalyticsController.AdType;

namespace CargoRidge.Game.Ads;

public sealed partial class ApplovinAdsController
{
    /// <summary>Total rewards this adapter handed to the wallet.</summary>
    public int RewardsGranted { get; private set; }

    // Runs on the main thread: the SDK's reports are queued there as they arrive.
    private void OnSdkEvent(AdEvent e)
    {
        // A report queued before the controller was destroyed can still arrive here afterwards.
        if (IsDestroyed) return;
        switch (e.Format)
        {
            // Each format has a flag that must be set before its reports count, so the flag has to
            // be raised before the first load.
            case AdFormat.Interstitial when interstitialInitializedLocally && e.AdUnitId == InterstitialAdUnitId:
                OnInterstitialEvent(e);
                break;
            case AdFormat.Rewarded when rewardedInitializedLocally && e.AdUnitId == RewardedAdUnitId:
                OnRewardedEvent(e);
                break;
            case AdFormat.AppOpen when _appOpenHandlers && e.AdUnitId == AppOpenAdUnitId:
                OnAppOpenEvent(e);
                break;
            case AdFormat.Banner when _bannerHandlers:
                OnBannerEvent(e);
                break;
        }
    }

    private void OnInterstitialEvent(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                OrsolDebugExtensions.Log("Interstitial loaded");
                // Only a successful load resets the counter, so it counts failures in a row.
                interstitialRetryAttempt = 0;
                isInterstitialInProgress = false;
                break;
            case AdEventKind.LoadFailed:
                InterstitialRetry();
                break;
            case AdEventKind.DisplayFailed:
                // Cleared before the check, so that the check does not find the failed ad still in
                // progress. The clock needs no restoring, as only Displayed stops it.
                isInterstitialInProgress = false;
                IsInterstitialAdAvailable();
                break;
            case AdEventKind.Displayed:
                // The flag only chooses the analytics type here; without a facade the ad counts as
                // a plain interstitial.
                AdsAnalyticsController.AdAnalysis(Facade is { isCurrentCallIsRewardedCall: true } ? AdType.mediated_interstitial_adrewarded : AdType.mediated_interstitial);
                // Holds the game while the ad covers it. Hidden sets the scale to 1, not to the
                // value it had before.
                GameTime.TimeScale = 0f;
                break;
            case AdEventKind.Hidden:
                GameTime.TimeScale = 1f;
                OrsolDebugExtensions.Log("Interstitial dismissed");
                isInterstitialInProgress = false;
                IsInterstitialAdAvailable();
                break;
            case AdEventKind.Revenue when e.Revenue != null:
                AdsAnalyticsController.PaidAdAnalytics(e.AdUnitId, MaxAdInfo.Of(e.AdUnitId, e.Format, e.Revenue));
                // The reward check for interstitials hangs on the revenue report, not on closing.
                CheckForReward();
                break;
        }
    }

    private void InterstitialRetry()
    {
        interstitialRetryAttempt++;
        // After the fifth failure in a row the interstitial stays "in progress": nothing loads it again this run.
        if (interstitialRetryAttempt > 4) return;
        isInterstitialInProgress = false;
        // The wait doubles with each failure: 2, 4, 8, then 16 for the fourth. The method is
        // invoked by name, so it must stay callable without arguments.
        Invoke(nameof(IsInterstitialAdAvailable), MathF.Pow(2, Math.Min(6, interstitialRetryAttempt)));
    }

    private void OnRewardedEvent(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                OrsolDebugExtensions.Log("Rewarded ad loaded");
                rewardedRetryAttempt = 0;
                isRewardedInProgress = false;
                break;
            case AdEventKind.LoadFailed:
                try
                {
                    rewardedRetryAttempt++;
                    isRewardedInProgress = false;
                    // Unlike the interstitial, this has no last attempt: the waits are 2, 4, 8,
                    // 16, 32 and 64, and stay at 64 from the sixth failure on.
                    Invoke(nameof(IsRewardedAdAvailable), MathF.Pow(2, Math.Min(6, rewardedRetryAttempt)));
                }
                catch (Exception x)
                {
                    OrsolDebugExtensions.LogError(x.Message);
                }
                break;
            // A failed and a closed ad are treated alike: both lead to a new availability check,
            // and neither pays a reward.
            case AdEventKind.DisplayFailed:
            case AdEventKind.Hidden:
                IsRewardedAdAvailable();
                break;
            case AdEventKind.Displayed:
                AdsAnalyticsController.AdAnalysis(AdType.mediated_rewarded);
                break;
            // The one place where a rewarded ad pays, so an ad closed without this report earns
            // nothing.
            case AdEventKind.Reward:
                OrsolDebugExtensions.Log("Rewarded ad received reward");
                RewardsGranted++;
                Data_Container.Instance?.RewardedAdWatched();
                break;
            case AdEventKind.Revenue when e.Revenue != null:
                AdsAnalyticsController.PaidAdAnalytics(e.AdUnitId, MaxAdInfo.Of(e.AdUnitId, e.Format, e.Revenue));
                break;
        }
    }

    private void OnAppOpenEvent(AdEvent e)
    {
        var ads = Facade;
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                // Only the first app-open ad is shown as soon as it loads. If there is no facade
                // or mediated app-open ads are off, the flag stays false and a later load may
                // still take this path.
                if (!ShowAdsController.isFirstAppOpenAdShown && ads is { doShowMediatedAppOpen: true })
                {
                    // Set before showing, so a further Loaded report cannot start a second
                    // automatic show.
                    ShowAdsController.isFirstAppOpenAdShown = true;
                    ads.ShowAppOpenAd();
                }
                break;
            case AdEventKind.Displayed:
                OrsolDebugExtensions.Log("App open ad displayed: " + e.AdUnitId);
                AdsAnalyticsController.AdAnalysis(AdType.mediated_appopen);
                break;
            case AdEventKind.Hidden:
                // The next ad is requested at once, while the black canvas stays for 2 more
                // seconds. With no facade the ?. skips its arguments too, so ads is not
                // dereferenced.
                LoadAppOpenAd();
                ads?.AfterRealSeconds(2f, ads.HideBlackAppOpenCanvas);
                break;
            case AdEventKind.DisplayFailed:
                // The black screen shown before the ad must not stay when the ad never came.
                ads?.AfterRealSeconds(2f, ads.HideBlackAppOpenCanvas);
                break;
            // Only logged: no retry is scheduled here, unlike the other two full-screen formats.
            case AdEventKind.LoadFailed:
                OrsolDebugExtensions.Log(e.Error?.Message ?? "App open ad failed to load");
                break;
            case AdEventKind.Revenue when e.Revenue != null:
                AdsAnalyticsController.PaidAdAnalytics(e.AdUnitId, MaxAdInfo.Of(e.AdUnitId, e.Format, e.Revenue));
                break;
        }
    }
}
