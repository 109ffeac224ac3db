/*
 * Plays a whole session on the scripted platform and compares what the three analytics services
 * receive: one level won, the next one failed, then a rewarded video watched to its payment. Play
 * loads a mission and takes it past the objective panel, the Mission helper drives the vehicle
 * into the finish or fail zone, and the ad facade shows the video. The services collect events
 * throughout, so the later checks skip what was there before.
 */
using CargoRidge.Content;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Analytics;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform;
using CargoRidge.Game.State;
using CargoRidge.Game.Testing;
using CargoRidge.Game.Tests.Level;

namespace CargoRidge.Game.Tests.Analytics;

public sealed class MissionAnalyticsTests
{
    private static void Play(HeadlessHost host, int level)
    {
        // The mission loaded earlier may still be the current instance just after Load. Waiting
        // for a different one keeps the second call from going on with the old level.
        var before = LevelManger.instance;
        PrefsManager.SetCurrentLevel(level);
        host.Engine.Scenes.Load("GamePlay");
        Assert.True(host.Until(() => LevelManger.instance != before && LevelManger.instance?.selectPlayer != null, 10f), "the mission never started");
        host.Frame();
        UIManagerObject.instance!.DisableObjectivePanel();
        ObjectiveHandler.instance!.InitObjeiveMech();
        host.Frame();
    }

    /// <summary>
    /// Looked up afresh at each use, because loading the next level brings another vehicle.
    /// </summary>
    private static VehicleProperties Vehicle => LevelManger.instance!.selectPlayer!.GetComponent<VehicleProperties>()!;

    private static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    [Fact]
    public void A_session_that_wins_one_level_fails_the_next_and_watches_a_video_reports_each_step_to_each_service()
    {
        using var host = new HeadlessHost();
        var platform = ScriptedPlatform.Install(host.Engine);
        // The ad settings document must be answerable, and its address set, before
        // GameContent.Register starts the ad code that needs it.
        platform.Http.RespondToPrefix(AdFixture.ConfigUrl, AdFixture.Document);
        GamePlatform.AdSettingsOf(host.Engine).ConfigUrl = AdFixture.ConfigUrl;
        GameContent.Register(host.Engine);
        PrefsManager.SetGameMode(2);
        var firebase = platform.Analytics(AnalyticsServices.FirebaseService);
        var ga = platform.Analytics(AnalyticsServices.GameAnalyticsService);
        var bytebrew = platform.Analytics(AnalyticsServices.ByteBrewService);

        Play(host, 1);
        host.Seconds(1f);
        Assert.Equal(1, SessionAnalyticsManager.Instance!.SessionCount);
        Assert.True(AnalyticsServices.FirebaseReady);
        UIManagerObject.instance!.UpdateWeightPercentage(80f);
        Mission.Enter(Vehicle, Mission.Zone("Finish"));
        Assert.True(host.Until(() => Shown(UIManagerObject.instance!.levelCompleteMenu), 5f));
        host.Seconds(0.5f);
        Play(host, 2);
        Mission.Enter(Vehicle, Mission.Zone("Failed"));
        Assert.True(host.Until(() => Shown(UIManagerObject.instance!.levelFailMenu), 5f));
        // Progression names count from zero while Play counts from one, so level 1 reports as
        // TrolleyMode0 and level 2 as TrolleyMode1. A start comes before each outcome.
        Assert.Equal(["TrolleyMode0:Start", "TrolleyMode0:Complete", "TrolleyMode1:Start", "TrolleyMode1:Fail"],
            ga.Events.Where(e => e.Kind == "progression").Select(e => e.Name + ":" + AnalyticsRig.Param(e, "status")));

        // The rewarded video through the ad facade: the mediated network shows it, pays the reward and reports the revenue.
        Assert.True(host.Until(() => ApplovinAdsController.Instance!.IsRewardedAdAvailable(), 10f), "no rewarded video was loaded");
        // The counts mark where the video's events begin; start-up and both missions have already
        // filled the lists.
        var (f0, g0, b0) = (firebase.Events.Count, ga.Events.Count, bytebrew.Events.Count);
        Data_Container.currentRewardedAdId = 999;
        var coins = Data_Container.Instance!.Coins;
        Assert.True(ShowAdsController.Instance!.ShowRewardedAd(false));
        // The rise in coins is the sign that the reward was paid; the two frames after it leave
        // time for events still on their way.
        Assert.True(host.Until(() => Data_Container.Instance!.Coins > coins, 30f), "the video never paid");
        host.Frames(2);
        Assert.Equal(["mediated_rewarded", "ad_impression"], AnalyticsRig.Names(firebase).Skip(f0));
        Assert.Equal(["mediated_rewarded", "ad_impression"], ga.Events.Skip(g0).Select(e => e.Name));
        Assert.Equal(["mediated_rewarded", "ad_impression"], AnalyticsRig.Names(bytebrew).Skip(b0));
        // Firebase gets the mediated amount, 0.012, as a number and at once, without the per-unit
        // summing of AdMob amounts. The platform is called "AppLovin" here but "max" at ByteBrew.
        var paid = firebase.Events.Skip(f0).Last();
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], paid.Parameters.Select(p => p.Key));
        Assert.Equal(("AppLovin", "REWARDED", 0.012), ((string)AnalyticsRig.Param(paid, "ad_platform")!, (string)AnalyticsRig.Param(paid, "ad_format")!, (double)AnalyticsRig.Param(paid, "value")!));
        Assert.Equal("max", AnalyticsRig.Param(bytebrew.Events.Last(), "ad_platform"));
    }
}
