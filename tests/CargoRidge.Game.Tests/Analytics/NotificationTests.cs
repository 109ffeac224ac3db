/*
 * Runs the notification code through a whole game start on an AnalyticsRig and checks what gets
 * scheduled, shown, logged and asked. Some tests read what the rig's scripted platform recorded;
 * others call Desktop in the rig's set-up callback, which puts a DesktopNotifications in as the
 * engine's ILocalNotifications before the start uses it. Time is moved by setting the platform
 * clock, while frames are stepped through the host. Two rigs opened one after the other on the
 * same folder stand for two runs of one install, so the first must be disposed before the second
 * is built.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Notify;
using CargoRidge.Game.Platform.Notifications;

namespace CargoRidge.Game.Tests.Analytics;

public sealed class NotificationTests
{
    [Fact]
    public void The_start_registers_the_channels_clears_old_notifications_and_schedules_three_reminders()
    {
        // Notification 99 is scheduled before the game starts, so its absence from the pending ids
        // below proves that the start clears what an earlier run left.
        using var rig = new AnalyticsRig(before: p => p.Notifications.Schedule(new LocalNotification { Title = "old", Id = 99 }), start: false);
        var start = rig.Platform.Time.UtcNow;
        rig.Host.Seconds(1f);
        Assert.Equal(["game_channel0", "news_channel2", "reminder_channel1"], rig.Platform.Notifications.Channels.Select(c => c.Id));
        Assert.Equal(["Game Alerts", "News", "Reminders"], rig.Platform.Notifications.Channels.Select(c => c.Name));
        // The bodies and delays below are compared by position, so the list is put in id order
        // first instead of relying on the order of Pending.
        var pending = rig.Platform.Notifications.Pending.OrderBy(p => p.Id).ToList();
        Assert.Equal([3, 4, 5], pending.Select(p => p.Id));
        Assert.All(pending, p =>
        {
            Assert.Equal("We miss you!", p.Notification.Title);
            Assert.Equal("reminder_channel1", p.Notification.Group);
            Assert.Equal(("icon_0", "icon_1"), (p.Notification.SmallIcon, p.Notification.LargeIcon));
            Assert.False(p.Reschedule);
            Assert.Null(p.Notification.BadgeNumber);
        });
        Assert.Equal(["You've been away for 12 hours", "You've been away for 1 day", "You've been away for 7 day"], pending.Select(p => p.Notification.Body));
        var seconds = pending.Select(p => (p.Notification.DeliveryTime!.Value - start).TotalSeconds).ToArray();
        // The delays are 12 h, 23 h and 166 h 40 min. The start time was read before the host ran
        // its second, so each delay may come out a little long; rounding to ten seconds absorbs
        // that, as 43,200.5 becomes 43,200.
        Assert.Equal([43_200, 82_800, 600_000], seconds.Select(s => Math.Round(s / 10) * 10));
    }

    /// <summary>
    /// The vector holds hours, minutes and seconds, here 08:00:00. Exactly eight o'clock still
    /// counts as today and gives back the present moment; one second later moves to tomorrow. The
    /// last two rows carry that extra day over the end of a month and of a year.
    /// </summary>
    [Theory]
    [InlineData("2026-05-04 07:59:59", "2026-05-04 08:00:00")]
    [InlineData("2026-05-04 08:00:00", "2026-05-04 08:00:00")]
    [InlineData("2026-05-04 08:00:01", "2026-05-05 08:00:00")]
    [InlineData("2026-01-31 09:00:00", "2026-02-01 08:00:00")]
    [InlineData("2026-12-31 23:59:00", "2027-01-01 08:00:00")]
    public void A_fixed_time_is_today_unless_it_has_passed(string now, string expected) =>
        Assert.Equal(DateTime.Parse(expected), NotificationInstance.DeliveryTime(DateTime.Parse(now), TimeToTriggerType.FixTime, new Vector3(8, 0, 0)));

    [Fact]
    public void A_delay_takes_fractions_of_hours()
    {
        var now = new DateTime(2026, 5, 4, 10, 0, 0);
        // 1.5 h is 5,400 s, and the 30 s in the third component make 5,430. Cutting the hours to a
        // whole number would give 3,630.
        Assert.Equal(now.AddSeconds(5430), NotificationInstance.DeliveryTime(now, TimeToTriggerType.AdditiveTime, new Vector3(1.5f, 0, 30)));
    }

    [Fact]
    public void Scene_notifications_go_on_their_channel_an_empty_one_on_the_game_channel_and_a_second_manager_removes_itself()
    {
        using var rig = new AnalyticsRig();
        var manager = NotificationManager.Instance!;
        manager.SendNotification("t", "b", rig.Platform.Time.Now.AddMinutes(5), 40, channelId: "");
        var o = new SceneObject("Reward note");
        // Nothing here sends number 41: the component schedules itself once its object is in the
        // engine and frames run. Its daily reward channel type must end up on game_channel0.
        o.AddComponent(new NotificationInstance
        {
            uniqueId = 41, notificationTitle = "Daily reward", notificationSubtitleText = "Come and claim it",
            notificationChannel_Type = NotificationChannel_type.DailyRewardChannel, timeInHoursAndMinutesAndSeconds = new Vector3(0, 30, 0), doRepeat = true,
        });
        rig.Engine.Instantiate(o);
        // The twin has to go as a whole object, its layer included, and leave Instance pointing at
        // the first manager.
        var twin = new SceneObject("NotificationManager 2");
        twin.AddComponent(new LocalNotificationsLayer());
        twin.AddComponent(new NotificationManager());
        rig.Engine.Instantiate(twin);
        rig.Host.Frames(2);
        var pending = rig.Platform.Notifications.Pending.ToDictionary(p => p.Id);
        Assert.Equal("game_channel0", pending[40].Notification.Group);
        Assert.Equal("game_channel0", pending[41].Notification.Group);
        Assert.True(pending[41].Reschedule);
        Assert.Equal(rig.Platform.Time.Now.AddMinutes(30), pending[41].Notification.DeliveryTime!.Value, TimeSpan.FromSeconds(1));
        Assert.True(twin.IsDestroyed);
        Assert.Same(manager, NotificationManager.Instance);
        // Three start-up reminders plus 40 and 41. A twin that cleared the list or scheduled
        // anything under a new id before it went would change this count.
        Assert.Equal(5, pending.Count);
    }

    [Fact]
    public void A_reminder_due_while_the_game_was_closed_is_shown_at_the_next_start_before_the_new_ones_replace_it()
    {
        var folder = AnalyticsRig.TempFolder();
        DateTime firstRun;
        using (var first = new AnalyticsRig(folder, p => Desktop(p)))
        {
            firstRun = first.Platform.Time.UtcNow;
            Assert.Equal(3, ((DesktopNotifications)Game.Platform.GamePlatform.NotificationsOf(first.Engine)).Pending.Count);
        }
        using var second = new AnalyticsRig(folder, p =>
        {
            // Thirteen hours on, the 12 h reminder is overdue while the 23 h one is not, so just
            // one is reported as missed. The clock is set before the layer is built, so the layer
            // starts out at the later time.
            p.Time.Set(firstRun.AddHours(13));
            Desktop(p);
        });
        var layer = (DesktopNotifications)Game.Platform.GamePlatform.NotificationsOf(second.Engine);
        Assert.True(second.Logged("Notification (reminder_channel1, came due while the game was closed): We miss you! - You've been away for 12 hours"));
        Assert.Equal([3, 4, 5], layer.Pending.Select(p => p.Id).Order());
        // The first run's 23 h reminder would have only 10 h left by now, so a limit of 11 h tells
        // the newly scheduled set from the old one, which used the same ids.
        Assert.All(layer.Pending, p => Assert.True(p.Notification.DeliveryTime > second.Platform.Time.Now.AddHours(11)));
        Assert.Equal("We miss you!\nYou've been away for 12 hours", Game.Platform.GamePlatform.ToastsOf(second.Engine).Current);
    }

    /// <summary>
    /// Refuses at once, without really waiting. The reason it hands out has to turn up word for
    /// word in the log line of the test below.
    /// </summary>
    private sealed class SilentServer : IDesktopNotifier
    {
        public bool Show(string title, string body, out string why)
        {
            why = "the notification server did not answer within 2 s";
            return false;
        }
    }

    [Fact]
    public void A_reminder_the_desktop_could_not_show_is_a_toast_and_the_log_says_why()
    {
        using var rig = new AnalyticsRig(before: p => Desktop(p).Notifier = new SilentServer());
        var layer = (DesktopNotifications)Game.Platform.GamePlatform.NotificationsOf(rig.Engine);
        layer.Schedule(new LocalNotification { Title = "Gift", Body = "Claim it", Group = "game_channel0", Id = 70, DeliveryTime = rig.Platform.Time.Now.AddMinutes(1) });
        // The notification is due in one minute and the clock jumps two, so it falls due without
        // two minutes of frames.
        rig.Platform.Time.Set(rig.Platform.Time.UtcNow.AddMinutes(2));
        const string line = "Notification (game_channel0, shown in the game: the notification server did not answer within 2 s): Gift - Claim it";
        Assert.True(rig.UntilReal(() => rig.Logged(line)), "no log line naming the fallback's reason");
        Assert.Equal("Gift\nClaim it", Game.Platform.GamePlatform.ToastsOf(rig.Engine).Current);
    }

    [Fact]
    public void The_permission_dialog_is_shown_once_per_install()
    {
        var folder = AnalyticsRig.TempFolder();
        using (var first = new AnalyticsRig(folder, p => Desktop(p).AskWithDialog = true))
        {
            Assert.True(first.UntilReal(() => first.Engine.Scenes.Persistent.Roots.Any(r => r.Name == PermissionDialog.Name)));
            // Two more seconds give a second dialog time to appear, so the single match below
            // means one dialog serves both requests.
            first.Host.Seconds(2f);
            Assert.Single(first.Engine.Scenes.Persistent.Roots, r => r.Name == PermissionDialog.Name);
            Assert.True(Find.ByName(PermissionDialog.AllowButton)!.GetComponent<Button>()!.Click());
            first.Host.Frames(3);
            Assert.DoesNotContain(first.Engine.Scenes.Persistent.Roots, r => r.Name == PermissionDialog.Name && !r.IsDestroyed);
            // The two start-up requests waited for the one dialog.
            Assert.True(first.UntilReal(() => first.LoggedCount("android.permission.POST_NOTIFICATIONS PermissionCallbacks_PermissionGranted") == 2));
        }
        // The same folder carries the saved answer over. Both start-up requests must now be met
        // from it, hence the count of two below and no dialog.
        using var second = new AnalyticsRig(folder, p => Desktop(p).AskWithDialog = true);
        second.Host.Seconds(2f);
        Assert.DoesNotContain(second.Engine.Scenes.Persistent.Roots, r => r.Name == PermissionDialog.Name);
        Assert.True(second.UntilReal(() => second.LoggedCount("[Crashlytics] Notification permission already granted.") == 2));
    }

    [Fact]
    public void Escape_on_the_permission_dialog_answers_no()
    {
        using var rig = new AnalyticsRig(AnalyticsRig.TempFolder(), p => Desktop(p).AskWithDialog = true);
        Assert.True(rig.UntilReal(() => rig.Engine.Scenes.Persistent.Roots.Any(r => r.Name == PermissionDialog.Name)));
        // Key down and key up go in on separate frames, so the dialog sees one full press of
        // Escape and no key stays held.
        rig.Host.NextInput = i => i.SetKey(Engine.Input.Key.Escape, true);
        rig.Host.Frame();
        rig.Host.NextInput = i => i.SetKey(Engine.Input.Key.Escape, false);
        rig.Host.Frames(3);
        Assert.DoesNotContain(rig.Engine.Scenes.Persistent.Roots, r => r.Name == PermissionDialog.Name && !r.IsDestroyed);
        Assert.True(rig.UntilReal(() => rig.LoggedCount("android.permission.POST_NOTIFICATIONS PermissionCallbacks_PermissionDenied") >= 1));
    }

    [Fact]
    public void The_permission_dialog_waits_for_the_game_and_for_any_open_dialog_and_never_stacks_on_one()
    {
        var settled = false;
        // The callback reads the local variable each time it is called, so the test can open the
        // gate later by setting settled to true.
        using var rig = new AnalyticsRig(AnalyticsRig.TempFolder(), p =>
        {
            var d = Desktop(p);
            d.AskWithDialog = true;
            d.MayAskNow = () => settled;
        });
        bool Asking() => rig.Engine.FindByName(PermissionDialog.Name) is { ActiveInHierarchy: true };
        // The other dialog is opened while the gate is still shut. Opened after settled turns
        // true, it could come too late and the permission dialog would already be up.
        var other = UIKit.Canvas("OtherDialog");
        UIKit.Backdrop(other, "Dim");
        rig.Engine.Instantiate(other);
        rig.Host.Seconds(2f);
        Assert.False(Asking(), "the game has not said it may ask");
        settled = true;
        rig.Host.Seconds(1f);
        Assert.False(Asking(), "another dialog is open");
        Component.Destroy(other);
        Assert.True(rig.Host.Until(Asking, 2f));
        Assert.Single(rig.Engine.Scenes.Persistent.Roots, r => r.Name == PermissionDialog.Name && !r.IsDestroyed);
    }

    /// <summary>
    /// Needs a current engine, so call it from the rig's set-up callback, as the tests here do. The
    /// layer is returned so that Notifier, AskWithDialog or MayAskNow can be set before the start
    /// makes its requests.
    /// </summary>
    private static DesktopNotifications Desktop(Game.Testing.ScriptedPlatform p)
    {
        var engine = GameEngine.Require();
        var d = new DesktopNotifications(engine);
        engine.Services.Set<ILocalNotifications>(d);
        return d;
    }
}
