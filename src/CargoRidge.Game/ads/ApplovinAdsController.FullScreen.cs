/*
 * Runs the full-screen formats of the network: interstitial, rewarded and app-open. The
 * availability checks answer whether an ad is ready and, as a side effect, start a load when it is
 * not, so polling them keeps ads coming. Interstitial and rewarded loads share an in-progress flag
 * and a one-time initialisation with the rest of the class. Showing an ad also writes the game
 * time to the facade, while the app-open path first raises a black screen and shows the ad after a
 * delay.
 */
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

public sealed partial class ApplovinAdsController
{
    /// <summary>True when the interstitial is ready; otherwise starts a load unless one is under way.</summary>
    public bool IsInterstitialAdAvailable()
    {
        try
        {
            // Offline or before the SDK is initialised the answer is false and no load is started.
            if (!IsInternetAvailable() || !IsInitialized()) return false;
            if (Sdk.IsReady(AdFormat.Interstitial, InterstitialAdUnitId)) return true;
            if (!isInterstitialInProgress) LoadInterstitial();
            return false;
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
            return false;
        }
    }

    public void LoadInterstitial()
    {
        // The first call detours through InitializeInterstitialAds, which sets this flag before
        // calling back here, so the second pass falls through to the real load instead of looping.
        if (!interstitialInitializedLocally)
        {
            InitializeInterstitialAds();
            return;
        }
        isInterstitialInProgress = true;
        Sdk.Load(AdFormat.Interstitial, InterstitialAdUnitId);
    }

    public void ShowInterstitialAd()
    {
        try
        {
            if (!Sdk.IsReady(AdFormat.Interstitial, InterstitialAdUnitId)) return;
            Sdk.Show(AdFormat.Interstitial, InterstitialAdUnitId);
            // Without a facade the ad has still been shown; only its time goes unrecorded.
            if (Facade is not { } ads) return;
            // An interstitial standing in for a rewarded ad stamps the same field as
            // ShowRewardedAd, leaving the plain interstitial time untouched.
            if (ads.isCurrentCallIsRewardedCall) ads.lastTimeRewardedInterstitialAdCalled = GameTime.Time;
            else ads.lastTimeInterstitialAdCalled = GameTime.Time;
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    public bool IsRewardedAdAvailable()
    {
        try
        {
            if (!IsInternetAvailable() || !IsInitialized()) return false;
            if (Sdk.IsReady(AdFormat.Rewarded, RewardedAdUnitId)) return true;
            if (!isRewardedInProgress) LoadRewardedAd();
            return false;
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
            return false;
        }
    }

    public void LoadRewardedAd()
    {
        if (!rewardedInitializedLocally)
        {
            InitializeRewardedAds();
            return;
        }
        isRewardedInProgress = true;
        Sdk.Load(AdFormat.Rewarded, RewardedAdUnitId);
    }

    public void ShowRewardedAd()
    {
        try
        {
            if (!Sdk.IsReady(AdFormat.Rewarded, RewardedAdUnitId)) return;
            Sdk.Show(AdFormat.Rewarded, RewardedAdUnitId);
            if (Facade != null) Facade.lastTimeRewardedInterstitialAdCalled = GameTime.Time;
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    /// <summary>Pays the reward of an interstitial that was asked for as a rewarded ad.</summary>
    public void CheckForReward()
    {
        if (Facade is { isCurrentCallIsRewardedCall: true }) Data_Container.Instance?.RewardedAdWatched();
    }

    public bool IsAppOpenReadyToShow()
    {
        if (Sdk.IsReady(AdFormat.AppOpen, AppOpenAdUnitId)) return true;
        // No in-progress flag guards this format, so each call that finds no ad ready requests a
        // load.
        LoadAppOpenAd();
        return false;
    }

    public void LoadAppOpenAd() => Sdk.Load(AdFormat.AppOpen, AppOpenAdUnitId);

    /// <summary>Shows the app-open ad behind the black app-open screen, or starts a load when none is ready.</summary>
    public void ShowAdIfReady()
    {
        if (!Sdk.IsReady(AdFormat.AppOpen, AppOpenAdUnitId))
        {
            LoadAppOpenAd();
            return;
        }
        var ads = Facade;
        if (ads == null) return;
        // Stamped when the black screen goes up, before the wait, not when the ad appears.
        ads.lastTimeAppOpenAdCalled = GameTime.Time;
        ads.ShowBlackAppOpenCanvas();
        // The wait counts real seconds, so it ends even while the game clock is stopped.
        ads.AfterRealSeconds(ads.waitTimeToCallAppOpenAfterHideBanner, ShowAppOpenAdInvoke);
    }

    public void ShowAppOpenAdInvoke() => Sdk.Show(AdFormat.AppOpen, AppOpenAdUnitId);
}
