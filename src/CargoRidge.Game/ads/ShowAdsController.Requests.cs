namespace CargoRidge.Game.Ads;

public sealed partial class ShowAdsController
{
    /// <summary>
    /// An interstitial, AdMob first with <paramref name="doForceAdmobAd"/>; counted as rewarded it
    /// follows the rewarded switch and cooldown and shows the not-available panel when none is ready.
    /// </summary>
    public void ShowInterstitialAd(bool doForceAdmobAd, bool doConsiderAsRewardedAd)
    {
        if (doConsiderAsRewardedAd)
        {
            if (!IsInternetAvailable() || !showRewardedAdsFlag)
            {
                ShowRewardedAdNotAvailablePanel();
                return;
            }
            if (!(GameTime.Time > lastTimeRewardedInterstitialAdCalled + rewardedAdDelayTime)) return;
            isCurrentCallIsRewardedCall = true;
            if (!TryInterstitial(doForceAdmobAd)) ShowRewardedAdNotAvailablePanel();
            return;
        }
        if (!showInterstitialAdsFlag) return;
        var now = GameTime.Time;
        if (!(now > lastTimeInterstitialAdCalled + interstitialAdDelayTime) || !(now > lastTimeAppOpenAdCalled + interstitialAdDelayTime)) return;
        isCurrentCallIsRewardedCall = false;
        TryInterstitial(doForceAdmobAd);
    }

    private bool TryInterstitial(bool admobFirst)
    {
        if (admobFirst) return TryAdmobInterstitial() || TryMaxInterstitial();
        return TryMaxInterstitial() || TryAdmobInterstitial();
    }

    private static bool TryAdmobInterstitial()
    {
        var admob = Admob;
        if (admob == null || !admob.IsInterstitialAdAvailable()) return false;
        admob.ShowInterstitialAd();
        return true;
    }

    private static bool TryMaxInterstitial()
    {
        var max = Max;
        if (max == null || !max.IsInterstitialAdAvailable()) return false;
        max.ShowInterstitialAd();
        return true;
    }

    /// <summary>
    /// A rewarded ad, AdMob's rewarded interstitial first with <paramref name="doForceAdmobAd"/>.
    /// True when a network was asked to show one; false when the not-available panel was shown instead.
    /// The reward is paid later, when the network reports it.
    /// </summary>
    public bool ShowRewardedAd(bool doForceAdmobAd)
    {
        if (!IsInternetAvailable() || !showRewardedAdsFlag || !(GameTime.Time > lastTimeRewardedInterstitialAdCalled + rewardedAdDelayTime))
        {
            ShowRewardedAdNotAvailablePanel();
            return false;
        }
        isCurrentCallIsRewardedCall = true;
        var shown = doForceAdmobAd ? TryAdmobRewarded() || TryMaxRewarded() : TryMaxRewarded() || TryAdmobRewarded();
        if (!shown) ShowRewardedAdNotAvailablePanel();
        return shown;
    }

    private static bool TryAdmobRewarded()
    {
        var admob = Admob;
        if (admob == null || !admob.IsRewardedInterstitialAdAvailable()) return false;
        admob.ShowRewardedInterstitialAd();
        return true;
    }

    private static bool TryMaxRewarded()
    {
        var max = Max;
        if (max == null || !max.IsRewardedAdAvailable()) return false;
        max.ShowRewardedAd();
        return true;
    }

    /// <summary>Asks AdMob and then AppLovin MAX to load an app-open ad.</summary>
    public void LoadAppOpenAd()
    {
        Admob?.LoadAppOpenAd();
        Max?.LoadAppOpenAd();
    }

    /// <summary>An app-open ad when allowed and at least 5 s after any ad, in the order the configuration gives.</summary>
    public void ShowAppOpenAd()
    {
        if (!IsInternetAvailable() || !showInterstitialAdsFlag || !showAppOpenAdsFlag) return;
        // The start-up question holds the clock: an app-open ad then would leave its black screen over the question.
        if (SetUserAccessValueForAdNetworkds.Instance is { IsAsking: true }) return;
        var now = GameTime.Time;
        if (now < lastTimeAppOpenAdCalled + 5f || now < lastTimeInterstitialAdCalled + 5f || now < lastTimeRewardedInterstitialAdCalled + 5f) return;
        if (doShowMediatedAppOpen)
        {
            if (!TryMaxAppOpen()) TryAdmobAppOpen();
        }
        else if (!TryAdmobAppOpen()) TryMaxAppOpen();
    }

    private static bool TryMaxAppOpen()
    {
        var max = Max;
        if (max == null || !max.IsAppOpenReadyToShow()) return false;
        max.ShowAdIfReady();
        return true;
    }

    private bool TryAdmobAppOpen()
    {
        var admob = Admob;
        if (admob == null || !admob.IsAppOpenReadyToShow()) return false;
        admob.ShowAppOpenAd();
        SkipLoadingScreen();
        return true;
    }
}
