/*
 * Checks what has to happen before the ad start-up runs, and what it loads when it does. Each test
 * sets latencies, failures or the consent state in the fixture's callback, moves the host's time
 * forward and then reads the calls recorded for AdMob and AppLovin. Consent comes first, because
 * it releases both networks; the start-up then needs both networks and a configuration entry for
 * this game. Banners can also be asked for directly, and that path has its own retries.
 */
using CargoRidge.Game.Ads;
using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Tests.Ads;

public sealed class AdStartupTests
{
    /// <summary>
    /// The rows cover all six orders of finishing. With the 0.5 s for consent added, the first row
    /// ends AdMob at 1.5, AppLovin at 2.5 and the configuration at 4; the second ends AppLovin at
    /// 1.5, the configuration at 2 and AdMob at 3.5.
    /// </summary>
    [Theory]
    [InlineData(1.0, 2.0, 4.0)]
    [InlineData(3.0, 1.0, 2.0)]
    [InlineData(2.0, 3.0, 1.0)]
    [InlineData(1.0, 3.0, 2.0)]
    [InlineData(3.0, 2.0, 1.0)]
    [InlineData(2.0, 1.0, 4.0)]
    public void The_start_up_runs_once_and_only_after_both_networks_and_the_configuration_whatever_their_order(double admob, double max, double config)
    {
        using var f = new AdFixture(before: x =>
        {
            x.AdMob.InitLatency = TimeSpan.FromSeconds(admob);
            x.AppLovin.InitLatency = TimeSpan.FromSeconds(max);
            x.Platform.Http.RespondToPrefix(AdFixture.ConfigUrl, AdFixture.Document, latency: TimeSpan.FromSeconds(config));
        });
        // Both networks start once the consent update (0.5 s) allows ad requests.
        var last = Math.Max(admob + 0.5, Math.Max(max + 0.5, config));
        // Looks 0.3 s before the last condition is met and 0.4 s after it. In the first row that
        // is at 3.7 s and 4.4 s.
        f.Host.Seconds((float)last - 0.3f);
        Assert.False(f.Ads.StartupDone);
        Assert.DoesNotContain(f.AdMob.Calls, c => c.StartsWith("CreateBanner"));
        f.Host.Seconds(0.7f);
        Assert.True(f.Ads.StartupDone);
        // Further calls after the start-up must change nothing, so the counts below stay at one
        // per format.
        for (var i = 0; i < 3; i++) f.Ads.InitialAdsCallForAllNetworks();
        f.Host.Seconds(2f);
        // Dual layout, AdMob banners: both created once.
        Assert.Equal(["CreateBanner admob-banner-1 TopRight", "CreateBanner admob-banner-2 TopLeft"], f.AdMob.Calls.Where(c => c.StartsWith("CreateBanner")));
        Assert.Equal(1, AdFixture.Loads(f.AdMob, AdFormat.Interstitial));
        Assert.Equal(1, AdFixture.Loads(f.AppLovin, AdFormat.Interstitial));
        Assert.Equal(1, AdFixture.Loads(f.AppLovin, AdFormat.Rewarded));
    }

    [Fact]
    public void With_interstitials_switched_off_only_banners_are_preloaded_and_the_first_rewarded_request_loads_and_shows_the_panel()
    {
        using var f = new AdFixture("""{ "AdIds": [ { "BundleId": "com.cargoridge.offroad", "ShowAdsFlag": false } ] }""").Ready();
        Assert.Contains(f.AdMob.Calls, c => c.StartsWith("CreateBanner"));
        Assert.Equal(0, AdFixture.Loads(f.AdMob, AdFormat.Interstitial) + AdFixture.Loads(f.AdMob, AdFormat.AppOpen) + AdFixture.Loads(f.AppLovin, AdFormat.Rewarded));
        // Nothing is loaded yet, so the request returns false, but it also shows the panel and
        // starts the load that is counted a second later.
        Assert.False(f.Ads.ShowRewardedAd(true));
        Assert.True(f.PanelShown);
        f.Host.Seconds(1f);
        Assert.Equal(1, AdFixture.Loads(f.AdMob, AdFormat.RewardedInterstitial));
    }

    [Fact]
    public void Without_a_configuration_for_this_game_nothing_is_preloaded()
    {
        // The document is valid but its entry names another application, so no values are applied
        // and the start-up stays held.
        using var f = new AdFixture("""{ "AdIds": [ { "BundleId": "com.other.game", "ShowAdsFlag": true } ] }""");
        f.Host.Seconds(8f);
        Assert.False(f.Ads.StartupDone);
        Assert.DoesNotContain(f.AdMob.Calls, c => c.StartsWith("Load") || c.StartsWith("Create"));
        Assert.DoesNotContain(f.AppLovin.Calls, c => c.StartsWith("Load") || c.StartsWith("Create"));
    }

    [Fact]
    public void Banners_of_a_network_that_never_starts_are_retried_at_5_10_and_15_seconds_then_given_up()
    {
        // The waits of 5, 10 and 15 s add up, which puts the tries at +5, +15 and +30. AdMob is
        // ready at about 0.5 + 17.5 = 18 s, or +17 from the request, so only the third try can
        // succeed.
        using (var f = new AdFixture(null, x => x.AdMob.InitLatency = TimeSpan.FromSeconds(17.5)))
        {
            f.Host.Seconds(1f);
            // The start-up waits for AdMob; a screen asks for the banners meanwhile.
            f.Ads.LoadBannerAd();
            var started = f.Now;
            Assert.True(f.Host.Until(() => f.AdMob.Calls.Any(c => c.StartsWith("CreateBanner")) || f.Now - started > 40f, 45f));
            // Tries at +5 and +15 find AdMob still starting; the one at +30 creates the banner.
            Assert.InRange(f.Now - started, 29.9f, 30.2f);
        }

        using var g = new AdFixture(null, x => x.AdMob.InitFails = true);
        g.Host.Seconds(1f);
        g.Ads.LoadBannerAd();
        // Runs just past the last try at +30. With no call pending and three retries counted, a
        // fourth cannot follow.
        g.Host.Seconds(31f);
        Assert.False(g.Ads.IsInvoking(nameof(ShowAdsController.LoadBannerAd)));
        Assert.Equal(3, g.Ads.BannerRetriesMade);
    }

    [Fact]
    public void Consent_already_obtained_starts_AdMob_at_once_and_the_update_does_not_start_it_again()
    {
        using var f = new AdFixture(before: x =>
        {
            x.Platform.Consent.Preset(ConsentStatus.Obtained);
            x.Platform.Consent.StatusAfterUpdate = ConsentStatus.Obtained;
            x.Platform.Consent.UpdateLatency = TimeSpan.FromSeconds(2);
        });
        // One frame is far less than the 2 s update, so the call seen here can only come from the
        // consent already held.
        f.Host.Frame();
        Assert.Equal(1, f.AdMob.Calls.Count(c => c == "Initialize"));
        // The flag has three states: false here means started but not finished, while a failed
        // start leaves it null.
        Assert.False(AdmobAdsController.isAdmobInitialized);
        f.Ready();
        Assert.Equal(1, f.AdMob.Calls.Count(c => c == "Initialize"));
        Assert.Equal(1, f.AppLovin.Calls.Count(c => c == "Initialize"));
    }

    [Fact]
    public void Consent_required_holds_both_networks_until_the_player_answers_the_form()
    {
        using var f = new AdFixture(before: x => x.Platform.Consent.StatusAfterUpdate = ConsentStatus.Required);
        // The form is open and unanswered, so the networks are held by the missing answer and not
        // by a pending update.
        f.Host.Seconds(3f);
        Assert.True(f.Platform.Consent.FormOpen);
        Assert.DoesNotContain("Initialize", f.AdMob.Calls);
        Assert.DoesNotContain("Initialize", f.AppLovin.Calls);
        f.Platform.Consent.AnswerForm(true);
        f.Ready();
        Assert.Equal((true, false), f.AppLovin.Privacy);
    }

    [Fact]
    public void A_failed_AdMob_start_leaves_it_unset_and_the_start_up_does_not_run()
    {
        using var f = new AdFixture(before: x => x.AdMob.InitFails = true);
        f.Host.Seconds(4f);
        // A failed start does not count as a finished one, so the start-up condition is never met.
        Assert.Null(AdmobAdsController.isAdmobInitialized);
        Assert.False(f.Ads.StartupDone);
    }
}
