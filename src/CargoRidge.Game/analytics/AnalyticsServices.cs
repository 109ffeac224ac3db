using CargoRidge.Engine.Platform;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Analytics;

namespace CargoRidge.Game.Analytics;

/// <summary>The three analytics services by name, and the checks every sender makes first.</summary>
public static class AnalyticsServices
{
    public const string FirebaseService = "firebase";
    public const string GameAnalyticsService = "gameanalytics";
    public const string ByteBrewService = "bytebrew";

    /// <summary>Whether the device is online, as the ad facade answers it (or the running engine without one).</summary>
    public static bool IsInternetAvailable()
    {
        if (Ads.ShowAdsController.Instance is { } ads) return ads.IsInternetAvailable();
        return GameEngine.Require().Network.Reachability != NetworkReachability.NotReachable;
    }

    /// <summary>True once the crash-reporting start-up holds its Firebase app.</summary>
    public static bool FirebaseReady => CrashlyticsInit.Instance?.app != null;

    /// <summary>Logs one Firebase Analytics event; throws as the SDK call would.</summary>
    public static void Firebase(string name, params (string Key, object? Value)[] parameters) =>
        GamePlatform.Analytics(FirebaseService).Record(AnalyticsEvent.Of("event", name, parameters));
}
