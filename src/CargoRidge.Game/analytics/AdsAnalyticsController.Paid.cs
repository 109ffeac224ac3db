/*
 * Reports paid ad impressions to Firebase, ByteBrew and GameAnalytics, with one overload for each
 * ad network. The AppLovin MAX overload sends each impression to Firebase straight away when
 * Firebase is ready. The AdMob overload adds small amounts to a stored sum per ad unit, through
 * getAdValue and setAdValue, and turns to Firebase only when the sum reaches ReportThreshold.
 * Exceptions from the sending calls are logged and not passed on to the caller.
 */
using System.Globalization;
using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Analytics;

public sealed partial class AdsAnalyticsController
{
    /// <summary>Revenue of one ad unit is reported to Firebase once its running sum reaches this.</summary>
    public const decimal ReportThreshold = 0.01m;

    /// <summary>One AppLovin MAX paid impression, to every service.</summary>
    public static void PaidAdAnalytics(string adString, MaxAdInfo adInfo)
    {
        // Without network or ad info the impression is dropped, not queued.
        if (!AnalyticsServices.IsInternetAvailable() || adInfo == null) return;
        if (AnalyticsServices.FirebaseReady)
        {
            // Firebase has its own try, so its failure does not keep the impression from the other
            // two services.
            try
            {
                AnalyticsServices.Firebase("ad_impression", ("ad_platform", "AppLovin"), ("ad_source", adInfo.NetworkName),
                    ("ad_unit_name", adInfo.AdUnitIdentifier), ("ad_format", adInfo.AdFormat), ("value", adInfo.Revenue), ("currency", "USD"));
            }
            catch (Exception e)
            {
                CargoRidge.Engine.Logging.Log.Error("Firebase ad_impression failed: " + e.Message);
            }
        }
        // These two share one try: if ByteBrew throws, GameAnalytics is not called. ByteBrew takes
        // text values, so the revenue is formatted for it, while GameAnalytics gets the number.
        try
        {
            ByteBrewManager.Instance?.SendCustomEvent("ad_impression", new Dictionary<string, string>
            {
                ["ad_platform"] = "max",
                ["ad_source"] = adInfo.NetworkName,
                ["ad_unit_name"] = adInfo.AdUnitIdentifier,
                ["ad_format"] = adInfo.AdFormat,
                ["currency"] = "USD",
                ["value"] = adInfo.Revenue.ToString(CultureInfo.CurrentCulture),
            });
            GameAnalyticsController.Instance?.SendCustomEvent("ad_impression", new Dictionary<string, object>
            {
                ["ad_platform"] = "max",
                ["ad_source"] = adInfo.NetworkName,
                ["ad_unit_name"] = adInfo.AdUnitIdentifier,
                ["ad_format"] = adInfo.AdFormat,
                ["currency"] = "USD",
                ["value"] = adInfo.Revenue,
            });
        }
        catch (Exception e)
        {
            CargoRidge.Engine.Logging.Log.Error("ad_impression failed: " + e.Message);
        }
    }

    /// <summary>One AdMob paid impression of ad unit <paramref name="adString"/>; Firebase hears of it once the unit's sum reaches 0.01.</summary>
    public static void PaidAdAnalytics(string adString, AdMobResponseInfo? info, AdMobAdValue? adValue)
    {
        // Returning here also leaves the unit's stored sum unchanged.
        if (!AnalyticsServices.IsInternetAvailable() || info == null || adValue == null) return;
        // AdMob gives the value in millionths of the currency unit, so 4,000 becomes 0.004. With
        // 0.003 stored the sum is 0.007 and is only saved; with 0.007 stored it is 0.011 and goes
        // the reporting way.
        var amount = (decimal)((float)adValue.Value / 1_000_000f);
        var sum = amount + StoredRevenue(adString);
        if (sum >= ReportThreshold)
        {
            try
            {
                if (AnalyticsServices.FirebaseReady)
                    AnalyticsServices.Firebase("ad_impression", ("value", (double)sum), ("currency", adValue.CurrencyCode ?? ""),
                        ("precision", adValue.Precision.ToString()), ("network", info.MediationAdapterClassName ?? ""));
                // Starts the next sum from zero. It follows the send inside the try, so if
                // Firebase throws, the previously stored sum stays in place.
                setAdValue(adString, "0");
            }
            catch (Exception e)
            {
                CargoRidge.Engine.Logging.Log.Error("Firebase ad_impression failed: " + e.Message);
            }
        }
        else
        {
            // Must be written in the same culture StoredRevenue parses with, or a decimal comma
            // could be misread or rejected.
            setAdValue(adString, sum.ToString(CultureInfo.CurrentCulture));
        }
        // Runs for sums below the threshold too, so these services hear of single impressions, not
        // sums.
        try
        {
            var source = info.AdSourceInstanceName ?? "";
            ByteBrewManager.Instance?.SendCustomEvent("ad_impression", new Dictionary<string, string>
            {
                ["ad_platform"] = "admob",
                ["ad_source"] = "admob",
                ["ad_unit_name"] = source,
                ["ad_format"] = adString,
                ["currency"] = "USD",
                ["value"] = adValue.Value.ToString(CultureInfo.InvariantCulture),
            });
            GameAnalyticsController.Instance?.SendCustomEvent("ad_impression", new Dictionary<string, object>
            {
                ["ad_platform"] = "admob",
                ["ad_source"] = "admob",
                ["ad_unit_name"] = source,
                ["ad_format"] = adString,
                ["currency"] = "USD",
                ["value"] = adValue.Value,
            });
        }
        catch (Exception e)
        {
            CargoRidge.Engine.Logging.Log.Error("ad_impression failed: " + e.Message);
        }
    }

    // A damaged stored sum starts the unit again from 0 rather than stopping its reports.
    private static decimal StoredRevenue(string adString)
    {
        var text = getAdValue(adString);
        // The float style allows a sign, decimals and an exponent but no thousands separators. On
        // failure nothing is written here; the caller's next setAdValue replaces the damaged text.
        if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var stored)) return stored;
        CargoRidge.Engine.Logging.Log.Warning($"Stored ad revenue of {adString} ('{text}') is not a number; counting from 0");
        return 0m;
    }
}
