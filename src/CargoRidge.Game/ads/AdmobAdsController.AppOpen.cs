/*
 * Keeps one app-open ad in hand and shows it over a black canvas. A load is requested first; the
 * Loaded event then fills _appOpenAd and stamps its expiry, and ShowAppOpenAd goes ahead only if
 * AppOpenUsable accepts the ad. The first load of a run also leads to the first show attempt,
 * guarded by a static flag on the facade. When a shown ad closes, the Hidden event requests the
 * next one.
 */
using CargoRidge.Game.Analytics;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;
using AdType = CargoRidge.Game.Analytics.AdsAnalyticsController.AdType;

namespace CargoRidge.Game.Ads;

public sealed partial class AdmobAdsController
{
    private AdmobFullScreenAd? _appOpenAd;
    private DateTime _expireTime;

    private DateTime Now => Engine.WallClock.Now;

    public void LoadAppOpenAd()
    {
        if (_appOpenAd != null) DestroyAd();
        OrsolDebugExtensions.Log("Loading app open ad.");
        Request(AdFormat.AppOpen, appOpenAd_id);
    }

    public void DestroyAd()
    {
        if (_appOpenAd == null) return;
        OrsolDebugExtensions.Log("Destroying app open ad.");
        _appOpenAd.Destroy();
        _appOpenAd = null;
    }

    public void LogResponseInfo()
    {
        if (_appOpenAd != null) OrsolDebugExtensions.Log(_appOpenAd.ResponseInfo);
    }

    /// <summary>True for a held app-open ad that can be shown and has not expired; otherwise starts a new load.</summary>
    public bool IsAppOpenReadyToShow()
    {
        if (AppOpenUsable()) return true;
        // An expired ad is destroyed by this load, so asking about readiness can change state; the
        // answer is false until a Loaded event has come in.
        LoadAppOpenAd();
        return false;
    }

    /// <summary>
    /// The ad must be held, showable and younger than TIMEOUT: one loaded at 10:00 is refused from
    /// 14:00 on, even if the SDK still reports it ready.
    /// </summary>
    private bool AppOpenUsable() => _appOpenAd != null && _appOpenAd.CanShowAd() && Now < _expireTime;

    public void ShowAppOpenAd()
    {
        var ads = Facade;
        if (!AppOpenUsable() || ads == null)
        {
            OrsolDebugExtensions.LogError("App open ad is not ready yet.");
            return;
        }
        OrsolDebugExtensions.Log("Showing app open ad.");
        ads.lastTimeAppOpenAdCalled = GameTime.Time;
        ads.ShowBlackAppOpenCanvas();
        // The canvas is up before the wait starts and the ad opens after it; if the ad is
        // destroyed in between, the field is null and the delayed call does nothing.
        ads.AfterRealSeconds(ads.waitTimeToCallAppOpenAfterHideBanner, ShowAppOpenAdInvoke);
    }

    public void ShowAppOpenAdInvoke() => _appOpenAd?.Show();

    /// <summary>The first app-open attempt of the run, unless one has been made meanwhile.</summary>
    public void ShowFirstAppOpen()
    {
        if (ShowAdsController.isFirstAppOpenAdShown) return;
        // Set before the facade is asked, so the attempt counts even if no ad appears and a
        // delayed call cannot make a second one.
        ShowAdsController.isFirstAppOpenAdShown = true;
        Facade?.ShowAppOpenAd();
    }

    private void OnAppOpenEvent(AdEvent e)
    {
        var ads = Facade;
        switch (e.Kind)
        {
            // Remove is true only while the pair is still awaited, so a repeated or unrequested
            // Loaded event leaves the held ad alone.
            case AdEventKind.Loaded when _requested.Remove((e.Format, e.AdUnitId)):
                _appOpenAd = new AdmobFullScreenAd(Sdk, e.Format, e.AdUnitId);
                OrsolDebugExtensions.Log("App open ad loaded with response : " + _appOpenAd.ResponseInfo);
                _expireTime = Now + TIMEOUT;
                if (!ShowAdsController.isFirstAppOpenAdShown)
                {
                    // With AppLovin preferred for app-open ads it gets the first chance.
                    if (ads is { doShowMediatedAppOpen: true }) Invoke(nameof(ShowFirstAppOpen), 5f);
                    else ShowFirstAppOpen();
                }
                break;
            case AdEventKind.LoadFailed:
                _requested.Remove((e.Format, e.AdUnitId));
                OrsolDebugExtensions.LogError("App open ad failed to load an ad with error : " + e.Error);
                break;
            case AdEventKind.Revenue when e.Revenue != null:
                Paid("App open ad", appOpenAd_id, e.Revenue);
                break;
            case AdEventKind.Impression:
                AdsAnalyticsController.AdAnalysis(AdType.admob_appopen);
                OrsolDebugExtensions.Log("App open ad recorded an impression.");
                break;
            case AdEventKind.Clicked:
                OrsolDebugExtensions.Log("App open ad was clicked.");
                break;
            case AdEventKind.Displayed:
                OrsolDebugExtensions.Log("App open ad full screen content opened.");
                break;
            case AdEventKind.Hidden:
                OrsolDebugExtensions.Log("App open ad full screen content closed.");
                // Destroys the ad just shown and requests its successor, while the black canvas
                // stays up for two more seconds.
                LoadAppOpenAd();
                ads?.AfterRealSeconds(2f, ads.HideBlackAppOpenCanvas);
                break;
            case AdEventKind.DisplayFailed:
                OrsolDebugExtensions.LogError("App open ad failed to open full screen content with error : " + e.Error);
                ads?.AfterRealSeconds(2f, ads.HideBlackAppOpenCanvas);
                break;
        }
    }
}
