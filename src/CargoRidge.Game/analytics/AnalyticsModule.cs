using CargoRidge.Engine.Platform;
using CargoRidge.Game.Modules;
using CargoRidge.Game.Platform.Analytics;

namespace CargoRidge.Game.Analytics;

/// <summary>Analytics and crash reporting: the services for the whole run, and crash reports of failing components and of uncaught exceptions.</summary>
public sealed class AnalyticsModule : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(IErrorReports), typeof(UnhandledCrashWatch), typeof(CrashlyticsInit), typeof(GameAnalyticsController), typeof(ByteBrewManager), typeof(SessionAnalyticsManager), typeof(PellamAnalysisManager)];

    public IReadOnlyList<Type> Needs { get; } = [];


    /// <summary>Session milestones, in minutes of one session.</summary>
    public static readonly int[] SessionMinutes = [1, 2, 5, 10, 15, 20, 30, 45, 60];

    /// <summary>Play-time milestones, in minutes over all sessions.</summary>
    public static readonly int[] PlayTimeMinutes = [5, 10, 30, 60, 120, 300, 600];

    public void Register(ModuleContext context)
    {
        var engine = context.Engine;
        context.Provide<IErrorReports>(new ComponentCrashReports(engine));
        var watch = new UnhandledCrashWatch(engine);
        context.Provide(watch);
        watch.AnnounceLastCrash();
        foreach (var o in Services()) context.Service(o.Name, () => o);
    }

    /// <summary>The service objects, one per service, for the objects that survive loads.</summary>
    public static List<SceneObject> Services() =>
    [
        One(new CrashlyticsInit { dontDestroyOnLoad = true }),
        One(new AdsAnalyticsController { dontDestroyOnLoad = true }),
        One(new GameAnalyticsController()),
        One(new ByteBrewManager { dontDestroyOnLoad = true }),
        One(new PellamAnalysisManager { dontDestroyOnLoad = true }),
        One(new SessionAnalyticsManager
        {
            dontDestroyOnLoad = true,
            sessionTimeEvents = SessionMinutes.Select(m => new SesssionTimeEventStruct(m)).ToArray(),
            playTimeEvents = PlayTimeMinutes.Select(m => new PlayTimeEventStruct(m)).ToArray(),
        }),
    ];

    private static SceneObject One(Component c)
    {
        var o = new SceneObject(c.GetType().Name);
        o.AddComponent(c);
        return o;
    }
}
