/*
 * Checks the seven-day reward calendar, the rewards it hands out and the separate gift that
 * returns after an interval. The calendar rule is tested as a plain function of today, the last
 * claim and the last day number. The other tests open the menu and claim through its buttons or by
 * direct calls, most of them moving the platform's clock by hand. Wallet and saved total are
 * compared after the claims, so that a double payment or one won by turning the clock back would
 * show.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using CargoRidge.Game.Platform.Rewards;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class DailyRewardsTests
{
    /// <summary>
    /// Noon leaves room on both sides: adding 5 hours stays within the same calendar day, while
    /// taking off 30 reaches the day before.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Each row gives the last claim as days from today (null for none), the day number claimed
    /// then, an ignored value and the day now due, where 0 means nothing to claim.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, 1)] // never claimed: day 1
    [InlineData(0, 3, 0, 0)] // claimed today: nothing
    [InlineData(-1, 3, 0, 4)] // claimed yesterday: the next day
    [InlineData(-1, 7, 0, 1)] // after day 7 the cycle starts again
    [InlineData(-2, 5, 0, 1)] // a missed day starts again at day 1
    [InlineData(1, 2, 0, 0)] // the last claim lies in the future (clock set back): nothing
    [InlineData(-1, 9, 0, 1)] // a damaged day number restarts the cycle
    public void The_calendar_offers_one_day_per_calendar_day(int? lastOffset, int lastDay, int _, int due)
    {
        var today = new DateOnly(2026, 3, 10);
        DateOnly? last = lastOffset is { } o ? today.AddDays(o) : null;
        Assert.Equal(due, RewardsCalendar.DueDay(today, last, lastDay));
    }

    [Fact]
    public void A_week_of_claims_pays_each_day_once_and_a_clock_set_back_pays_nothing_again()
    {
        using var f = MenuFixture.Open(before: () => PrefsManager.SetPrivacyPolicy(1), today: Monday);
        var panel = f.Component<DailyRewardsPanel>();
        f.Menu.OpenDailyReward();
        f.Host.Frames(2);
        // Panels are told apart by their tiles: Single fails unless exactly one of them holds the
        // seven days.
        var week = f.Host.Engine.FindAllOfType<DailyRewardsPanel>().Single(p => p.tiles.Count == 7);
        Assert.True(f.Shown("DailyClaimButton"));
        f.Click("DailyClaimButton");
        Assert.Equal(100, Data_Container.Instance!.Coins);
        Assert.Equal("You got 100 coins!", week.rewardPopupText!.Value);
        Assert.False(f.Shown("DailyClaimButton"));
        // The button is hidden after a claim, so the method is called directly to prove that it
        // refuses by itself.
        week.Claim();
        Assert.Equal(100, Data_Container.Instance.Coins);

        // A day later day 2 is due; putting the clock back a day after claiming it pays nothing.
        f.Platform.Time.Set(Monday.AddDays(1));
        // Day 2 pays 200 on top of the first 100.
        week.Claim();
        Assert.Equal(300, Data_Container.Instance.Coins);
        f.Platform.Time.Set(Monday);
        // The last claim now lies a day ahead of the clock, so nothing is due.
        week.Claim();
        f.Platform.Time.Set(Monday.AddDays(1).AddHours(5));
        // Five hours after the day 2 claim it is still the same calendar day, so the balance stays
        // at 300 and the last day at 2.
        week.Claim();
        Assert.Equal(300, Data_Container.Instance.Coins);
        Assert.Equal(2, DailyRewards.LastDay);
        Assert.NotNull(panel);
    }

    [Fact]
    public void The_video_claim_pays_a_coin_day_twice_and_hides_both_buttons()
    {
        using var f = MenuFixture.Open(before: () => PrefsManager.SetPrivacyPolicy(1), today: Monday);
        f.Menu.OpenDailyReward();
        f.Host.Frames(2);
        f.Click("DailyVideoButton");
        // Day 1 is worth 100, so the doubled claim brings an empty wallet to 200.
        if (!f.Until(() => Data_Container.Instance!.Coins == 200, 10f))
        {
            // The first request may find nothing loaded yet; the next one shows the video.
            f.Host.Seconds(3f);
            f.Click("DailyVideoButton");
            Assert.True(f.Until(() => Data_Container.Instance!.Coins == 200, 10f), "the daily video never paid");
        }
        Assert.False(f.Shown("DailyClaimButton"));
        Assert.False(f.Shown("DailyVideoButton"));
        // The saved total counts the day's 100 once, although the wallet received it twice.
        Assert.Equal(100, Prefs.GetInt(IntegrationDailyRewards.TotalKey));
    }

    [Fact]
    public void Day_three_unlocks_the_first_locked_jeep_and_day_six_every_level_and_the_trolley_mode()
    {
        using var f = MenuFixture.Open(before: () =>
        {
            PrefsManager.SetPrivacyPolicy(1);
            // Vehicles 1 to 4 are owned, which makes 5 the first locked one that day three should
            // give.
            for (var n = 1; n <= 4; n++) PrefsManager.SetPlayerState(n, 1);
            PrefsManager.SetMountainLocking(31);
        });
        // This id is static and outlives a single test, so it is set here rather than inherited.
        Data_Container.currentRewardedAdId = 0;
        // The callback counts days from 0: 2 is day three, and 5 further down is day six.
        Data_Container.DailyRewardCallBack(2, 0);
        Assert.Equal((1, 5), (PrefsManager.GetPlayerState(5), PrefsManager.GetLastJeepUnlock()));
        var trolley = f.Menu.trollyModeButton!;
        Assert.False(trolley.Interactable);
        Data_Container.DailyRewardCallBack(5, 0);
        Assert.Equal((30, 30, 30), (PrefsManager.GetLevelLocking(), PrefsManager.GetTrollyLevelLocking(), PrefsManager.GetMountainLevelLocking()));
        Assert.True(trolley.Interactable);
        Assert.False(trolley.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(0, Data_Container.Instance!.Coins);

        // With every jeep unlocked, day three changes nothing.
        for (var n = 1; n <= 9; n++) PrefsManager.SetPlayerState(n, 1);
        // A marker value: if day three wrote the last unlock again although nothing is locked, the
        // 2 would be gone.
        PrefsManager.SetLastJeepUnlock(2);
        Data_Container.DailyRewardCallBack(2, 0);
        Assert.Equal(2, PrefsManager.GetLastJeepUnlock());
    }

    [Fact]
    public void A_timed_reward_comes_back_after_its_interval_and_not_before_even_with_the_clock_set_back()
    {
        using var f = MenuFixture.Open(before: () => PrefsManager.SetPrivacyPolicy(1), today: Monday);
        var timed = TimedRewards.GetInstance(0)!;
        Assert.True(timed.ClaimPrize(0));
        Assert.False(timed.ClaimPrize(0));
        f.Platform.Time.Set(Monday.AddHours(-30));
        // The clock now stands before the previous claim, and the interval is still measured from
        // that claim.
        Assert.False(timed.ClaimPrize(0));
        f.Platform.Time.Set(Monday.AddHours(4));
        Assert.True(timed.ClaimPrize(0));
        // Two of the four tries at prize 0 succeeded, at 250 each.
        Assert.Equal(500, Prefs.GetInt(IntegrationDailyRewards.TotalKey));
        Assert.False(timed.ClaimPrize(5));
    }

    [Fact]
    public void The_menu_gift_button_counts_down_claims_when_due_pays_its_coins_once_and_waits_out_a_clock_set_back()
    {
        using var f = MenuFixture.Open(before: () => PrefsManager.SetPrivacyPolicy(1), today: Monday);
        // The daily pop-up may open by itself with the menu, so it is closed only if it is there.
        if (f.Shown("DailyRewardPopup")) f.Click("DailyPopupCloseButton");
        var wallet = Data_Container.Instance!;
        // Looks the label up again on each call, because its text changes with the clock.
        string Shown() => f.Host.Engine.FindByName("TimedRewardButton")!.GetComponentsInChildren<Text>().First().Value;
        Assert.Equal("FREE GIFT: 250 COINS", Shown());
        f.Click("TimedRewardButton");
        Assert.True(f.Shown("TimedGiftWon"));
        Assert.Equal("You got 250 coins!", f.Text("WonText"));
        Assert.Equal((250, 250), (wallet.Coins, Prefs.GetInt(IntegrationDailyRewards.TotalKey)));
        f.Click("TimedGiftWonOkButton");
        f.Host.Frames(2);
        Assert.Equal("NEXT GIFT IN 4:00:00", Shown());
        // ClickButton reports false here, which shows that the button cannot be pressed during the
        // wait.
        Assert.False(f.Host.ClickButton("TimedRewardButton"));

        // 3:58:30 of the 4 hours have gone, leaving 1:30.
        f.Platform.Time.Set(Monday.AddHours(3).AddMinutes(58).AddSeconds(30));
        f.Host.Frames(2);
        Assert.Equal("NEXT GIFT IN 0:01:30", Shown());
        f.Platform.Time.Set(Monday.AddHours(-30));
        f.Host.Frames(2);
        // The next gift is due 4 hours after the claim and the clock is 30 hours before it, so 34
        // remain; hours are not wrapped at 24.
        Assert.Equal("NEXT GIFT IN 34:00:00", Shown());
        Assert.False(f.Host.ClickButton("TimedRewardButton"));
        // Exactly 4 hours after the first claim already counts as due, and the second 250 makes
        // 500.
        f.Platform.Time.Set(Monday.AddHours(4));
        f.Host.Frames(2);
        f.Click("TimedRewardButton");
        Assert.Equal(500, wallet.Coins);
    }
}
