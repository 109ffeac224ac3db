/*
 * Turns ad types, banner slots and plain strings into event names and sends each to the analytics
 * services. The public overloads all end in SendNamed, which checks the connection first, then
 * tries Firebase, then GameAnalytics and ByteBrew. Failures are logged there and do not reach the
 * caller. The revenue accessors are separate from that path and only read and write preferences.
 */
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Analytics;

/// <summary>
/// The one door through which ad events and ad revenue reach Firebase, GameAnalytics and ByteBrew.
/// AdMob revenue is summed per ad unit in the preferences and reported to Firebase once it reaches 0.01.
/// </summary>
public sealed partial class AdsAnalyticsController : Singleton<AdsAnalyticsController>
{
    /// <summary>
    /// Member names are sent unchanged as event names, so renaming one changes the event that is
    /// reported.
    /// </summary>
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

    public static void AdAnalysis(AdType adType) => AdAnalysis(adType.ToString());

    public static void AdAnalysis(BannerAdTypes banner)
    {
        var ads = Ads.ShowAdsController.Instance;
        // With no ads controller the null count type differs from SingleBanner, so _first is sent
        // as "ad_banner_admob_double_first".
        AdAnalysis(BannerPrefix(ads?.doShowMediatedBanner ?? false, ads?.bannerCountType != Ads.ShowAdsController.BannerCountType.SingleBanner) + banner);
    }

    internal static string BannerPrefix(bool mediated, bool dual) =>
        mediated ? "ad_banner_mediated" : dual ? "ad_banner_admob_double" : "ad_banner_admob_single";

    public static void AdAnalysis(string adType) => SendNamed(adType, firebaseFailureIsError: true);

    public static void SendCustomEvent(string eventName) => SendNamed(eventName, firebaseFailureIsError: false);

    private static void SendNamed(string name, bool firebaseFailureIsError)
    {
        // Offline events are dropped, not queued for later.
        if (!AnalyticsServices.IsInternetAvailable()) return;
        if (AnalyticsServices.FirebaseReady)
        {
            // Firebase has its own try so that a failure here still lets the other two services
            // receive the event.
            try
            {
                AnalyticsServices.Firebase(name);
            }
            catch (Exception e)
            {
                if (firebaseFailureIsError) CargoRidge.Engine.Logging.Log.Error($"Firebase event {name} failed: {e.Message}");
                else CargoRidge.Engine.Logging.Log.Info($"Firebase event {name} failed: {e.Message}");
            }
        }
        try
        {
            GameAnalyticsController.Instance?.SendCustomEvent(name);
            ByteBrewManager.Instance?.SendCustomEvent(name);
        }
        catch (Exception e)
        {
            CargoRidge.Engine.Logging.Log.Error($"Analytics event {name} failed: {e.Message}");
        }
    }

    /// <summary>The stored AdMob revenue of an ad unit not yet reported, "0" when none.</summary>
    public static string getAdValue(string str) => Prefs.GetString("tROAS" + str, "0");

    /// <summary>
    /// Replaces the stored text, so a caller that accumulates revenue must read the old value and
    /// add to it first.
    /// </summary>
    public static void setAdValue(string str, string val) => Prefs.SetString("tROAS" + str, val);
}
