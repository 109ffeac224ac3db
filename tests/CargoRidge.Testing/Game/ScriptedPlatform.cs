using CargoRidge.Engine.Testing;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.Platform.Analytics;
using CargoRidge.Game.Platform.Notifications;

namespace CargoRidge.Game.Testing;

/// <summary>
/// Every platform seam of an engine replaced by its scripted fake on one <see cref="FakeTime"/>
/// that follows the engine's frames: a headless run is then deterministic and touches nothing
/// outside. Toasts stay the real overlay, which is drawn through the UI and readable headless.
/// </summary>
public sealed class ScriptedPlatform
{
    private ScriptedPlatform(GameEngine engine)
    {
        Time = new FakeTime().Follow(engine);
        Http = new FakeHttp(Time);
        Network = new FakeNetworkStatus(Time);
        Links = new FakeLinkOpener(Time);
        AppLovin = new FakeAdNetwork(Time, GamePlatform.AppLovin);
        AdMob = new FakeAdNetwork(Time, GamePlatform.AdMob);
        Consent = new FakeConsentPlatform(Time);
        Crashes = new FakeCrashReporter(Time);
        Notifications = new FakeNotifications(Time);
        Messaging = new FakeMessaging(Time);
        engine.Http = Http;
        engine.Network = Network;
        engine.Links = Links;
        engine.Services.Set<IAdNetwork>(AppLovin, GamePlatform.AppLovin);
        engine.Services.Set<IAdNetwork>(AdMob, GamePlatform.AdMob);
        engine.Services.Set<IConsentPlatform>(Consent);
        engine.Services.Set<ICrashReporter>(Crashes);
        engine.Services.Set<ILocalNotifications>(Notifications);
        engine.Services.Set<IMessaging>(Messaging);
        _engine = engine;
        foreach (var service in new[] { Game.Analytics.AnalyticsServices.FirebaseService, Game.Analytics.AnalyticsServices.GameAnalyticsService, Game.Analytics.AnalyticsServices.ByteBrewService })
            this.Analytics(service);
    }

    private readonly GameEngine _engine;

    public FakeTime Time { get; }
    public FakeHttp Http { get; }
    public FakeNetworkStatus Network { get; }
    public FakeLinkOpener Links { get; }
    public FakeAdNetwork AppLovin { get; }
    public FakeAdNetwork AdMob { get; }
    public FakeConsentPlatform Consent { get; }
    public FakeCrashReporter Crashes { get; }
    public FakeNotifications Notifications { get; }
    public FakeMessaging Messaging { get; }

    /// <summary>The fake analytics service of that name, made and installed on first use.</summary>
    public FakeAnalyticsSink Analytics(string service) =>
        (FakeAnalyticsSink)_engine.Services.GetOrAdd<IAnalyticsSink>(() => new FakeAnalyticsSink(Time, service), service);

    /// <summary>Installs the fakes on <paramref name="engine"/>; call before its first frame.</summary>
    public static ScriptedPlatform Install(GameEngine engine) => new(engine);
}
