/*
 * Checks the rules by which ShowAdsController accepts or refuses an ad request, and which network
 * ends up serving it. Each test builds an AdFixture, usually runs start-up through Ready so that
 * ads are loaded, and then sets the "last time" fields to place the request before or after a
 * waiting time. The outcome is read from the calls recorded by the two fake networks and from the
 * "not available" panel. Host.Seconds moves the fake time, so the order of requests and waits
 * matters.
 */
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Ads;

public sealed class AdFacadeTests
{
    [Theory]
    [InlineData(20f, false)]
    [InlineData(0f, false)]
    [InlineData(-0.02f, true)]
    public void A_rewarded_request_needs_the_clock_strictly_past_the_last_rewarded_ad_plus_the_delay(float ahead, bool shown)
    {
        using var f = new AdFixture().Ready();
        // The last rewarded ad is placed so that its cooldown ends "ahead" seconds from now.
        f.Ads.rewardedAdDelayTime = 30f;
        f.Ads.lastTimeRewardedInterstitialAdCalled = GameTime.Time + ahead;
        // With no delay the request is compared with the placed time alone: 0 ahead is refused
        // because the clock must be past it, and -0.02 is accepted.
        f.Ads.rewardedAdDelayTime = 0f;
        Assert.Equal(shown, f.Ads.ShowRewardedAd(true));
        Assert.Equal(!shown, f.PanelShown);
        Assert.Equal(shown ? 1 : 0, AdFixture.Shows(f.AdMob).Count);
    }

    [Fact]
    public void With_the_defaults_an_interstitial_is_allowed_at_once_and_a_rewarded_ad_not_before_the_clock_passes_0()
    {
        // Ready is held back here, because it would run frames and move the clock off 0.
        using var f = new AdFixture();
        Assert.Equal(0f, GameTime.Time);
        Assert.False(f.Ads.ShowRewardedAd(true));
        Assert.True(f.PanelShown);
        f.Ready();
        // The starting value lies 30 seconds before the clock's zero, so the interstitial delay
        // has already run out when the first request comes.
        Assert.Equal(-30f, f.Ads.lastTimeInterstitialAdCalled);
        f.Ads.ShowInterstitialAd(false, false);
        Assert.Single(AdFixture.Shows(f.AppLovin));
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(10.01f, true)]
    public void An_interstitial_waits_the_interstitial_delay_after_an_app_open_ad(float since, bool shown)
    {
        using var f = new AdFixture().Ready();
        // The app-open ad's time counts for interstitials too: 9 seconds after it the request is
        // refused, 10.01 seconds after it is accepted. A refused plain interstitial does not raise
        // the panel.
        f.Ads.lastTimeAppOpenAdCalled = f.Now - since;
        f.Ads.ShowInterstitialAd(true, false);
        Assert.Equal(shown ? 1 : 0, AdFixture.Shows(f.AdMob).Count);
        Assert.False(f.PanelShown);
    }

    [Theory]
    [InlineData("interstitial", false, false, "applovin Interstitial", "admob Interstitial")]
    [InlineData("interstitial", true, false, "admob Interstitial", "applovin Interstitial")]
    [InlineData("asrewarded", false, false, "applovin Interstitial", "admob Interstitial")]
    [InlineData("asrewarded", true, false, "admob Interstitial", "applovin Interstitial")]
    [InlineData("rewarded", true, false, "admob RewardedInterstitial", "applovin Rewarded")]
    [InlineData("rewarded", false, false, "applovin Rewarded", "admob RewardedInterstitial")]
    [InlineData("appopen", false, true, "applovin AppOpen", "admob AppOpen")]
    [InlineData("appopen", false, false, "admob AppOpen", "applovin AppOpen")]
    public void Each_request_tries_the_networks_in_its_order_and_the_second_serves_when_the_first_has_nothing(
        string kind, bool forceAdmob, bool mediatedAppOpen, string first, string second)
    {
        // The first pass leaves the preferred network its ad, the second takes it away. Each pass
        // needs its own fixture, since a show changes the loaded ads and the waiting times.
        for (var firstReady = 1; firstReady >= 0; firstReady--)
        {
            using var f = new AdFixture().Ready();
            f.Ads.doShowMediatedAppOpen = mediatedAppOpen;
            var (net, format) = Split(f, first);
            if (firstReady == 0) net.Discard(format, Unit(f, net, format));
            // Moves the clock beyond the waiting times, among them the 5 seconds an app-open ad
            // needs after any other ad.
            f.Host.Seconds(6f);
            Request(f, kind, forceAdmob);
            // An app-open ad is not shown within the request itself but some frames later, unlike
            // the other kinds.
            if (kind == "appopen") f.Host.Seconds(1f);
            var served = firstReady == 1 ? first : second;
            var (servedNet, servedFormat) = Split(f, served);
            Assert.Equal($"Show {servedFormat} {Unit(f, servedNet, servedFormat)}", Assert.Single(AdFixture.Shows(f.AdMob).Concat(AdFixture.Shows(f.AppLovin))));
            if (firstReady == 0 && kind != "appopen") Assert.True(AdFixture.Loads(net, format) >= 2, "the probe of the first network started a load");
        }
    }

    /// <summary>
    /// Maps a test case's word to a request. "asrewarded" is an interstitial that counts as a
    /// rewarded ad, and "rewarded" also asserts that the request was accepted.
    /// </summary>
    private static void Request(AdFixture f, string kind, bool forceAdmob)
    {
        switch (kind)
        {
            case "interstitial": f.Ads.ShowInterstitialAd(forceAdmob, false); break;
            case "asrewarded": f.Ads.ShowInterstitialAd(forceAdmob, true); break;
            case "rewarded": Assert.True(f.Ads.ShowRewardedAd(forceAdmob)); break;
            default: f.Ads.ShowAppOpenAd(); break;
        }
    }

    /// <summary>
    /// Turns "admob AppOpen" into the AdMob fake and AdFormat.AppOpen. Any first word other than
    /// "admob" selects AppLovin, and a format name that is not in the enum throws.
    /// </summary>
    private static (Testing.FakeAdNetwork, AdFormat) Split(AdFixture f, string s)
    {
        var parts = s.Split(' ');
        return (parts[0] == "admob" ? f.AdMob : f.AppLovin, Enum.Parse<AdFormat>(parts[1]));
    }

    /// <summary>
    /// The last arm for each network returns its app-open unit, so a case must name a format that
    /// network has here: RewardedInterstitial for AdMob, Rewarded for AppLovin.
    /// </summary>
    private static string Unit(AdFixture f, Testing.FakeAdNetwork n, AdFormat format) => (n == f.AdMob, format) switch
    {
        (true, AdFormat.Interstitial) => f.Admob._interstitialID,
        (true, AdFormat.RewardedInterstitial) => f.Admob._rewarded_interstitialID,
        (true, _) => f.Admob.appOpenAd_id,
        (false, AdFormat.Interstitial) => f.Max.InterstitialAdUnitId,
        (false, AdFormat.Rewarded) => f.Max.RewardedAdUnitId,
        _ => f.Max.AppOpenAdUnitId,
    };

    [Fact]
    public void With_nothing_ready_a_plain_interstitial_shows_no_panel_and_one_counted_as_rewarded_does()
    {
        // The no-fill answer is set before the services are built, so that the loads made during
        // start-up fail as well.
        using var f = new AdFixture(before: x =>
        {
            x.AdMob.DefaultLoad = AdError.NoFill;
            x.AppLovin.DefaultLoad = AdError.NoFill;
        }).Ready();
        f.Ads.ShowInterstitialAd(true, false);
        Assert.False(f.PanelShown);
        f.Ads.ShowInterstitialAd(true, true);
        Assert.True(f.PanelShown);
        // The panel goes away by itself after about 2 seconds.
        f.Host.Seconds(2.1f);
        Assert.False(f.PanelShown);
        Assert.Empty(AdFixture.Shows(f.AdMob).Concat(AdFixture.Shows(f.AppLovin)));
    }

    [Fact]
    public void Offline_rewarded_requests_show_the_panel_and_app_open_ads_are_skipped()
    {
        using var f = new AdFixture().Ready();
        // The network is cut only after Ready, when ads are already loaded, so the refusals come
        // from the connection check and not from a lack of ads.
        f.Platform.Network.Reachability = Engine.Platform.NetworkReachability.NotReachable;
        f.Host.Seconds(6f);
        Assert.False(f.Ads.ShowRewardedAd(true));
        Assert.True(f.PanelShown);
        f.Ads.ShowAppOpenAd();
        f.Host.Seconds(1f);
        Assert.Empty(AdFixture.Shows(f.AdMob).Concat(AdFixture.Shows(f.AppLovin)));
    }

    [Fact]
    public void An_app_open_ad_is_not_offered_within_5_seconds_of_any_ad()
    {
        using var f = new AdFixture().Ready();
        f.Host.Seconds(6f);
        f.Ads.lastTimeRewardedInterstitialAdCalled = f.Now - 4.9f;
        // With this delay at 0, only the 5-second rule can hold the request back.
        f.Ads.interstitialAdDelayTime = 0f;
        f.Ads.ShowAppOpenAd();
        f.Host.Seconds(1f);
        Assert.Empty(AdFixture.Shows(f.AdMob));
        // The refused request was dropped, not queued: the clock has passed from 4.9 to 5.9
        // seconds since the ad and nothing was shown until this second request.
        f.Ads.ShowAppOpenAd();
        f.Host.Seconds(1f);
        Assert.Equal(["Show AppOpen admob-appopen"], AdFixture.Shows(f.AdMob));
        Assert.True(f.Ads.canvasBlackAppOpenInstantiateObject is { ActiveSelf: true });
        f.Host.Seconds(3f + 2.1f);
        Assert.False(f.Ads.canvasBlackAppOpenInstantiateObject!.ActiveSelf);
    }

    [Fact]
    public void The_black_app_open_screen_and_the_panel_go_on_real_time_while_the_game_clock_stands_still()
    {
        using var f = new AdFixture().Ready();
        f.Host.Seconds(6f);
        // Game time stops here while Host.Seconds still moves real time. A wait counted on the
        // game clock would never end, leaving the black screen or the panel up.
        GameTime.TimeScale = 0f;
        f.Ads.ShowAppOpenAd();
        f.Ads.ShowRewardedAdNotAvailablePanel();
        f.Host.Seconds(1f);
        Assert.Equal(["Show AppOpen admob-appopen"], AdFixture.Shows(f.AdMob));
        Assert.True(f.PanelShown);
        f.Host.Seconds(3f + 2.1f);
        Assert.False(f.PanelShown);
        Assert.False(f.Ads.canvasBlackAppOpenInstantiateObject!.ActiveSelf);
    }

    [Fact]
    public void Resuming_from_a_pause_offers_an_AppLovin_app_open_ad_unless_one_was_shown_in_the_last_5_seconds()
    {
        using var f = new AdFixture().Ready();
        f.Ads.doShowAppOpenAfterAd = true;
        // At the first resume the last app-open ad is only about 4 seconds old, so none is
        // offered. The two waits of a second bring it to about 6 before the second resume, which
        // does offer one.
        f.Ads.lastTimeAppOpenAdCalled = f.Now - 4f;
        f.Host.Engine.SetApplicationPaused(true);
        f.Host.Frame();
        f.Host.Engine.SetApplicationPaused(false);
        f.Host.Seconds(1f);
        Assert.Empty(AdFixture.Shows(f.AppLovin));
        f.Host.Seconds(1f);
        f.Host.Engine.SetApplicationPaused(true);
        f.Host.Frame();
        f.Host.Engine.SetApplicationPaused(false);
        f.Host.Seconds(1f);
        Assert.Equal(["Show AppOpen max-appopen"], AdFixture.Shows(f.AppLovin));
    }

    [Fact]
    public void Coming_back_from_the_background_offers_an_app_open_ad_and_focus_alone_does_not()
    {
        using var f = new AdFixture().Ready();
        f.Host.Seconds(6f);
        f.Host.Engine.SetApplicationPaused(true);
        f.Host.Frame();
        f.Host.Engine.SetApplicationPaused(false);
        f.Host.Seconds(1f);
        Assert.Empty(AdFixture.Shows(f.AdMob));
        // A pause and resume alone brought no AdMob ad; minimising and restoring the window does.
        // The frame in between keeps the window minimised for a frame before it is restored.
        f.Host.Engine.Screen.IsMinimized = true;
        f.Host.Frame();
        f.Host.Engine.Screen.IsMinimized = false;
        f.Host.Seconds(1f);
        Assert.Equal(["Show AppOpen admob-appopen"], AdFixture.Shows(f.AdMob));
    }
}
