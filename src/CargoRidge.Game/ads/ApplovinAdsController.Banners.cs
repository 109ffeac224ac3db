/*
 * Creates, shows, hides and destroys the one or two MAX banners and handles their reports.
 * RequestBannerAd lets banner reports through and creates the banners; each Loaded report then
 * shows its own banner, so a request needs no separate show call. The other operations go through
 * Banners, which applies one SDK call to the first unit and, in the dual layout, to the second.
 */
using CargoRidge.Game.Analytics;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;
using BannerAdTypes = CargoRidge.Game.Analytics.AdsAnalyticsController.BannerAdTypes;

namespace CargoRidge.Game.Ads;

public sealed partial class ApplovinAdsController
{
    /// <summary>Size of a MAX banner in density-independent pixels.</summary>
    public static readonly (int Width, int Height) BannerSize = (320, 50);

    /// <summary>
    /// Read anew at each use. The layout must stay the same from creating to destroying, since
    /// Banners reaches the second unit only while this is true.
    /// </summary>
    private bool IsDual => bannerCountType == ShowAdsController.BannerCountType.DualBanner;

    /// <summary>Creates the banner(s): two at the top corners on a transparent background, or one at the top centre on black.</summary>
    public void RequestBannerAd()
    {
        try
        {
            if (!IsInternetAvailable()) return;
            // Set before the banners are created, because OnSdkEvent drops banner reports while
            // this is false. An offline call returns earlier and does not set it.
            _bannerHandlers = true;
            if (IsDual)
            {
                Sdk.CreateBanner(BannerAdUnitId_1, BannerPosition.TopLeft, BannerSize.Width, BannerSize.Height, new Color(0, 0, 0, 0));
                Sdk.CreateBanner(BannerAdUnitId_2, BannerPosition.TopRight, BannerSize.Width, BannerSize.Height, new Color(0, 0, 0, 0));
            }
            else
            {
                Sdk.CreateBanner(BannerAdUnitId_1, BannerPosition.TopCenter, BannerSize.Width, BannerSize.Height, new Color(0, 0, 0, 1));
            }
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    public void ShowBannerAd() => Banners(ShowBannerAdIndividual);

    public void HideBannerAd() => Banners(Sdk.HideBanner);

    public void DestroyBannerAd() => Banners(Sdk.DestroyBanner);

    /// <summary>Shows one banner (its refresh is the SDK's).</summary>
    public void ShowBannerAdIndividual(string bannerAdId) => Sdk.ShowBanner(bannerAdId);

    /// <summary>
    /// An exception is logged and not passed on; if the first unit's call throws, the second is not
    /// tried.
    /// </summary>
    private void Banners(Action<string> call)
    {
        try
        {
            call(BannerAdUnitId_1);
            if (IsDual) call(BannerAdUnitId_2);
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    private void OnBannerEvent(AdEvent e)
    {
        // OnSdkEvent does not compare banner units, so reports of foreign units are sifted out
        // here.
        if (e.AdUnitId != BannerAdUnitId_1 && e.AdUnitId != BannerAdUnitId_2) return;
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                ShowBannerAdIndividual(e.AdUnitId);
                // Each unit has its own analytics type, so the two banners are counted apart.
                if (e.AdUnitId == BannerAdUnitId_1) AdsAnalyticsController.AdAnalysis(BannerAdTypes._first);
                if (e.AdUnitId == BannerAdUnitId_2) AdsAnalyticsController.AdAnalysis(BannerAdTypes._second);
                OrsolDebugExtensions.Log("Banner ad loaded");
                break;
            case AdEventKind.LoadFailed:
                OrsolDebugExtensions.LogError("Banner ad failed to load with error code: " + (e.Error?.Code.ToString() ?? "unknown"));
                break;
            case AdEventKind.Clicked:
                OrsolDebugExtensions.Log("Banner ad clicked");
                break;
            // A revenue report without figures matches no case and is ignored.
            case AdEventKind.Revenue when e.Revenue != null:
                OrsolDebugExtensions.Log("Banner ad revenue paid");
                AdsAnalyticsController.PaidAdAnalytics(e.AdUnitId, MaxAdInfo.Of(e.AdUnitId, e.Format, e.Revenue));
                break;
        }
    }
}
