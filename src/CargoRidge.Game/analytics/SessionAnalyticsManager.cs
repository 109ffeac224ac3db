using System.Globalization;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Analytics;

/// <summary>
/// Counts sessions and play time on the game clock and sends an event when this session or the
/// total play time reaches one of the configured minutes (tested about every half second).
/// </summary>
public sealed class SessionAnalyticsManager : Singleton<SessionAnalyticsManager>
{
    public string sessionTimePreString = "Session_";
    public string sessionTimePostString = "_Minutes_";
    public string playTimeString = "PlayTime_Minutes_";
    public SesssionTimeEventStruct[] sessionTimeEvents = [];
    public PlayTimeEventStruct[] playTimeEvents = [];
    public float currentSessionTime;
    public float totalPlayTime;
    public int _sessionCount = -1;
    public float currentTime;

    /// <summary>Sessions started so far, this one included; read once, then cached.</summary>
    public int SessionCount
    {
        get
        {
            if (_sessionCount < 0) _sessionCount = Prefs.GetInt("SessionCount", 0);
            return _sessionCount;
        }
        set
        {
            _sessionCount = value;
            Prefs.SetInt("SessionCount", value);
        }
    }

    /// <summary>The stored total play time in whole seconds (the key says minutes).</summary>
    public int StoredTotalPlayTime
    {
        get => Prefs.GetInt("totalPlayTimeMinutes", 0);
        set => Prefs.SetInt("totalPlayTimeMinutes", value);
    }

    protected override void OnFirstRun()
    {
        if (IsDuplicate) return;
        currentSessionTime = 0f;
        totalPlayTime = StoredTotalPlayTime;
        SessionCount = SessionCount + 1;
    }

    protected override void OnFrame()
    {
        var step = GameTime.DeltaTime;
        currentSessionTime += step;
        totalPlayTime += step;
        currentTime += step;
        if (currentTime < 0.5f) return;
        currentTime = 0f;
        StoredTotalPlayTime = (int)totalPlayTime;
        var session = (int)currentSessionTime;
        foreach (var e in sessionTimeEvents)
        {
            if (e.timeToSendEvent * 60 == session)
                SendAnalytics(sessionTimePreString + SessionCount.ToString(CultureInfo.InvariantCulture) + sessionTimePostString + e.timeToSendEvent.ToString(CultureInfo.InvariantCulture));
        }
        var total = (int)totalPlayTime;
        foreach (var e in playTimeEvents)
        {
            if (e.timeToSendEvent * 60 == total) SendAnalytics(playTimeString + e.timeToSendEvent.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Sends the event to every service when online and the ad-analytics controller exists; otherwise drops it.</summary>
    public void SendAnalytics(string eventName)
    {
        if (!AnalyticsServices.IsInternetAvailable() || AdsAnalyticsController.Instance == null) return;
        AdsAnalyticsController.SendCustomEvent(eventName);
    }
}
