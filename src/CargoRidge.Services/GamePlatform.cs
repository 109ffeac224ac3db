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

    public static IAdNetwork AdNetworkOf(GameEngine e, string name) =>
        e.Services.GetOrAdd<IAdNetwork>(() => new DesktopAdNetwork(e, name, AdSettingsOf(e)), name);

    public static IConsentPlatform ConsentOf(GameEngine e) => e.Services.GetOrAdd<IConsentPlatform>(() =>
    {
        var consent = new DesktopConsentPlatform(e)
        {
            RegionRequiresConsent = AdSettingsOf(e).ConsentRequired,
            FormPresenter = answered => ConsentFormDialog.Present(e, answered),
        };
        consent.RestoreStoredStatus();
        return consent;
    });

    public static IAnalyticsSink AnalyticsOf(GameEngine e, string service) =>
        e.Services.GetOrAdd<IAnalyticsSink>(() => new FileAnalyticsSink(e.Timers, service, e.DataFolder, AnalyticsRun.Of(e), line => e.MainThread.Post(() => e.Log.Warning(line))), service);

    public static ICrashReporter CrashesOf(GameEngine e) =>
        e.Services.GetOrAdd<ICrashReporter>(() => new FileCrashReporter(e.DataFolder, () => e.WallClock.UtcNow, e.Timers));

    public static IMessaging MessagingOf(GameEngine e) => e.Services.GetOrAdd<IMessaging>(() => new DesktopMessaging(e.Timers));

    public static ILocalNotifications NotificationsOf(GameEngine e) => e.Services.GetOrAdd<ILocalNotifications>(() => new DesktopNotifications(e));

    public static IToasts ToastsOf(GameEngine e) => e.Services.GetOrAdd<IToasts>(() => new ToastOverlay(e));

    /// <summary>The running engine's ad network of that name.</summary>
    public static IAdNetwork AdNetwork(string name) => AdNetworkOf(E, name);

    public static IConsentPlatform Consent => ConsentOf(E);

    public static IAnalyticsSink Analytics(string service) => AnalyticsOf(E, service);

    public static ICrashReporter Crashes => CrashesOf(E);

    public static IMessaging Messaging => MessagingOf(E);

    public static ILocalNotifications Notifications => NotificationsOf(E);

    public static IToasts Toasts => ToastsOf(E);
}
