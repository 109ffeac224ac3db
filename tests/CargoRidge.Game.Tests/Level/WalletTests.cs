/*
 * Tests the coin balance and the rewards paid into it. Services builds an AdFixture with a host, a
 * wallet and an ad controller, and each test disposes the host. The static currentRewardedAdId
 * says what a rewarded video is for, so it must be set before the reward call that reads it. Coins
 * go through a saturating addition, and the balance is read back from both the wallet and the
 * stored preferences.
 */
using CargoRidge.Game.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class WalletTests
{
    private static (HeadlessHost Host, Data_Container Wallet, ShowAdsController Ads) Services() => Services(out _);

    /// <summary>
    /// The caller must dispose the returned host; the fixture is handed out for tests that also
    /// need its ad fakes.
    /// </summary>
    private static (HeadlessHost Host, Data_Container Wallet, ShowAdsController Ads) Services(out AdFixture fixture)
    {
        fixture = new AdFixture();
        return (fixture.Host, fixture.Wallet, fixture.Ads);
    }

    [Fact]
    public void Every_write_of_the_balance_raises_the_event_and_is_stored_unchanged()
    {
        var (host, wallet, _) = Services();
        using var _h = host;
        var raised = 0;
        wallet.onCoinsUpdate.AddListener(() => raised++);
        wallet.Coins = 10;
        // Writing the same value again still raises the event, so listeners cannot take it as a
        // sign of change.
        wallet.Coins = 10;
        wallet.Coins = -5;
        Assert.Equal(3, raised);
        Assert.Equal(-5, Prefs.GetInt("Coins"));
        // An addition counts as one write: -5 plus 105 gives 100 and a fourth event.
        Data_Container.CoinsAddition(105);
        Assert.Equal(100, wallet.Coins);
        Assert.Equal(4, raised);
    }

    /// <summary>
    /// 2,147,483,000 plus 1000 would pass int.MaxValue, 2,147,483,647, and stops there instead of
    /// wrapping to a negative number. Sums within the range are kept even below zero.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_000, 1000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(0, int.MaxValue, int.MaxValue)]
    [InlineData(-2_147_483_000, -1000, int.MinValue)]
    [InlineData(-500, 200, -300)]
    [InlineData(100, -300, -200)]
    public void Additions_stop_at_the_ends_of_the_range_and_a_negative_balance_is_kept(int balance, int add, int expected)
    {
        var (host, wallet, _) = Services();
        using var _h = host;
        wallet.Coins = balance;
        Data_Container.CoinsAddition(add);
        Assert.Equal(expected, wallet.Coins);
        Assert.Equal(expected, Prefs.GetInt("Coins"));

        // The daily reward and a flat video reward go the same way.
        wallet.Coins = balance;
        Data_Container.currentRewardedAdId = 12;
        Data_Container.DailyRewardCallBack(0, add);
        // Purpose 12 pays the amount twice, and the cap applies at each step: 100 with -300 goes
        // to -200 and then to -500.
        Assert.Equal(Saturating.Add(Saturating.Add(balance, add), add), wallet.Coins);
        wallet.Coins = int.MaxValue - 10;
        Data_Container.currentRewardedAdId = 999;
        // Purpose 999 pays a flat 1000, far more than the 10 coins of room left.
        wallet.RewardedAdWatched();
        Assert.Equal(int.MaxValue, wallet.Coins);
    }

    /// <summary>
    /// Purpose 999 pays 1000 regardless of the store, purpose 0 pays only while the video store is
    /// shown, and purpose 1 adds no coins.
    /// </summary>
    [Theory]
    [InlineData(999, false, 1000)]
    [InlineData(0, false, 0)]
    [InlineData(0, true, 1000)]
    [InlineData(1, false, 0)]
    public void A_rewarded_video_pays_its_purpose_after_it_ran(int purpose, bool storeShown, int paid)
    {
        var (host, wallet, ads) = Services(out var f);
        using var _h = host;
        if (storeShown)
        {
            var store = new SceneObject("VideoStore");
            wallet.watchVideoStore = store.AddComponent(new Engine.Audio.AudioSource());
            host.Engine.Instantiate(store);
        }
        f.Ready();
        Data_Container.currentRewardedAdId = purpose;
        Assert.True(ads.ShowRewardedAd(true));
        // The 30 s cooldown refuses a second video at once.
        Assert.False(ads.ShowRewardedAd(true));
        Assert.Equal("Show RewardedInterstitial admob-rewarded-interstitial", Assert.Single(AdFixture.Shows(f.AdMob)));
        // The payment comes about 3 s after the start: nothing at 2.9 s, the full sum at 3.1 s.
        host.Seconds(2.9f);
        Assert.Equal(0, wallet.Coins);
        host.Seconds(0.2f);
        Assert.Equal(paid, wallet.Coins);
        Assert.Equal(purpose, Data_Container.currentRewardedAdId);
    }

    /// <summary>
    /// The same 200 coins become 400 when the purpose is 12 and stay 200 when it is 0.
    /// </summary>
    [Theory]
    [InlineData(3, 12, 400)]
    [InlineData(3, 0, 200)]
    public void A_daily_reward_through_the_video_pays_twice(int day, int purpose, int paid)
    {
        var (host, wallet, _) = Services();
        using var _h = host;
        Data_Container.currentRewardedAdId = purpose;
        Data_Container.DailyRewardCallBack(day, 200);
        Assert.Equal(paid, wallet.Coins);
    }

    [Fact]
    public void The_day_2_reward_unlocks_the_next_locked_vehicle_and_day_5_every_level()
    {
        var (host, _, _) = Services();
        using var _h = host;
        // With vehicles 1 to 4 already unlocked, the next locked one is number 5.
        for (var n = 1; n <= 4; n++) PrefsManager.SetPlayerState(n, 1);
        Data_Container.DailyRewardCallBack(2, 100);
        Assert.Equal(1, PrefsManager.GetPlayerState(5));
        Assert.Equal(5, PrefsManager.GetLastJeepUnlock());
        // The counter starts above 30, so the check shows that day 5 sets it to 30 and does not
        // merely raise lower values.
        PrefsManager.SetLevelLocking(31);
        Data_Container.DailyRewardCallBack(5, 100);
        Assert.Equal(30, PrefsManager.GetLevelLocking());
        Assert.Equal(30, PrefsManager.GetTrollyLevelLocking());
        Assert.Equal(30, PrefsManager.GetMountainLevelLocking());
    }
}
