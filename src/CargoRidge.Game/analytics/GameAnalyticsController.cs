using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Analytics;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Analytics;

/// <summary>Level progression and design events for GameAnalytics; its start (the consent base's) initialises the SDK.</summary>
public sealed class GameAnalyticsController : Ads.IDFAConsentStatusController
{
    /// <summary>The registered controller, or the first one on a shown object (then registered).</summary>
    public static GameAnalyticsController? Instance => Registry.LiveOrFirst<GameAnalyticsController>();

    protected override void OnCreated()
    {
        // The newest controller always wins; earlier ones stay where they are.
        Services.Set(this);
        Engine.MarkSurvivesLoads(SceneObject);
    }

    public void LevelStartEvent(string modeName, int levelNo) => Progression("Start", modeName, levelNo);

    public void LevelCompleteEvent(string modeName, int levelNo) => Progression("Complete", modeName, levelNo);

    public void LevelFailEvent(string modeName, int levelNo) => Progression("Fail", modeName, levelNo);

    public void SendCustomEvent(string message) => Sdk.Record(AnalyticsEvent.Of("design", message));

    /// <summary>A design event with its own custom fields (not merged with global ones).</summary>
    public void SendCustomEvent(string message, Dictionary<string, object> dic) =>
        Sdk.Record(new AnalyticsEvent("design", message, dic.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)).ToList()));

    private IAnalyticsSink Sdk => GamePlatform.AnalyticsOf(Engine, AnalyticsServices.GameAnalyticsService);

    private void Progression(string status, string modeName, int levelNo) =>
        Sdk.Record(AnalyticsEvent.Of("progression", modeName + levelNo.ToString(System.Globalization.CultureInfo.InvariantCulture), ("status", status)));
}
