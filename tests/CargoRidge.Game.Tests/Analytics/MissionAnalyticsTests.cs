using CargoRidge.Game.Analytics;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;
using CargoRidge.Game.Tests.Level;

namespace CargoRidge.Game.Tests.Analytics;

public sealed class MissionAnalyticsTests
{
    private static void NextMission(Mission m, int level)
    {
        var before = LevelManger.instance;
        PrefsManager.SetCurrentLevel(level);
        m.Host.Engine.Scenes.Load("GamePlay");
        Assert.True(m.Until(() => LevelManger.instance != before && LevelManger.instance?.selectPlayer != null), "the next mission never started");
        m.Host.Frame();
        m.Screens.DisableObjectivePanel();
        ObjectiveHandler.instance!.InitObjeiveMech();
        m.Host.Frame();
    }

    [Fact]
    public void A_session_that_wins_one_level_fails_the_next_and_watches_a_video_reports_each_step_to_each_service()
    {
        using var m = Mission.Start(2, 1);
        var firebase = m.Platform.Analytics(AnalyticsServices.FirebaseService);
        var ga = m.Platform.Analytics(AnalyticsServices.GameAnalyticsService);
        var bytebrew = m.Platform.Analytics(AnalyticsServices.ByteBrewService);
        m.Seconds(1f);
        Assert.Equal(1, SessionAnalyticsManager.Instance!.SessionCount);
        Assert.True(AnalyticsServices.FirebaseReady);

        m.Screens.UpdateWeightPercentage(80f);
        m.DriveInto("Finish");
        Assert.True(m.Until(() => m.Shown(m.Screens.levelCompleteMenu), 5f));
        m.Seconds(0.5f);
        NextMission(m, 2);
        m.DriveInto("Failed");
        Assert.True(m.Until(() => m.Shown(m.Screens.levelFailMenu), 5f));

        // The rewarded video, as the mediated network's adapter reports it: shown, then paid.
        AdsAnalyticsController.AdAnalysis(AdsAnalyticsController.AdType.mediated_rewarded);
        AdsAnalyticsController.PaidAdAnalytics("rewarded", new Game.Platform.Ads.MaxAdInfo("AppLovin Exchange", "rewarded", "REWARDED", 0.004));

        Assert.Equal(["TrolleyMode0:Start", "TrolleyMode0:Complete", "TrolleyMode1:Start", "TrolleyMode1:Fail", "mediated_rewarded:", "ad_impression:"],
            ga.Events.Select(e => e.Name + ":" + (e.Kind == "progression" ? AnalyticsRig.Param(e, "status") : "")));
        Assert.Equal(["mediated_rewarded", "ad_impression"], AnalyticsRig.Names(firebase));
        Assert.Equal(["mediated_rewarded", "ad_impression"], AnalyticsRig.Names(bytebrew));
        Assert.Empty(firebase.Events[0].Parameters);
        Assert.Equal("AppLovin", AnalyticsRig.Param(firebase.Events[1], "ad_platform"));
        Assert.Equal("max", AnalyticsRig.Param(bytebrew.Events[1], "ad_platform"));
    }
}
