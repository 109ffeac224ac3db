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
        f.AppLovin.DefaultLoad = AdError.NoFill;
        f.AdMob.DefaultLoad = AdError.NoFill;
        f.Ready();
        Data_Container.currentRewardedAdId = 999;
        Assert.False(f.Ads.ShowRewardedAd(true));
        Assert.False(f.Ads.IsShowing);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(f.Ads.notAvailableMessage, f.Toasts.Current);
        Assert.DoesNotContain(f.AdMob.Calls, c => c.StartsWith("Show"));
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
        f.AdMob.ShowFails = new AdError(-23, "Fullscreen ad is already showing");
        AudioListener.Volume = 0.8f;
        Data_Container.currentRewardedAdId = 999;
        Assert.True(f.Ads.ShowRewardedAd(true));
        Assert.Equal(0f, GameTime.TimeScale);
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
        f.AppLovin.NextLoads(AdError.NoFill);
        f.Ready();
        var paidOn = new List<int>();
        f.Wallet.onCoinsUpdate.AddListener(() => paidOn.Add(Environment.CurrentManagedThreadId));
        Data_Container.currentRewardedAdId = 999;
        // AppLovin comes first without the AdMob preference, but had no fill: AdMob serves.
        Assert.True(f.Ads.ShowRewardedAd(false));
        Assert.Equal("Show Rewarded rewarded", f.AdMob.Calls[^1]);
        f.Time.Advance(3);
        Assert.Equal(0, f.Wallet.Coins);
        f.Host.Frame();
        Assert.Equal(1000, f.Wallet.Coins);
        Assert.Equal(new[] { f.Host.Engine.MainThread.MainThreadId }, paidOn);
        f.Time.Advance(5);
        f.Host.Frames(3);
        Assert.Equal(1000, f.Wallet.Coins);
        // The next video is loaded again after the close.
        Assert.True(f.AdMob.IsReady(AdFormat.Rewarded, f.Ads.rewardedAdUnitId));
    }
}
