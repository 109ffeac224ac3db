using CargoRidge.Game.Ads;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.Platform.Analytics;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Analytics;

/// <summary>Where the ad adapters report shown ads and paid impressions; sent to the analytics service when online.</summary>
public sealed class AdsAnalyticsController : Singleton<AdsAnalyticsController>
{
    /// <summary>The analytics service the ad events go to.</summary>
    public const string Service = "firebase";

    public enum AdType
    {
        admob_appopen = 0,
        admob_interstitial = 1,
        admob_interstitial_asrewarded = 2,
        admob_rewarded = 3,
        admob_rewarded_interstitial = 4,
        mediated_appopen = 5,
        mediated_interstitial = 6,
        mediated_interstitial_adrewarded = 7,
        mediated_rewarded = 8,
        mediated_rewarded_interstitial = 9,
    }

    public enum BannerAdTypes
    {
        _first = 0,
        _second = 1,
    }

    public static void AdAnalysis(AdType type) => AdAnalysis(type.ToString());

    public static void AdAnalysis(BannerAdTypes banner)
    {
        var ads = ShowAdsController.Instance;
        var prefix = ads is { doShowMediatedBanner: true } ? "ad_banner_mediated"
            : ads?.bannerCountType == ShowAdsController.BannerCountType.SingleBanner ? "ad_banner_admob_single" : "ad_banner_admob_double";
        AdAnalysis(prefix + banner);
    }

    public static void AdAnalysis(string adType) => Send(AnalyticsEvent.Of("event", adType));

    /// <summary>One paid impression: its value and currency.</summary>
    public static void PaidAdAnalytics(string adString, AdRevenue revenue) =>
        Send(AnalyticsEvent.Of("ad", "ad_impression", ("ad_platform", revenue.NetworkName), ("ad_unit_name", adString),
            ("value", revenue.Value), ("currency", revenue.Currency), ("precision", revenue.Precision)));

    private static void Send(AnalyticsEvent e)
    {
        if (ShowAdsController.Instance is { } ads && !ads.IsInternetAvailable()) return;
        try
        {
            GamePlatform.Analytics(Service).Record(e);
        }
        catch (Exception x)
        {
            OrsolDebugExtensions.LogError($"Analytics event {e.Name} not sent: {x.Message}");
        }
    }
}
