/*
 * Checks the rhythm of ads during play: the interval counter, the short countdown before an
 * interstitial, the timer on the HUD and the black bars behind the banners. Gameplay puts a pacing
 * component and a timer into a running fixture, and the tests move time forward and compare texts,
 * counters and recorded Show calls. The fixture's clock is game time and stands still while the
 * time scale is 0, whereas the host's seconds go on, so the two together tell a frozen game from a
 * running one.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Tests.Ads;

public sealed class PacingTests
{
    /// <summary>
    /// Builds the pacing object and a minimal HUD, and returns the parts the tests read. The timer
    /// is given only its interface parts, so it has to find the pacing values by itself.
    /// </summary>
    private static (ShowAdsPeriodicallyGamePlay Pacing, NextAdTimerUIController Timer, Text Seconds, Image Bar, SceneObject Panel) Gameplay(AdFixture f, bool pause)
    {
        var o = new SceneObject("Pacing");
        var pacing = (ShowAdsPeriodicallyGamePlay)o.AddComponent(new ShowAdsPeriodicallyGamePlay { doPauseTimeScale = pause });
        var canvas = UIKit.Canvas("Hud");
        var panel = UIKit.Panel(canvas, "AdTimer", new Vector2(1, 1), new Vector2(200, 60));
        var seconds = UIKit.Label(panel, "Seconds", "", UIKit.Centre, new Vector2(200, 40));
        var bar = (Image)UIKit.Strip(panel, "Bar", new Vector2(0.5f, 0), new Vector2(200, 6), default, Color.White).GetComponent<Image>()!;
        var timer = (NextAdTimerUIController)canvas.AddComponent(new NextAdTimerUIController { adTimerPanel = panel, secondsValueText = seconds, fillerBar = bar });
        f.Host.Engine.Instantiate(o);
        f.Host.Engine.Instantiate(canvas);
        return (pacing, timer, seconds, bar, panel);
    }

    [Fact]
    public void After_the_interval_of_play_a_countdown_of_2_and_1_runs_and_then_an_interstitial_is_asked_for()
    {
        using var f = new AdFixture().Ready();
        var g = Gameplay(f, pause: false);
        // With the clock stopped nothing is counted yet: 120 - 0 + 3.
        GameTime.TimeScale = 0f;
        f.Host.Frame();
        Assert.Equal("123 SEC", g.Seconds.Value);
        GameTime.TimeScale = 1f;
        Assert.True(f.Host.Until(() => g.Pacing.CountdownsStarted == 1, 125f));
        // The counter goes back to zero when the countdown starts, not when the ad shows, so the
        // timer is at 120 - 0 + 3 = 123 again.
        Assert.Equal(0f, g.Pacing.timeCounterToShowAd);
        Assert.Equal(123, g.Timer.RemainingTimeToShowAd);
        // A little over 120 because the clock was already running while the fixture became ready.
        Assert.InRange(f.Now, 121f, 123f);
        var text = g.Pacing.canvasBlackAdsCounterInstantiateObject!.GetComponentInChildren<Text>()!;
        Assert.Equal("Ad.Loading. \nAd. Will Show in <color=\"red\">2</color> Seconds", text.Value);
        Assert.Equal(1f, GameTime.TimeScale);
        // Each check falls inside a step: at 1.25 s the text has reached 1 and no ad is out, and
        // by 1.25 + 1.3 = 2.55 s the panel is gone and the ad was asked for.
        f.Host.Seconds(1.25f);
        Assert.Contains(">1</color>", text.Value);
        Assert.Empty(AdFixture.Shows(f.AdMob).Concat(AdFixture.Shows(f.AppLovin)));
        f.Host.Seconds(1.3f);
        Assert.False(g.Pacing.canvasBlackAdsCounterInstantiateObject.ActiveSelf);
        // Not AdMob-limited: AdMob first.
        Assert.Equal(["Show Interstitial admob-interstitial"], AdFixture.Shows(f.AdMob));
        // The timer started again from the reset.
        f.Host.Seconds(1.1f);
        // About 1.25 + 1.3 + 1.1 = 3.65 s have passed since the reset, so 123 has fallen to
        // roughly 119.35. Both neighbours are accepted, since the moment of the last refresh
        // decides.
        Assert.Contains(g.Seconds.Value, new[] { "119 SEC", "120 SEC" });
    }

    [Fact]
    public void With_the_clock_stopped_for_the_countdown_the_game_freezes_then_an_AppLovin_interstitial_freezes_it_again()
    {
        using var f = new AdFixture().Ready();
        // With AdMob limited the interstitial comes from AppLovin, and the shorter interval saves
        // simulated time.
        f.Ads.isAdmobLimited = true;
        f.Ads.inGameAdsDelayTime = 20f;
        var g = Gameplay(f, pause: true);
        Assert.True(f.Host.Until(() => g.Pacing.CountdownsStarted == 1, 25f));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal("AdCounterFullScreen", g.Pacing.canvasBlackAdsCounterInstantiateObject!.Name);
        Assert.Contains("Ad. Will Show in <color=\"red\">2</color> Sec...", g.Pacing.canvasBlackAdsCounterInstantiateObject.GetComponentInChildren<Text>()!.Value);
        var clock = f.Now;
        f.Host.Seconds(2.45f);
        // Game time has not moved during 2.45 s of host time, so the countdown cannot depend on
        // it, or it would never end.
        Assert.Equal(clock, f.Now);
        f.Host.Seconds(0.2f);
        Assert.Equal(["Show Interstitial max-interstitial"], AdFixture.Shows(f.AppLovin));
        // Still 0, now because the ad is on screen; the scale returns to 1 only once the ad is
        // over.
        Assert.Equal(0f, GameTime.TimeScale);
        f.Host.Seconds(3.5f);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void No_countdown_without_a_ready_interstitial_the_counter_keeps_growing_and_starts_one_when_an_ad_is_there()
    {
        using var f = new AdFixture(before: x =>
        {
            x.AdMob.DefaultLoad = AdError.NoFill;
            x.AppLovin.DefaultLoad = AdError.NoFill;
        }).Ready();
        f.Ads.inGameAdsDelayTime = 10f;
        var g = Gameplay(f, pause: false);
        // Four times the interval. An overdue counter is not reset while no ad is ready, so it
        // passes 39.
        f.Host.Seconds(40f);
        Assert.Equal(0, g.Pacing.CountdownsStarted);
        Assert.True(g.Pacing.timeCounterToShowAd > 39f);
        // 10 - 40 + 3 is negative and is shown as 0, with the bar full.
        Assert.Equal("0 SEC", g.Seconds.Value);
        Assert.Equal(1f, g.Bar.FillAmount);
        f.AdMob.DefaultLoad = null;
        // Called for its effect, not its result: asking for availability sets off a new load,
        // which can now succeed. The counter is long overdue, so the countdown follows at once.
        f.Admob.IsInterstitialAdAvailable();
        Assert.True(f.Host.Until(() => g.Pacing.CountdownsStarted == 1, 3f));
    }

    /// <summary>
    /// The timer shows delay - counter + 3, kept within 0 to 500: a delay of 900 gives 903 and is
    /// cut to 500, a delay of 0 gives 3.
    /// </summary>
    [Theory]
    [InlineData(900f, "500 SEC")]
    [InlineData(0f, "3 SEC")]
    public void The_timer_shows_the_remaining_seconds_clamped_and_hides_when_in_game_ads_are_off(float delay, string shown)
    {
        using var f = new AdFixture().Ready();
        f.Ads.inGameAdsDelayTime = delay;
        var g = Gameplay(f, pause: false);
        f.Host.Frame();
        Assert.Equal(shown, g.Seconds.Value);
        f.Ads.doShowInGameAds = false;
        // A little over a second, so that the timer's next refresh sees the switch.
        f.Host.Seconds(1.05f);
        Assert.False(g.Panel.ActiveSelf);
    }

    [Fact]
    public void The_ad_caller_asks_for_a_plain_interstitial_with_AdMob_first_each_time_it_is_shown()
    {
        using var f = new AdFixture().Ready();
        // No minimum gap between interstitials, or the second request could be refused for coming
        // too soon.
        f.Ads.interstitialAdDelayTime = 0f;
        var o = new SceneObject("ResultScreen");
        o.AddComponent(new AdCaller());
        f.Host.Engine.Instantiate(o);
        f.Host.Seconds(4f);
        // Switching the object off and on counts as showing the screen again, which must ask for a
        // second ad.
        o.SetActive(false);
        o.SetActive(true);
        f.Host.Frame();
        Assert.Equal(["Show Interstitial admob-interstitial", "Show Interstitial admob-interstitial"], AdFixture.Shows(f.AdMob));
        Assert.False(f.Ads.isCurrentCallIsRewardedCall);
    }

    /// <summary>
    /// The first flag depends on the layout: for two banners it removes the second one, for a
    /// single banner it turns on the mediated banner, which gets no bar. Of the height only the
    /// sign is used, and a negative one selects the adaptive banner.
    /// </summary>
    [Theory]
    [InlineData(ShowAdsController.BannerCountType.DualBanner, false, true, true, 925f, 55f)]
    [InlineData(ShowAdsController.BannerCountType.DualBanner, true, true, false, 925f, 55f)]
    [InlineData(ShowAdsController.BannerCountType.SingleBanner, false, true, false, 1350f, -1f)]
    [InlineData(ShowAdsController.BannerCountType.SingleBanner, true, false, false, 0f, 0f)]
    public void The_black_bars_follow_the_AdMob_banners(ShowAdsController.BannerCountType layout, bool firstOnlyOrMediated, bool right, bool left, float width, float height)
    {
        // At 480 dpi one dp is 480 / 160 = 3 pixels, so this screen is 800 dp wide.
        using var f = new AdFixture(before: x => x.Host.Engine.Screen.Width = 2400);
        f.Ads.bannerCountType = layout;
        f.Admob.screenDpi = 480f;
        f.Ready();
        // Changed after Ready(), so the bars must follow the state found when they are created,
        // not the one at start-up.
        if (layout == ShowAdsController.BannerCountType.SingleBanner && firstOnlyOrMediated) f.Ads.doShowMediatedBanner = true;
        if (layout == ShowAdsController.BannerCountType.DualBanner && firstOnlyOrMediated) f.Admob.bannerView_2 = null;
        var bars = AdCanvases.BlackBar();
        var controller = bars.GetComponent<BannerBlackBarCanvasController>()!;
        f.Host.Engine.Instantiate(bars);
        f.Host.Frame();
        Assert.Equal(right, controller.rightImage!.SceneObject.ActiveSelf);
        Assert.Equal(left, controller.leftImage!.SceneObject.ActiveSelf);
        // Without a bar there is no size to compare.
        if (!right) return;
        var rect = controller.rightImage.GetComponent<RectTransform>()!;
        // A standard banner is 50 dp, 150 pixels at 480 dpi; the adaptive one is 440 dp wide and 66 dp high.
        var expectedHeight = height < 0 ? 66 * 3f + 5f : 150f + 5f;
        // The adaptive bar is 66 * 3 + 5 = 203 pixels high, the standard one 155.
        Assert.Equal(new Vector2(width, expectedHeight), rect.SizeDelta);
        // With two banners the right bar is anchored by its right edge; a single bar is centred.
        Assert.Equal(layout == ShowAdsController.BannerCountType.DualBanner ? new Vector2(1, 0) : new Vector2(0.5f, 0), rect.Pivot);
        if (layout == ShowAdsController.BannerCountType.SingleBanner) Assert.Equal((440, 66), f.Admob.SingleModeSize());
    }
}
