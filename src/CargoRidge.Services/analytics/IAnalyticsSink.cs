namespace CargoRidge.Game.Platform.Analytics;

/// <summary>
/// One analytics service (one per SDK the game reports to). Initialisation answers later on
/// another thread; events sent before it are kept and sent with it, as the SDKs do.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>The service's name, e.g. "firebase".</summary>
    string Service { get; }

    bool IsReady { get; }

    /// <summary>Starts the service; <paramref name="done"/> says whether it is usable, on another thread.</summary>
    void Initialize(Action<bool> done);

    /// <summary>Sends one event; may be called from any thread. A failure throws, as an SDK call would.</summary>
    void Record(AnalyticsEvent e);
}
