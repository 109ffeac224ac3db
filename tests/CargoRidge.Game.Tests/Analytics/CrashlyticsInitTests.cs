/*
 * Runs the start-up of Firebase, crash reporting and push messages on the scripted platform, with
 * the dependency status, the OS level and the permission as inputs. Two start-up sequences run
 * side by side and both check the dependencies, so the counts below tell which work is doubled and
 * which must happen once. Tests that change the device or need more time create the rig with
 * start: false and run the frames themselves.
 */
using CargoRidge.Game.Analytics;
using CargoRidge.Game.Platform.Notifications;

namespace CargoRidge.Game.Tests.Analytics;

public sealed class CrashlyticsInitTests
{
    [Fact]
    public void Unavailable_firebase_writes_one_error_from_each_sequence_and_attaches_nothing()
    {
        using var rig = new AnalyticsRig(before: p => p.Crashes.DependencyStatus = "UnavailableMissing");
        var errors = rig.Engine.Log.Recent().Where(e => e.Level == CargoRidge.Engine.Logging.LogLevel.Error).Select(e => e.Message).ToList();
        // Comparing the whole list fixes the order too, and shows that neither sequence logs a
        // further error after giving up.
        Assert.Equal(["Could not resolve all Firebase dependencies: UnavailableMissing\nFirebase Orsol SDK is not safe to use here", "[Crashlytics] Dependencies not available: UnavailableMissing"], errors);
        Assert.Null(CrashlyticsInit.Instance!.app);
        Assert.Equal(0, rig.Platform.Messaging.MessageHandlers);
        // Only the notification layer's own request: the start-up never got as far as asking.
        Assert.Equal(1, rig.Platform.Notifications.PermissionRequests);
    }

    [Fact]
    public void Available_firebase_keeps_the_app_tags_reports_and_logs_every_push_and_token_once()
    {
        using var rig = new AnalyticsRig(start: false);
        // The id must be in place before the first frames run, because the start-up copies it to
        // the crash reporter as the user id.
        rig.Engine.Device.DeviceUniqueIdentifier = "device-7";
        rig.Host.Seconds(1f);
        var crash = CrashlyticsInit.Instance!;
        Assert.NotNull(crash.app);
        Assert.True(rig.Platform.Crashes.ReportUncaughtExceptionsAsFatal);
        Assert.Equal("device-7", rig.Platform.Crashes.UserId);
        // The scripted reporter stores the keys with the report, so a report made now shows what
        // the start-up had set.
        rig.Platform.Crashes.Report(new InvalidOperationException("x"), fatal: false);
        var keys = rig.Platform.Crashes.Reports.Single().Keys;
        Assert.Equal(rig.Engine.Device.ApplicationIdentifier, keys["bundle_id"]);
        Assert.Equal(rig.Engine.Device.ApplicationVersion, keys["app_version"]);
        Assert.False(string.IsNullOrEmpty(keys["platform"]));
        rig.Platform.Messaging.Push("sender-1");
        rig.Platform.Messaging.Token("secret-token");
        rig.Host.Frames(2);
        // Both start-up sequences end by listening; the handlers are attached once all the same.
        Assert.Equal(1, rig.LoggedCount("[Crashlytics] FCM message from: sender-1"));
        Assert.Equal(1, rig.LoggedCount("[Crashlytics] FCM registration token received."));
        // The arrival of a token is logged but its value is not, which keeps it out of the log.
        Assert.DoesNotContain(rig.Engine.Log.Recent(), e => e.Message.Contains("secret-token"));
        Assert.True(AnalyticsServices.FirebaseReady);
    }

    [Theory]
    [InlineData(32, null)]
    [InlineData(33, "android.permission.POST_NOTIFICATIONS PermissionCallbacks_PermissionGranted")]
    public void The_permission_is_asked_only_from_level_33(int level, string? logged)
    {
        // The level is set in the hook, before the modules are installed, so the first permission
        // request already sees it.
        using var rig = new AnalyticsRig(before: p => p.Notifications.OsLevel = level, start: false);
        rig.Host.Seconds(4f);
        // The layer asks on every level as part of its start; the start-up asks only from 33.
        Assert.Equal(level > 32 ? 3 : 1, rig.Platform.Notifications.PermissionRequests);
        // At level 33 three requests are made, one from the layer and two from the start-up, yet
        // the player sees a single dialog. Both start-up requests log the grant, hence the count
        // of 2 below.
        Assert.Equal(1, rig.Platform.Notifications.DialogsShown);
        if (logged != null) Assert.Equal(2, rig.LoggedCount(logged));
        else Assert.DoesNotContain(rig.Engine.Log.Recent(), e => e.Message.StartsWith("android.permission", StringComparison.Ordinal));
    }

    [Fact]
    public void Permission_already_granted_only_says_so()
    {
        using var rig = new AnalyticsRig(start: false);
        rig.Host.Seconds(4f);
        Assert.Equal(NotificationPermission.Granted, rig.Platform.Notifications.Permission);
        // Asking again once the permission is granted must end in the log line alone, with the
        // dialog count still at 1.
        CrashlyticsInit.Instance!.AskForNotificationRequest();
        Assert.True(rig.Logged("[Crashlytics] Notification permission already granted."));
        Assert.Equal(1, rig.Platform.Notifications.DialogsShown);
    }
}
