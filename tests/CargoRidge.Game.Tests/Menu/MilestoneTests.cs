/*
 * Checks that mission results feed the play records and that the awards screen turns them into
 * milestones which can be claimed once. The test plays one won and one failed mission, loads the
 * menu with OpenMenu and reads the rows through OpenAwards. Rows belong to the screen as it was
 * opened, so they are fetched again after each reopening or scene load.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.Menu.Achievements;
using CargoRidge.Game.State;
using CargoRidge.Game.Tests.Level;

namespace CargoRidge.Game.Tests.Menu;

public sealed class MilestoneTests
{
    /// <summary>
    /// Opens the screen with a real click and keys the rows by header text, so two milestones with
    /// the same header would make this throw.
    /// </summary>
    private static Dictionary<string, AchievementElement> OpenAwards(Mission m)
    {
        Assert.True(m.Host.ClickButton("AchievementsButton"), "the awards button could not be clicked");
        m.Frames(2);
        return m.Host.Engine.FindAllOfType<AchievementElement>().ToDictionary(r => r.header!.Value);
    }

    private static void OpenMenu(Mission m)
    {
        // The plain main menu, not the level list a finished mission returns to.
        PrefsManager.SetComeForSelection(0);
        m.Host.Engine.Scenes.Load("MenuScene");
        Assert.True(m.Until(() => Game.Menu.MainMenuManager.instance != null, 10f));
        m.Frames(3);
    }

    [Fact]
    public void Missions_played_feed_the_milestones_the_awards_screen_shows_keeps_and_claims_once()
    {
        using var m = Mission.Start(GameModes.Mountain, 1, before: () => PrefsManager.SetPrivacyPolicy(1));
        // 120 coins picked up: past the collector's 100, which still unlocks at exactly 100.
        m.Manager.AddCoins(120);
        m.Screens.ShowLevelComplete();
        Assert.Equal((1, 1, 120), (PlayRecords.LevelsWon, PlayRecords.MountainLevelsWon, PlayRecords.CoinsCollected));
        m.Host.Engine.Scenes.Load("GamePlay");
        Assert.True(m.Until(() => LevelManger.instance?.selectPlayer != null && UIManagerObject.instance != null, 10f));
        // These 5 coins belong to a mission that fails, so the totals below must stay at 1, 1 and
        // 120.
        m.Manager.AddCoins(5);
        m.Screens.ShowLevelFailAfter(0f, "Crashed", 1);
        m.Frames(2);
        Assert.Equal((1, 1, 120), (PlayRecords.LevelsWon, PlayRecords.MountainLevelsWon, PlayRecords.CoinsCollected));

        OpenMenu(m);
        var rows = OpenAwards(m);
        // Progress is capped in the label: 120 coins read as 100/100. The single mountain win also
        // counts toward Road veteran and Mountain goat.
        Assert.Equal(
            ["unlocked", "unlocked 100/100", "locked 1/25", "locked", "locked 1/5"],
            new[] { "First delivery", "Coin collector", "Road veteran", "Garage owner", "Mountain goat" }.Select(h => rows[h].state!.Value));
        var first = rows["First delivery"];
        Assert.True(first.claimButton!.SceneObject.ActiveInHierarchy);
        Assert.False(rows["Road veteran"].claimButton!.SceneObject.ActiveSelf);
        var coins = Data_Container.Instance!.Coins;
        first.claimButton.OnClick.Invoke();
        // A second claim, made directly on the row, must change nothing. The balance also stays
        // equal, so a claim pays no coins.
        first.OnAchivementClaimed();
        Assert.Equal((1, coins), (Prefs.GetInt("isAchievementClaimed0"), Data_Container.Instance.Coins));
        Assert.False(first.claimButton.SceneObject.ActiveSelf);

        // A jeep bought in the garage counts the next time the screen opens.
        PrefsManager.SetPlayerState(1, 1);
        Assert.True(m.Host.ClickButton("AchievementsCloseButton"));
        // Lets the close take effect before the awards button is clicked again.
        m.Frames(1);
        Assert.Equal("unlocked", OpenAwards(m)["Garage owner"].state!.Value);

        // Back in the menu later the milestones are kept, not cleared, and a claimed one stays claimed.
        OpenMenu(m);
        rows = OpenAwards(m);
        Assert.Equal(("unlocked", "locked 1/25"), (rows["First delivery"].state!.Value, rows["Road veteran"].state!.Value));
        Assert.False(rows["First delivery"].claimButton!.SceneObject.ActiveSelf);
        // Coin collector was unlocked but not claimed, so its button must still be offered after
        // the reload.
        Assert.True(rows["Coin collector"].claimButton!.SceneObject.ActiveInHierarchy);
    }
}
