/*
 * Checks rewarded videos against two scripted ad networks, AppLovin and AdMob, that AdFixture sets
 * up. ShowRewardedAd picks a network and stops game time; what the network reports afterwards
 * takes effect in a host frame, which pays the coins or gives the game back. The tests therefore
 * advance the fixture's clock first, so that the network speaks, and run a frame second, so that
 * the game reacts. The rewarded id, the time scale and the volume are static state, so a test sets
 * the ones it depends on.
 */
using CargoRidge.Engine.Audio;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Platform;

public sealed class RewardedVideoTests
{
    [Fact]
    public void With_no_fill_on_either_network_the_video_is_refused_the_player_is_told_and_nothing_is_paid()
    {
        var f = new AdFixture();
        using var _ = f.Host;
        // Both defaults are set before Ready so that the first loads already find no fill, and
        // later ones fail as well.
        f.AppLovin.DefaultLoad = AdError.NoFill;
        f.AdMob.DefaultLoad = AdError.NoFill;
        f.Ready();
        Data_Container.currentRewardedAdId = 999;
        Assert.False(f.Ads.ShowRewardedAd(true));
        Assert.False(f.Ads.IsShowing);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(f.Ads.notAvailableMessage, f.Toasts.Current);
        Assert.DoesNotContain(f.AdMob.Calls, c => c.StartsWith("Show"));
        // Gives a wrongly promised reward time to arrive, and the failed loads time to be
        // repeated.
        f.Time.Advance(10);
        f.Host.Seconds(5f);
        Assert.Equal(0, f.Wallet.Coins);
        Assert.Equal(0, f.Ads.RewardsPaid);
        // The failed loads are tried again after a pause.
        Assert.True(f.AppLovin.Calls.Count(c => c.StartsWith("Load")) >= 2);
    }

    [Fact]
    public void A_video_that_fails_to_show_does_not_pay_and_gives_the_game_back()
    {
        var f = new AdFixture();
        using var _ = f.Host;
        f.Ready();
        // Set after Ready: the load succeeds and just the show fails. ShowRewardedAd still returns
        // true, because the failure is reported later.
        f.AdMob.ShowFails = new AdError(-23, "Fullscreen ad is already showing");
        // A volume other than 1 shows that the earlier value is restored, not simply full volume.
        AudioListener.Volume = 0.8f;
        Data_Container.currentRewardedAdId = 999;
        Assert.True(f.Ads.ShowRewardedAd(true));
        Assert.Equal(0f, GameTime.TimeScale);
        // Flush lets the network report its failure and the frame applies it; until then the game
        // stays stopped.
        f.Time.Flush();
        f.Host.Frame();
        Assert.False(f.Ads.IsShowing);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0.8f, AudioListener.Volume);
        Assert.Equal(f.Ads.notAvailableMessage, f.Toasts.Current);
        f.Time.Advance(5);
        f.Host.Frame();
        Assert.Equal(0, f.Wallet.Coins);
    }

    [Fact]
    public void The_reward_reported_on_a_network_thread_is_paid_once_on_the_main_thread()
    {
        var f = new AdFixture();
        using var _ = f.Host;
        // Fails AppLovin's next load, which is the one Ready needs, so AdMob is the network left
        // with a video.
        f.AppLovin.NextLoads(AdError.NoFill);
        f.Ready();
        var paidOn = new List<int>();
        f.Wallet.onCoinsUpdate.AddListener(() => paidOn.Add(Environment.CurrentManagedThreadId));
        Data_Container.currentRewardedAdId = 999;
        // AppLovin comes first without the AdMob preference, but had no fill: AdMob serves.
        Assert.True(f.Ads.ShowRewardedAd(false));
        Assert.Equal("Show Rewarded rewarded", f.AdMob.Calls[^1]);
        // After three seconds the reward has been reported but is still waiting for the main
        // thread, so the wallet holds 0 until the frame pays 1000.
        f.Time.Advance(3);
        Assert.Equal(0, f.Wallet.Coins);
        f.Host.Frame();
        Assert.Equal(1000, f.Wallet.Coins);
        Assert.Equal(new[] { f.Host.Engine.MainThread.MainThreadId }, paidOn);
        // Time for the video to close; neither the close nor further frames may pay again.
        f.Time.Advance(5);
        f.Host.Frames(3);
        Assert.Equal(1000, f.Wallet.Coins);
        // The next video is loaded again after the close.
        Assert.True(f.AdMob.IsReady(AdFormat.Rewarded, f.Ads.rewardedAdUnitId));
    }

    [Fact]
    public void A_video_the_network_never_starts_is_dropped_after_the_time_out_and_the_game_goes_on()
    {
        var f = new AdFixture();
        using var _ = f.Host;
        f.Ready();
        f.AdMob.ShowHangs = true;
        Assert.True(f.Ads.ShowRewardedAd(true));
        // Stops half a second before the time-out, then runs one second, to half a second past it.
        f.Host.Seconds(f.Ads.showTimeoutSeconds - 0.5f);
        Assert.True(f.Ads.IsShowing);
        f.Host.Seconds(1f);
        Assert.False(f.Ads.IsShowing);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(f.Ads.notAvailableMessage, f.Toasts.Current);
    }

    [Fact]
    public void Rewards_reported_from_many_threads_at_once_are_each_paid_once_on_the_main_thread()
    {
        var f = new AdFixture();
        using var _ = f.Host;
        f.Ready();
        Data_Container.currentRewardedAdId = 999;
        // A concurrent bag, because a payment made on the wrong thread must be recorded rather
        // than corrupt the list.
        var paidOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        f.Wallet.onCoinsUpdate.AddListener(() => paidOn.Add(Environment.CurrentManagedThreadId));
        // Holds the eight threads back until all are started, so that their rewards collide as
        // closely as possible.
        using var go = new ManualResetEventSlim();
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            go.Wait();
            // Even numbers report through AdMob and odd ones through AppLovin, four rewards each.
            var network = i % 2 == 0 ? f.AdMob : f.AppLovin;
            network.Raise(new AdEvent(AdEventKind.Reward, AdFormat.Rewarded, f.Ads.rewardedAdUnitId));
        })).ToList();
        threads.ForEach(t => t.Start());
        go.Set();
        threads.ForEach(t => t.Join());
        // All threads have ended, yet nothing is paid before a frame runs. That one frame pays all
        // eight: 8 x 1000 = 8000.
        Assert.Equal(0, f.Wallet.Coins);
        f.Host.Frame();
        Assert.Equal(8000, f.Wallet.Coins);
        Assert.Equal(8, f.Ads.RewardsPaid);
        Assert.All(paidOn, id => Assert.Equal(f.Host.Engine.MainThread.MainThreadId, id));
    }
}
