using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Analytics;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Analytics;

/// <summary>
/// Brings up Firebase: checks its dependencies (twice, once when created and once when it first
/// runs), keeps the app, makes uncaught exceptions fatal reports tagged with the device and build,
/// listens to cloud messaging and asks for the notification permission.
/// </summary>
public sealed partial class CrashlyticsInit : Singleton<CrashlyticsInit>
{
    public const string ANDROID_POST_NOTIFICATIONS = "android.permission.POST_NOTIFICATIONS";

    /// <summary>The Firebase app; empty until the dependencies are available.</summary>
    public FirebaseApp? app;

    private IMessaging? _messaging;
    private GameEngine? _engine;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsDuplicate) return;
        var engine = Engine;
        try
        {
            GamePlatform.CrashesOf(engine).CheckDependencies((available, status) => engine.MainThread.Post(() =>
            {
                if (IsDestroyed) return;
                if (!available)
                {
                    Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}\n", status) + "Firebase Orsol SDK is not safe to use here");
                    return;
                }
                UseApp(engine);
                AttachMessaging(engine);
                AskForNotificationRequest();
            }));
        }
        catch (Exception e)
        {
            Log.Error("Firebase start-up failed: " + e.Message);
        }
    }

    protected override void OnFirstRun()
    {
        if (IsDuplicate) return;
        var engine = Engine;
        try
        {
            GamePlatform.CrashesOf(engine).CheckDependencies((available, status) => engine.MainThread.Post(() =>
            {
                if (IsDestroyed) return;
                if (!available)
                {
                    Log.Error(string.Format("[Crashlytics] Dependencies not available: {0}", status));
                    return;
                }
                UseApp(engine);
                var crashes = GamePlatform.CrashesOf(engine);
                crashes.SetUserId(engine.Device.DeviceUniqueIdentifier);
                crashes.SetCustomKey("bundle_id", engine.Device.ApplicationIdentifier);
                crashes.SetCustomKey("app_version", engine.Device.ApplicationVersion);
                crashes.SetCustomKey("platform", PlatformName());
                AttachMessaging(engine);
                AskForNotificationRequest();
            }));
        }
        catch (Exception e)
        {
            Log.Error(string.Format("[Crashlytics] Init exception: {0}", e));
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_messaging == null) return;
        _messaging.TokenReceived -= OnTokenReceived;
        _messaging.MessageReceived -= OnMessageReceived;
    }

    /// <summary>Firebase Analytics starts with the app; its readiness is what the analytics senders test.</summary>
    private void UseApp(GameEngine engine)
    {
        app = FirebaseApp.DefaultInstance;
        GamePlatform.CrashesOf(engine).ReportUncaughtExceptionsAsFatal = true;
        var analytics = GamePlatform.AnalyticsOf(engine, AnalyticsServices.FirebaseService);
        if (!analytics.IsReady) analytics.Initialize(_ => { });
    }

    // Both dependency checks end here; listening twice would log every token and message twice.
    private void AttachMessaging(GameEngine engine)
    {
        if (_messaging != null) return;
        _engine = engine;
        _messaging = GamePlatform.MessagingOf(engine);
        _messaging.TokenReceived += OnTokenReceived;
        _messaging.MessageReceived += OnMessageReceived;
    }

    // Messaging answers on its own thread; the entries are written on the main thread.
    public void OnTokenReceived(object? sender, string token) => OnMain(() => Log.Info("[Crashlytics] FCM registration token received."));

    public void OnMessageReceived(object? sender, string e) => OnMain(() => Log.Info("[Crashlytics] FCM message from: " + e));

    private void OnMain(Action a)
    {
        if (_engine is { } engine) engine.MainThread.Post(a);
        else a();
    }

    private static string PlatformName() =>
        OperatingSystem.IsLinux() ? "LinuxPlayer" : OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "Desktop";
}
