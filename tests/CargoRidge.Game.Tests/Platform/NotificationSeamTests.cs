/*
 * Pins how notifications behave for the game: the permission answer arrives late and off the main
 * thread, due notifications are handed out by DeliverDue, and cancelled ones are dropped. Two
 * tests use the scripted platform and move its clock. The last takes the desktop layer with a fake
 * wall clock and follows a reminder to the toast and the log.
 */
using CargoRidge.Engine.Testing;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Notifications;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Platform;

public sealed class NotificationSeamTests
{
    [Theory]
    [InlineData(NotificationPermission.Granted)]
    [InlineData(NotificationPermission.Denied)]
    public void The_permission_answer_comes_late_from_another_thread_and_reaches_the_game_on_the_main_thread(NotificationPermission answer)
    {
        using var host = new HeadlessHost();
        var platform = ScriptedPlatform.Install(host.Engine);
        var n = platform.Notifications;
        n.Answer = answer;
        NotificationPermission? seen = null;
        var seenOn = -1;
        n.RequestPermission(host.Engine.MainThread.Marshal<NotificationPermission>(p => (seen, seenOn) = (p, Environment.CurrentManagedThreadId)));
        // The answer must come between 1.9 and 2.1 seconds, with exactly one request counted.
        host.Seconds(1.9f);
        Assert.Null(seen);
        host.Seconds(0.2f);
        Assert.Equal(answer, seen);
        Assert.Equal(host.Engine.MainThread.MainThreadId, seenOn);
        Assert.Equal(1, n.PermissionRequests);
    }

    [Fact]
    public void A_due_notification_is_delivered_off_thread_and_cancelled_ones_never_are()
    {
        using var host = new HeadlessHost();
        var platform = ScriptedPlatform.Install(host.Engine);
        var n = platform.Notifications;
        var now = platform.Time.Now;
        n.Schedule(new LocalNotification { Title = "We miss you!", Group = "reminder_channel1", DeliveryTime = now.AddHours(12), Id = 1 });
        // Reschedule is set on the object that Schedule returns. The delivered notification still
        // leaves the pending list, where only Id 1 remains.
        n.Schedule(new LocalNotification { Title = "Thanks for playing!", DeliveryTime = now.AddSeconds(5) }).Reschedule = true;
        // Due after 1 second, well inside the 6 seconds advanced below, so only the Cancel call
        // can keep it from being delivered.
        n.Schedule(new LocalNotification { Title = "cancelled", DeliveryTime = now.AddSeconds(1), Id = 7 });
        n.Cancel(7);
        var delivered = new List<(string Title, int Thread)>();
        n.Delivered += x => delivered.Add((x.Title, Environment.CurrentManagedThreadId));
        // The order matters: advancing makes the 5-second one due, DeliverDue hands it out, and
        // Flush comes before the list is read because the callback thread fills it.
        platform.Time.Advance(TimeSpan.FromSeconds(6));
        n.DeliverDue();
        platform.Time.Flush();
        Assert.Equal(new[] { "Thanks for playing!" }, delivered.Select(d => d.Title));
        Assert.Equal(platform.Time.CallbackThreadId, delivered[0].Thread);
        Assert.Equal(1, n.Pending.Single().Id);
        n.CancelAll();
        Assert.Empty(n.Pending);
    }

    [Fact]
    public void The_desktop_layer_shows_a_due_reminder_as_a_toast_and_a_log_line()
    {
        using var host = new HeadlessHost();
        using var time = new FakeTime();
        // The fake clock replaces the wall clock before anything is scheduled, so delivery times
        // and due checks share one time and 12 hours can pass at once.
        host.Engine.WallClock = time;
        var n = (DesktopNotifications)GamePlatform.NotificationsOf(host.Engine);
        n.Initialize([new NotificationChannel("reminder_channel1", "Reminders", "Reminder notifications")]);
        n.Schedule(new LocalNotification { Title = "We miss you!", Body = "You've been away for 12 hours", Group = "reminder_channel1", DeliveryTime = time.Now.AddHours(12) });
        // A negative check first: nothing is due yet, so the reminder must survive a delivery pass
        // and a frame.
        n.DeliverDue();
        host.Frame();
        Assert.Single(n.Pending);
        time.Advance(TimeSpan.FromHours(12));
        n.DeliverDue();
        // DeliverDue does not put up the toast itself; it appears only with the next frame.
        Assert.Null(GamePlatform.ToastsOf(host.Engine).Current);
        host.Frame();
        Assert.Empty(n.Pending);
        Assert.Equal("We miss you!\nYou've been away for 12 hours", GamePlatform.ToastsOf(host.Engine).Current);
        // The toast joins title and body with a line break, while the log puts both on one line
        // with a dash and names the group.
        Assert.Contains(host.Engine.Log.Recent(), e => e.Message == "Notification (reminder_channel1, shown in the game: no desktop notification server): We miss you! - You've been away for 12 hours");
    }
}
