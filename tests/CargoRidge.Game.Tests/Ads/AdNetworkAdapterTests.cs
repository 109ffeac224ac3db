/*
 * Checks how the two network adapters retry failed loads, stop and restart the game clock, pay
 * rewards and drop app-open ads that are too old. Network answers come from the fakes, either on
 * their own schedule or through Raise, and take effect on the main thread when a frame runs. That
 * is why a test raises an event, runs a frame and only then reads the wallet. Load timing is
 * measured with LoadTimes, which steps frames and notes when the AppLovin load count grows.
 */
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Ads;

public sealed class AdNetworkAdapterTests
{
    /// <summary>Game-clock times of the AppLovin loads of a format.</summary>
    private static List<float> LoadTimes(AdFixture f, AdFormat format, float seconds)
    {
        var times = new List<float>();
        // Loads made before the call are left out. The loop runs on the game clock, so it ends
        // only if that clock is moving or starts again, as it does when an AppLovin interstitial
        // closes.
        var seen = AdFixture.Loads(f.AppLovin, format);
        var end = f.Now + seconds;
        while (f.Now < end)
        {
            f.Host.Frame();
            var n = AdFixture.Loads(f.AppLovin, format);
            // Adds one entry for each new load, so two loads in one frame give the same time
            // twice.
            for (; seen < n; seen++) times.Add(f.Now);
        }
        return times;
    }

    [Fact]
    public void Failed_interstitial_loads_are_retried_after_2_4_8_and_16_seconds_and_the_fifth_failure_ends_them()
    {
        // Ready is not called, because the first loads would then happen before LoadTimes starts
        // counting.
        using var f = new AdFixture(before: x => x.AppLovin.DefaultLoad = AdError.NoFill);
        var times = LoadTimes(f, AdFormat.Interstitial, 60f);
        // Each failure comes 0.5 s after its load; the retry follows 2, 4, 8, 16 s later.
        var gaps = times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a - 0.5f, 1)).ToList();
        // Five loads give four gaps. With 0.5 s for each failure they fall at 0, 2.5, 7, 15.5 and
        // 32 seconds after the first.
        Assert.Equal([2f, 4f, 8f, 16f], gaps);
        Assert.False(f.Max.IsInterstitialAdAvailable());
        f.Host.Seconds(1f);
        Assert.Equal(5, AdFixture.Loads(f.AppLovin, AdFormat.Interstitial));
        Assert.True(f.Max.isInterstitialInProgress);
    }

    [Fact]
    public void One_filled_interstitial_between_failures_starts_the_retry_count_again()
    {
        using var f = new AdFixture(before: x => x.AppLovin.DefaultLoad = AdError.NoFill);
        var times = LoadTimes(f, AdFormat.Interstitial, 10f);
        // Loads at 0, 2.5 and 7 seconds fit in the 10; the fourth is due at 15.5 and falls in the
        // next wait, where it is filled.
        Assert.True(times.Count == 3, string.Join(" ", times));
        f.AppLovin.DefaultLoad = null;
        f.Host.Seconds(10f);
        Assert.True(f.Max.IsInterstitialAdAvailable());
        f.AppLovin.DefaultLoad = AdError.NoFill;
        f.Ads.ShowInterstitialAd(false, false);
        times = LoadTimes(f, AdFormat.Interstitial, 40f);
        // Five loads show a full new series. Had the earlier failures still counted, the limit
        // would have been reached sooner.
        Assert.Equal(5, times.Count);
    }

    [Fact]
    public void Failed_rewarded_loads_are_retried_for_ever_with_the_delay_capped_at_64_seconds()
    {
        using var f = new AdFixture(before: x => x.AppLovin.DefaultLoad = AdError.NoFill);
        var times = LoadTimes(f, AdFormat.Rewarded, 330f);
        var gaps = times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a - 0.5f)).ToList();
        // The eight gaps and their 0.5 s failures add up to 258 seconds, which the 330 measured
        // here cover. Gaps are rounded to whole seconds because times are only known to the frame.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f], gaps.Take(8));
    }

    [Fact]
    public void An_AppLovin_interstitial_stops_the_game_clock_until_it_closes()
    {
        using var f = new AdFixture().Ready();
        f.Ads.ShowInterstitialAd(false, false);
        f.Host.Seconds(0.2f);
        Assert.Equal(0f, GameTime.TimeScale);
        var clock = f.Now;
        // Host.Seconds goes on while the game clock stands still, so the ad can run out and close
        // although f.Now does not change.
        f.Host.Seconds(2f);
        Assert.Equal(clock, f.Now);
        f.Host.Seconds(1.5f);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_close_of_an_AppLovin_interstitial_gives_the_clock_back_even_if_it_was_stopped_before()
    {
        using var f = new AdFixture().Ready();
        GameTime.TimeScale = 0f;
        f.Ads.ShowInterstitialAd(false, false);
        f.Host.Seconds(4f);
        // The close sets the scale to 1; it does not bring back the 0 that was in force before the
        // ad.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Rewarded_ads_and_AdMob_ads_leave_the_clock_and_the_sound_alone()
    {
        using var f = new AdFixture().Ready();
        // A volume other than full makes both a mute and a reset to full visible.
        Engine.Audio.AudioListener.Volume = 0.7f;
        Data_Container.currentRewardedAdId = 999;
        Assert.True(f.Ads.ShowRewardedAd(false));
        f.Host.Seconds(1f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0.7f, Engine.Audio.AudioListener.Volume);
        f.Ads.ShowInterstitialAd(true, false);
        f.Host.Seconds(1f);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void An_AppLovin_interstitial_counted_as_rewarded_pays_with_its_revenue_event_and_a_plain_one_pays_nothing()
    {
        // ShowHangs leaves the ad open without events of its own, so the test can raise them one
        // by one and see which one pays.
        using var f = new AdFixture(before: x => x.AppLovin.ShowHangs = true).Ready();
        var firebase = f.Platform.Analytics("firebase");
        Data_Container.currentRewardedAdId = 999;
        f.Ads.ShowInterstitialAd(false, true);
        var unit = f.Max.InterstitialAdUnitId;
        f.AppLovin.Raise(new AdEvent(AdEventKind.Displayed, AdFormat.Interstitial, unit));
        f.Host.Frame();
        // Being displayed earns nothing; the 1000 coins for id 999 come with the revenue event,
        // and the later Hidden event must not pay them again.
        Assert.Equal(0, f.Wallet.Coins);
        f.AppLovin.Raise(new AdEvent(AdEventKind.Revenue, AdFormat.Interstitial, unit, Revenue: new AdRevenue(0.011, "USD", "exact", "applovin")));
        f.Host.Frame();
        Assert.Equal(1000, f.Wallet.Coins);
        Assert.Contains(firebase.Events, e => e.Name == "mediated_interstitial_adrewarded");
        Assert.Contains(firebase.Events, e => e.Name == "ad_impression" && e.Parameters.Any(p => p.Key == "currency" && (string?)p.Value == "USD"));
        f.AppLovin.Raise(new AdEvent(AdEventKind.Hidden, AdFormat.Interstitial, unit));
        f.Host.Frame();
        Assert.Equal(1000, f.Wallet.Coins);

        // Clearing the flag makes the same revenue event count as one from a plain interstitial,
        // so the balance stays at 1000.
        f.Ads.isCurrentCallIsRewardedCall = false;
        f.AppLovin.Raise(new AdEvent(AdEventKind.Revenue, AdFormat.Interstitial, unit, Revenue: new AdRevenue(0.011, "USD", "exact", "applovin")));
        f.Host.Frame();
        Assert.Equal(1000, f.Wallet.Coins);
    }

    [Fact]
    public void An_AdMob_interstitial_counted_as_rewarded_pays_when_it_closes()
    {
        using var f = new AdFixture().Ready();
        var firebase = f.Platform.Analytics("firebase");
        Data_Container.currentRewardedAdId = 999;
        f.Ads.ShowInterstitialAd(true, true);
        Assert.Equal(["Show Interstitial admob-interstitial"], AdFixture.Shows(f.AdMob));
        // The fake ad closes between 2.9 and 3.2 seconds after the show, and the coins arrive only
        // then.
        f.Host.Seconds(2.9f);
        Assert.Equal(0, f.Wallet.Coins);
        f.Host.Seconds(0.3f);
        Assert.Equal(1000, f.Wallet.Coins);
        Assert.Contains(firebase.Events, e => e.Name == "admob_interstitial_asrewarded");
    }

    [Fact]
    public void An_AdMob_app_open_ad_loaded_more_than_4_hours_ago_is_not_shown_and_a_new_one_is_loaded()
    {
        using var f = new AdFixture().Ready();
        Assert.True(f.Admob.IsAppOpenReadyToShow());
        var loads = AdFixture.Loads(f.AdMob, AdFormat.AppOpen);
        // Only the UTC time jumps and no frame runs, so the ad's age is measured against that
        // clock: 4 hours and 1 second is too old.
        f.Time.Set(f.Time.UtcNow + TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1));
        // The question itself discards the old ad and starts a new load, so asking has a side
        // effect and the load count rises by exactly one.
        Assert.False(f.Admob.IsAppOpenReadyToShow());
        Assert.Equal(loads + 1, AdFixture.Loads(f.AdMob, AdFormat.AppOpen));
        f.Host.Seconds(1f);
        Assert.True(f.Admob.IsAppOpenReadyToShow());
    }

    [Fact]
    public void The_first_app_open_ad_of_the_run_is_shown_once_when_it_has_loaded()
    {
        // The fixture otherwise marks the first attempt as already made; true leaves it open, so
        // the ad comes without a request.
        using var f = new AdFixture(firstAppOpen: true).Ready();
        f.Host.Seconds(5f);
        Assert.Equal(["Show AppOpen admob-appopen"], AdFixture.Shows(f.AdMob));
        Assert.True(ShowAdsController_isFirstShown());
        f.Host.Seconds(10f);
        Assert.Single(AdFixture.Shows(f.AdMob));
    }

    private static bool ShowAdsController_isFirstShown() => Game.Ads.ShowAdsController.isFirstAppOpenAdShown;

    [Fact]
    public void Rewards_reported_from_many_network_threads_at_once_are_each_paid_once_on_the_main_thread()
    {
        using var f = new AdFixture().Ready();
        Data_Container.currentRewardedAdId = 999;
        var paidOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        // Notes the thread of each payment, so that both the number of payments and where they ran
        // can be checked.
        f.Wallet.onCoinsUpdate.AddListener(() => paidOn.Add(Environment.CurrentManagedThreadId));
        using var go = new ManualResetEventSlim();
        var threads = Enumerable.Range(0, 12).Select(i => new Thread(() =>
        {
            // The threads wait at one gate so that their events arrive as close together as
            // possible.
            go.Wait();
            // Of the twelve threads, four raise an AdMob reward, four an AppLovin reward and four
            // a Loaded event that must pay nothing.
            if (i % 3 == 0) f.AdMob.Raise(new AdEvent(AdEventKind.Reward, AdFormat.RewardedInterstitial, f.Admob._rewarded_interstitialID));
            else if (i % 3 == 1) f.AppLovin.Raise(new AdEvent(AdEventKind.Reward, AdFormat.Rewarded, f.Max.RewardedAdUnitId));
            else f.AppLovin.Raise(new AdEvent(AdEventKind.Loaded, AdFormat.Rewarded, f.Max.RewardedAdUnitId));
        })).ToList();
        threads.ForEach(t => t.Start());
        go.Set();
        threads.ForEach(t => t.Join());
        // All events have been raised by now, yet nothing is paid until the main thread runs a
        // frame. Eight rewards of 1000 then make 8000.
        Assert.Equal(0, f.Wallet.Coins);
        f.Host.Frame();
        Assert.Equal(8000, f.Wallet.Coins);
        Assert.Equal(4, f.Admob.RewardsGranted);
        Assert.Equal(4, f.Max.RewardsGranted);
        Assert.Equal(8, paidOn.Count);
        Assert.All(paidOn, id => Assert.Equal(f.Host.Engine.MainThread.MainThreadId, id));
        // Further frames must not pay an event a second time.
        f.Host.Frames(5);
        Assert.Equal(8000, f.Wallet.Coins);
    }
}
