/*
 * Starts the ByteBrew SDK on the first run and turns each call into an event recorded on its sink.
 * The ad impression overloads funnel into the one taking a provider string, which catches and logs
 * failures. The custom event methods catch nothing, so an exception from the sink reaches their
 * caller.
 */
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Analytics;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Analytics;

/// <summary>Starts ByteBrew and forwards custom and ad events to it.</summary>
public sealed class ByteBrewManager : Singleton<ByteBrewManager>
{
    protected override void OnFirstRun()
    {
        // A duplicate instance must not start the SDK a second time.
        if (IsDuplicate) return;
        var sdk = Sdk;
        // Skips a sink that is already ready; a failed start is only logged and not retried here.
        if (!sdk.IsReady) sdk.Initialize(ok => { if (!ok) Log.Warning("ByteBrew did not start"); });
    }

    public void SendCustomEvent(string eventName) => Sdk.Record(AnalyticsEvent.Of("event", eventName));

    /// <summary>
    /// Copies the pairs into a new list with values typed as object, so later changes to the
    /// dictionary do not affect the event; a null dictionary throws.
    /// </summary>
    public void SendCustomEvent(string eventName, Dictionary<string, string> eventParameters) =>
        Sdk.Record(new AnalyticsEvent("event", eventName, eventParameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)).ToList()));

    public void TrackAdImpression(ByteBrewAdType adType, AdNetworkProviderByteBrew adNetworkProviderByteBrew, string unitId, double revenue, string adLocationString) =>
        TrackAdImpression(adType, adNetworkProviderByteBrew.ToString(), unitId, revenue, adLocationString);

    /// <summary>
    /// The ad kind becomes the event name: Reward is recorded as an "ad" event named "Reward", with
    /// the other arguments as parameters.
    /// </summary>
    public void TrackAdImpression(ByteBrewAdType adType, string adNetworkProvider, string unitId, double revenue, string adLocationString)
    {
        try
        {
            Sdk.Record(AnalyticsEvent.Of("ad", adType.ToString(), ("provider", adNetworkProvider), ("unit_id", unitId),
                ("location", adLocationString), ("revenue", revenue)));
        }
        catch (Exception e)
        {
            Log.Error("ByteBrew ad event failed: " + e.Message);
        }
    }

    /// <summary>An AdMob impression, its kind told by the ad unit id.</summary>
    public void TrackAdImpressionAdmob(string admobUnitId, AdNetworkProviderByteBrew provider, double revenue, string adLocationString) =>
        TrackAdImpression(AdmobIds().TypeOf(admobUnitId), provider, admobUnitId, revenue, adLocationString);

    // Read from the AdMob adapter at the moment of use.
    private static AdMobUnitIds AdmobIds() => Ads.AdmobAdsController.Instance is { } a
        ? new AdMobUnitIds(a._bannerID, a._bannerID_2, a._interstitialID, a._rewarded_interstitialID, a.appOpenAd_id)
        : new AdMobUnitIds("", "", "", "", "");

    /// <summary>
    /// Looked up on each use through this component's engine, so no sink reference is kept here.
    /// </summary>
    private IAnalyticsSink Sdk => GamePlatform.AnalyticsOf(Engine, AnalyticsServices.ByteBrewService);
}
