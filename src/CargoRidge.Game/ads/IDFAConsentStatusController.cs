using CargoRidge.Game.Platform;

namespace CargoRidge.Game.Ads;

/// <summary>Starts the gameplay analytics service; only Apple phones ask for tracking authorisation first, so the desktop starts it at once.</summary>
public class IDFAConsentStatusController : Component
{
    /// <summary>The analytics service this starts.</summary>
    public const string Service = "gameanalytics";

    /// <summary>True once the service has been asked to start.</summary>
    public bool AnalyticsStarted { get; private set; }

    protected override void OnFirstRun() => InitializeGameAnalytics();

    public void GameAnalyticsATTListenerNotDetermined() => InitializeGameAnalytics();

    public void GameAnalyticsATTListenerRestricted() => InitializeGameAnalytics();

    public void GameAnalyticsATTListenerDenied() => InitializeGameAnalytics();

    public void GameAnalyticsATTListenerAuthorized() => InitializeGameAnalytics();

    private void InitializeGameAnalytics()
    {
        AnalyticsStarted = true;
        var log = Log;
        GamePlatform.AnalyticsOf(Engine, Service).Initialize(ok => { if (!ok) log.Warning("GameAnalytics did not start"); });
    }
}
