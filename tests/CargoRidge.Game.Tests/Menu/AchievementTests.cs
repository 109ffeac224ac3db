/*
 * Covers the seven fixed achievements, which are claimed for coins in the menu, and the progress
 * achievements, whose claims only set a flag. Each test opens the menu through a fixture, which
 * takes a callback for the saved state the test needs. Results are then read back from the
 * preferences, the wallet and the visible objects, so a claim is checked both as stored and as
 * shown.
 */
using CargoRidge.Game.Menu;
using CargoRidge.Game.Menu.Achievements;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class AchievementTests
{
    /// <summary>
    /// Each row holds the achievement number, the unlocked level count, flags for vehicles 1 and 3,
    /// and the coins expected from a wallet that starts empty.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0, 0, 200)]
    [InlineData(2, 7, 0, 0, 300)]
    [InlineData(3, 1, 1, 0, 500)]
    [InlineData(4, 10, 0, 0, 1000)]
    [InlineData(5, 1, 0, 1, 500)] // vehicle 3 without vehicle 1
    [InlineData(6, 15, 0, 0, 2000)]
    [InlineData(7, 20, 0, 0, 2000)]
    public void Each_fixed_achievement_is_claimable_once_its_condition_holds_and_pays_once(int k, int levels, int jeep1, int jeep3, int reward)
    {
        using var f = MenuFixture.Open(() =>
        {
            PrefsManager.SetPrivacyPolicy(1);
            PrefsManager.SetLevelLocking(levels);
            if (jeep1 == 1) PrefsManager.SetPlayerState(1, 1);
            if (jeep3 == 1) PrefsManager.SetPlayerState(3, 1);
        });
        f.Click("AchievementsButton");
        var claimable = Enumerable.Range(1, 7).Where(n => f.Shown($"Claim{n}Button")).ToArray();
        // Contains rather than equality, because one state can earn several: 20 levels satisfy 1,
        // 4, 6 and 7 together.
        Assert.Contains(k, claimable);
        f.Click($"Claim{k}Button");
        Assert.Equal((1, reward), (Prefs.GetInt("claim" + k), Data_Container.Instance!.Coins));
        Assert.False(f.Shown($"Claim{k}Button"));
        // The congratulation counts the reward up; closed, a stray second press pays nothing.
        Assert.True(f.Shown("Congratulations"));
        f.Host.Seconds(1f);
        Assert.Equal(reward.ToString(), f.Text("CongratsAmount"));
        f.Click("CongratsOkButton");
        // Claiming hid the button, so it is forced back on to let a second press reach the
        // handler. Achievement numbers start at 1 and the array at 0, hence k - 1.
        f.Component<Achivements>().Claim[k - 1]!.SetActive(true);
        f.Click($"Claim{k}Button");
        Assert.Equal(reward, Data_Container.Instance.Coins);

        // Reopened, the screen keeps the tick and hides the button.
        f.Click("AchievementsCloseButton");
        f.Click("AchievementsButton");
        Assert.False(f.Shown($"Claim{k}Button"));
        Assert.True(f.Component<Achivements>().Tick[k - 1]!.ActiveSelf);
    }

    /// <summary>
    /// The rows sit on the edges: 4 is one short of the 5 that earns achievement 1, and 19 is one
    /// short of the 20 that earns achievement 7.
    /// </summary>
    [Theory]
    [InlineData(4, false, false, false, false)]
    [InlineData(19, true, true, true, false)]
    [InlineData(20, true, true, true, true)]
    public void The_level_achievements_follow_the_main_series_count(int levels, bool a1, bool a4, bool a6, bool a7)
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetLevelLocking(levels));
        Assert.Equal((a1, a4, a6, a7), (Achivements.Earned(1), Achivements.Earned(4), Achivements.Earned(6), Achivements.Earned(7)));
        // Achievement 3 depends on a vehicle, and none is unlocked here, so no level count may
        // earn it.
        Assert.False(Achivements.Earned(3));
    }

    [Fact]
    public void Progress_unlocks_only_at_the_exact_target_a_forced_unlock_adds_100_and_claims_pay_nothing()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        var control = AchievementsControl.Instance!;
        var target10 = new ProgressAchievement { id = 50, header = "Ten", targetProgressValue = 10 };
        // Nine steps of 1 stop at 9 of 10; the tenth lands exactly on the target and unlocks.
        for (var i = 0; i < 9; i++) control.AddProgressAchievement(target10, 1);
        Assert.False(target10.isUnlocked);
        control.AddProgressAchievement(target10, 1);
        Assert.True(target10.isUnlocked);

        var jump = new ProgressAchievement { id = 51, header = "Jump", targetProgressValue = 10 };
        // One step from 0 to 12 passes 10 without landing on it, and the achievement stays locked.
        control.AddProgressAchievement(jump, 12);
        Assert.False(jump.isUnlocked);

        var forced = new ProgressAchievement { id = 52, header = "Forced", targetProgressValue = 10 };
        control.AddProgressAchievement(forced, 3);
        control.UnlockAchievement(forced, null, null);
        // 3 of progress plus the 100 of the forced unlock, stored under "Progress" followed by the
        // id.
        Assert.Equal(103, Prefs.GetInt("Progress52"));

        // The general list: the shipped definitions are locked at every start, a row's claim pays nothing.
        f.Click("AchievementsButton");
        f.Host.Frames(2);
        var rows = f.Host.Engine.FindAllOfType<AchievementElement>();
        Assert.Equal(control.GetAchievements().Length, rows.Count);
        Assert.All(rows, r => Assert.StartsWith("locked", r.state!.Value));
        // Called for its side effect: row 1 read locked before it and reads unlocked a frame
        // later.
        control.GetAchievement(1);
        f.Host.Frames(1);
        var row = rows.Single(r => r.achievementID == 1);
        Assert.Equal("unlocked 100/100", row.state!.Value);
        Assert.True(row.claimButton!.SceneObject.ActiveSelf);
        row.OnAchivementClaimed();
        Assert.Equal((1, 0), (Prefs.GetInt("isAchievementClaimed1"), Data_Container.Instance!.Coins));
        Assert.False(row.claimButton.SceneObject.ActiveSelf);
    }
}
