/*
 * Creates each service on first request and keeps it in an engine's service container, so later
 * requests return the same object. The methods ending in Of take the engine explicitly; the short
 * forms pass them the running one. Building an ad network or the consent platform also fetches the
 * ad settings, so custom settings must be in the container before either is first requested.
 */
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.Platform.Analytics;
using CargoRidge.Game.Platform.Android;
using CargoRidge.Game.Platform.Notifications;

namespace CargoRidge.Game.Platform;

/// <summary>
/// The game's platform services, held by the running engine (<see cref="GameEngine.Services"/>):
/// a test or the host installs its own before the first frame, otherwise the desktop stand-in is
/// made on first use.
/// </summary>
public static class GamePlatform
{
    /// <summary>Names of the two ad networks.</summary>
    public const string AppLovin = "applovin";
    public const string AdMob = "admob";

    private static GameEngine E => GameEngine.Require();

    public static DesktopAdSettings AdSettingsOf(GameEngine e) => e.Services.GetOrAdd(static () => new DesktopAdSettings());

    /// <summary>
    /// The name is passed twice: inside the state for the static factory, which captures nothing,
    /// and as the key that keeps "applovin" and "admob" as separate instances.
    /// </summary>
    public static IAdNetwork AdNetworkOf(GameEngine e, string name) =>
        e.Services.GetOrAdd<IAdNetwork, (GameEngine E, string Name)>((e, name), static s => new DesktopAdNetwork(s.E, s.Name, AdSettingsOf(s.E)), name);

    public static IConsentPlatform ConsentOf(GameEngine e) => e.Services.GetOrAdd<IConsentPlatform, GameEngine>(e, static e =>
    {
        // ConsentRequired is copied here once, so changing the settings afterwards does not reach
        // this platform. The stored status is restored before any caller receives the object.
        var consent = new DesktopConsentPlatform(e)
        {
            RegionRequiresConsent = AdSettingsOf(e).ConsentRequired,
            FormPresenter = answered => ConsentFormDialog.Present(e, answered),
        };
        consent.RestoreStoredStatus();
        return consent;
    });

    public static IAnalyticsSink AnalyticsOf(GameEngine e, string service) =>
        e.Services.GetOrAdd<IAnalyticsSink, (GameEngine E, string Service)>((e, service), static s => MakeAnalytics(s.E, s.Service), service);

    /// <summary>
    /// Posts the sink's warnings to the main thread, so the log is not written from whatever thread
    /// the sink reports on.
    /// </summary>
    private static IAnalyticsSink MakeAnalytics(GameEngine e, string service) => new FileAnalyticsSink(e.Timers, service, e.DataFolder, AnalyticsRun.Of(e), line => e.MainThread.Post(() => e.Log.Warning(line)));

    /// <summary>
    /// The clock goes in as a function, so the reporter reads the current time at each call instead
    /// of the time of its creation.
    /// </summary>
    public static ICrashReporter CrashesOf(GameEngine e) =>
        e.Services.GetOrAdd<ICrashReporter, GameEngine>(e, static e => new FileCrashReporter(e.DataFolder, () => e.WallClock.UtcNow, e.Timers));

    public static IMessaging MessagingOf(GameEngine e) => e.Services.GetOrAdd<IMessaging, GameEngine>(e, static e => new DesktopMessaging(e.Timers));

    public static ILocalNotifications NotificationsOf(GameEngine e) => e.Services.GetOrAdd<ILocalNotifications, GameEngine>(e, static e => new DesktopNotifications(e));

    public static IToasts ToastsOf(GameEngine e) => e.Services.GetOrAdd<IToasts, GameEngine>(e, static e => new ToastOverlay(e));

    /// <summary>The running engine's ad network of that name.</summary>
    public static IAdNetwork AdNetwork(string name) => AdNetworkOf(E, name);

    public static IConsentPlatform Consent => ConsentOf(E);

    public static IAnalyticsSink Analytics(string service) => AnalyticsOf(E, service);

    public static ICrashReporter Crashes => CrashesOf(E);

    public static IMessaging Messaging => MessagingOf(E);

    public static ILocalNotifications Notifications => NotificationsOf(E);

    public static IToasts Toasts => ToastsOf(E);
}
