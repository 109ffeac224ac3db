using CargoRidge.Game.Analytics;
using CargoRidge.Game.Modules;
using CargoRidge.Game.Notify;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Analytics;

/// <summary>An engine with only the analytics and notification services, on the scripted platform; optionally over a data folder that outlives it.</summary>
public sealed class AnalyticsRig : IDisposable
{
    private sealed class NoArt : IGameArt
    {
        public SceneObject SoundService() => new("Sound");
        public SceneObject Cargo(string kind, int count) => new("Cargo");
    }

    public AnalyticsRig(string? folder = null, Action<ScriptedPlatform>? before = null, bool start = true)
    {
        Host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false });
        Platform = ScriptedPlatform.Install(Host.Engine);
        before?.Invoke(Platform);
        GameModules.Install(Host.Engine, new NoArt(), [new AnalyticsModule(), new NotifyModule()]);
        if (start) Host.Seconds(1f);
    }

    /// <summary>Sets the session manager's milestones before its first frame.</summary>
    public AnalyticsRig Configure(int[] session, int[] play)
    {
        var m = Engine.FindFirstOfType<SessionAnalyticsManager>()!;
        m.sessionTimeEvents = session.Select(x => new SesssionTimeEventStruct(x)).ToArray();
        m.playTimeEvents = play.Select(x => new PlayTimeEventStruct(x)).ToArray();
        Host.Frame();
        return this;
    }

    public HeadlessHost Host { get; }
    public ScriptedPlatform Platform { get; }
    public GameEngine Engine => Host.Engine;

    public FakeAnalyticsSink Firebase => Platform.Analytics(AnalyticsServices.FirebaseService);
    public FakeAnalyticsSink GameAnalytics => Platform.Analytics(AnalyticsServices.GameAnalyticsService);
    public FakeAnalyticsSink ByteBrew => Platform.Analytics(AnalyticsServices.ByteBrewService);

    /// <summary>Names of the events a service received, in order.</summary>
    public static string[] Names(FakeAnalyticsSink sink) => sink.Events.Select(e => e.Name).ToArray();

    public static object? Param(Game.Platform.Analytics.AnalyticsEvent e, string key) => e.Parameters.Single(p => p.Key == key).Value;

    public bool Logged(string message) => Engine.Log.Recent().Any(e => e.Message == message);

    public int LoggedCount(string message) => Engine.Log.Recent().Count(e => e.Message == message);

    /// <summary>Runs frames until the condition holds, for answers that come on real time from worker threads.</summary>
    public bool UntilReal(Func<bool> condition, int milliseconds = 20000) => SpinWait.SpinUntil(() =>
    {
        Host.Frame();
        return condition();
    }, milliseconds);

    public static string TempFolder() => Directory.CreateTempSubdirectory("cranalytics").FullName;

    public void Dispose() => Host.Dispose();
}
