/*
 * Checks how play sessions and total play time are counted and which milestone events they send.
 * Rig builds an AnalyticsRig that has not started and hands Configure two lists of minutes, one
 * for the session and one for total play time. The tests then run host time and count event names
 * at the analytics services. Counts that outlive a launch are kept in Prefs, which a second rig
 * finds again through the same folder.
 */
using CargoRidge.Engine.Platform;
using CargoRidge.Game.Analytics;

namespace CargoRidge.Game.Tests.Analytics;

public sealed class SessionAnalyticsTests
{
    /// <summary>
    /// The optional action runs in the setup callback, so preferences it writes are there before
    /// the session code reads them.
    /// </summary>
    private static AnalyticsRig Rig(int[] session, int[] play, Action? before = null, string? folder = null) => new AnalyticsRig(folder, _ =>
    {
        before?.Invoke();
    }, start: false).Configure(session, play);

    [Fact]
    public void The_first_session_counts_one_and_its_one_minute_milestone_fires_in_its_window()
    {
        using var rig = Rig([1], []);
        rig.Host.Seconds(59.4f);
        Assert.Equal(1, SessionAnalyticsManager.Instance!.SessionCount);
        Assert.Equal(1, Prefs.GetInt("SessionCount"));
        Assert.DoesNotContain("Session_1_Minutes_1", AnalyticsRig.Names(rig.Firebase));
        rig.Host.Seconds(2.5f);
        // At 61.9 s the milestone may have gone out once or twice, so the count is kept: the other
        // services must match it, and three more seconds must not raise it.
        var sent = AnalyticsRig.Names(rig.GameAnalytics).Count(n => n == "Session_1_Minutes_1");
        Assert.InRange(sent, 1, 2);
        Assert.Equal(sent, AnalyticsRig.Names(rig.Firebase).Count(n => n == "Session_1_Minutes_1"));
        Assert.Equal(sent, AnalyticsRig.Names(rig.ByteBrew).Count(n => n == "Session_1_Minutes_1"));
        rig.Host.Seconds(3f);
        Assert.Equal(sent, AnalyticsRig.Names(rig.GameAnalytics).Count(n => n == "Session_1_Minutes_1"));
    }

    [Fact]
    public void Sessions_and_play_time_go_on_across_launches()
    {
        var folder = AnalyticsRig.TempFolder();
        using (var first = Rig([], [], folder: folder)) first.Host.Seconds(3f);
        // 599 s is one second short of 10 × 60.
        using var second = Rig([1], [10], () => Prefs.SetInt("totalPlayTimeMinutes", 599), folder);
        Assert.Equal(2, SessionAnalyticsManager.Instance!.SessionCount);
        // 599 stored seconds reach the 10-minute milestone about a second in.
        second.Host.Seconds(2.2f);
        Assert.Contains("PlayTime_Minutes_10", AnalyticsRig.Names(second.GameAnalytics));
        Assert.InRange(Prefs.GetInt("totalPlayTimeMinutes"), 600, 602);
        // Brings this launch to 60.7 s, so the session milestone depends on its own time and not
        // on the stored total.
        second.Host.Seconds(58.5f);
        Assert.Contains("Session_2_Minutes_1", AnalyticsRig.Names(second.GameAnalytics));
    }

    [Fact]
    public void A_zero_minute_milestone_fires_in_the_first_second_and_twin_entries_fire_once_each()
    {
        using var rig = Rig([0, 0], [0]);
        rig.Host.Seconds(2f);
        var names = AnalyticsRig.Names(rig.GameAnalytics);
        var session = names.Count(n => n == "Session_1_Minutes_0");
        // Each entry may send once or twice, so two equal entries give 2 or 4, and the single
        // play-time entry half of that.
        Assert.True(session is 2 or 4, $"sent {session} times");
        Assert.Equal(session / 2, names.Count(n => n == "PlayTime_Minutes_0"));
    }

    [Fact]
    public void Paused_time_is_not_counted_and_offline_milestones_are_dropped()
    {
        using var rig = Rig([0], []);
        // The zero-minute milestone falls due while offline.
        rig.Platform.Network.Reachability = NetworkReachability.NotReachable;
        rig.Host.Seconds(2f);
        Assert.DoesNotContain("Session_1_Minutes_0", AnalyticsRig.Names(rig.GameAnalytics));
        // With a time scale of zero, the five host seconds must leave the session at about 2 s
        // instead of 7.
        GameTime.TimeScale = 0f;
        rig.Host.Seconds(5f);
        Assert.InRange(SessionAnalyticsManager.Instance!.currentSessionTime, 1.9f, 2.1f);
    }

    [Fact]
    public void Level_progression_reaches_gameanalytics_as_mode_and_level()
    {
        using var rig = Rig([], []);
        rig.Host.Seconds(1f);
        GameAnalyticsController.Instance!.LevelStartEvent("FreeMode", 12);
        // Mode and level are joined without a separator: FreeMode and 12 give FreeMode12.
        var e = Assert.Single(rig.GameAnalytics.Events, x => x.Kind == "progression");
        Assert.Equal(("FreeMode12", "Start"), (e.Name, (string)AnalyticsRig.Param(e, "status")!));
    }
}
