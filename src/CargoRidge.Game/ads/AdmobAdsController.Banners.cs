/*
 * Creates, shows, hides and destroys the AdMob banners and reports their impressions and revenue.
 * The layout decides how many there are: dual puts two 320 x 50 banners in the top corners, single
 * puts one of configurable size and position. The two view fields are shared state: a null field
 * means no banner is held, and the facade's black bar canvas is switched along with the views.
 */
using CargoRidge.Game.Analytics;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;
using BannerAdTypes = CargoRidge.Game.Analytics.AdsAnalyticsController.BannerAdTypes;

namespace CargoRidge.Game.Ads;

public sealed partial class AdmobAdsController
{
    /// <summary>
    /// Read afresh on each use; with no facade present bannerCountType falls back to DualBanner, so
    /// this is then true.
    /// </summary>
    private bool IsDual => bannerCountType != ShowAdsController.BannerCountType.SingleBanner;

    /// <summary>Size in density-independent pixels of the single-layout banner.</summary>
    public (int Width, int Height) SingleModeSize()
    {
        var screen = Engine.Screen;
        // Pixels become dp as width / dpi * 160, cut to a whole number. With 1280 pixels at 320
        // dpi, the default case gives 640 x 90 (96 clamped to 90), and the half-centre case at 55
        // percent gives 352 x 53.
        return adSize_InSingleMode switch
        {
            BannerSize.Banner => (320, 50),
            BannerSize.AdaptiveHalfCenter => Adaptive((int)(screenPercentage / 100f * screen.Width / screenDpi * 160f)),
            BannerSize.MediumRectangle => (300, 250),
            BannerSize.IABBanner => (468, 60),
            BannerSize.Leaderboard => (728, 90),
            _ => Adaptive((int)(screen.Width / screenDpi * 160f)),
        };
    }

    // A landscape anchored adaptive banner: the SDK's height for that width, 50 to 90 dp.
    private static (int, int) Adaptive(int widthDp) => (widthDp, Math.Clamp((int)MathF.Round(widthDp * 0.15f), 50, 90));

    public void RequestBannerAd()
    {
        try
        {
            bannerView?.Destroy();
            // Cleared before the new view is built, so if that throws, the field does not keep a
            // destroyed banner and ShowBannerAd can create another.
            bannerView = null;
            bannerView = NewBanner1();
            if (IsDual)
            {
                bannerView_2?.Destroy();
                bannerView_2 = new AdmobBannerView(Sdk, _bannerID_2, 320, 50, BannerPosition.TopLeft);
                bannerView_2.LoadAd();
            }
            Facade?.ShowBlackBarBannerCanvas();
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    private AdmobBannerView NewBanner1()
    {
        var (w, h) = IsDual ? (320, 50) : SingleModeSize();
        var view = new AdmobBannerView(Sdk, _bannerID, w, h, IsDual ? BannerPosition.TopRight : adPosition_InSingleMode);
        view.LoadAd();
        return view;
    }

    public void RequestBannerAdSafeNullCheck()
    {
        // A first banner already held is kept without a new load, unlike RequestBannerAd, which
        // replaces it.
        bannerView ??= NewBanner1();
        Facade?.ShowBlackBarBannerCanvas();
    }

    public void ShowBannerAd()
    {
        try
        {
            if (bannerView != null)
            {
                bannerView.Show();
                Facade?.ShowBlackBarBannerCanvas();
            }
            else RequestBannerAdSafeNullCheck();
            if (!IsDual) return;
            if (bannerView_2 != null)
            {
                bannerView_2.Show();
                Facade?.ShowBlackBarBannerCanvas();
            }
            else RequestBannerAdSafeNullCheck();
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    public void HideBannerAd()
    {
        // The views stay held, so ShowBannerAd can bring them back without another load.
        bannerView?.Hide();
        if (IsDual) bannerView_2?.Hide();
        Facade?.HideBlackBarBannerCanvas();
    }

    public void DestroyBannerAd()
    {
        bannerView?.Destroy();
        // Done whatever the current layout, so a second banner left from the dual layout goes too.
        bannerView_2?.Destroy();
        bannerView = bannerView_2 = null;
        Facade?.DestroyBlackBarBannerCanvas();
    }

    /// <summary>A banner's impression and paid reports (the seam carries every banner's events).</summary>
    public void ListenToAdEvents(AdmobBannerView view, string adId) { }

    private void OnBannerEvent(AdEvent e)
    {
        // A missing view yields null here, which matches no real ad unit, so late events of a
        // destroyed banner are dropped below.
        var isFirst = bannerView?.AdUnitId == e.AdUnitId;
        var isSecond = bannerView_2?.AdUnitId == e.AdUnitId;
        if (!isFirst && !isSecond) return;
        switch (e.Kind)
        {
            case AdEventKind.Impression:
                if (e.AdUnitId == _bannerID) AdsAnalyticsController.AdAnalysis(BannerAdTypes._first);
                else if (e.AdUnitId == _bannerID_2) AdsAnalyticsController.AdAnalysis(BannerAdTypes._second);
                break;
            case AdEventKind.Revenue when e.Revenue != null:
                OrsolDebugExtensions.Log($"Banner view paid {e.Revenue.Micros} {e.Revenue.Currency}.");
                AdsAnalyticsController.PaidAdAnalytics(e.AdUnitId, AdMobResponseInfo.Of(e.Revenue), AdMobAdValue.Of(e.Revenue));
                break;
        }
    }
}
