/*
 * Plays through a first session from the start scene: consent, privacy, daily reward, garage,
 * three levels, then a restart. Start boots a host over a profile folder and returns with the menu
 * open, while Click and WinLevel wait for the screen they need before acting. One test answers the
 * opening dialogs from the keyboard only and so boots its own host; the other clicks everything
 * and follows coins, unlocked levels and settings through the saved keys.
 */
using CargoRidge.Content;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.Menu;
using CargoRidge.Game.State;
using CargoRidge.Game.Testing;
using CargoRidge.Game.Tests.Level;

namespace CargoRidge.Game.Tests.Menu;

/// <summary>A new player's first session, clicked through the UI hit testing by button name, with the saved keys checked at each step.</summary>
public sealed class MenuPathTests
{
    /// <summary>
    /// Returns a running host that the caller must dispose. The consent branch runs only while its
    /// key is still 0, so a second start over the same folder skips it.
    /// </summary>
    private static HeadlessHost Start(string folder)
    {
        var host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false });
        ScriptedPlatform.Install(host.Engine);
        GameContent.Register(host.Engine);
        host.Engine.Scenes.Load(GameContent.StartScene);
        host.Frames(3);
        // The first start asks about ads and data with the game clock stopped; later starts pass straight on.
        if (Prefs.GetInt("IsConsentSetted") == 0)
        {
            Assert.True(Shown(host, "ConsentPanel"));
            Assert.Equal(0f, GameTime.TimeScale);
            // Time passes with the panel unanswered, to show that the start really waits and does
            // not open the menu by itself.
            host.Seconds(2f);
            Assert.Null(MainMenuManager.instance);
            Click(host, "YesButton");
            Assert.Equal(1f, GameTime.TimeScale);
        }
        Assert.True(host.Until(() => MainMenuManager.instance != null, 20f), "the menu never opened");
        host.Frames(3);
        return host;
    }

    /// <summary>
    /// The result of the wait is dropped on purpose: if the button never becomes usable, the click
    /// below fails and names it.
    /// </summary>
    private static void Click(HeadlessHost host, string name)
    {
        // Screens that count or fade show their buttons a moment later.
        host.Until(() => host.Engine.FindAllOfType<Button>().Any(b => b.Name == name && b.IsInteractable()), 8f);
        Assert.True(host.ClickButton(name), $"'{name}' could not be clicked");
    }

    /// <summary>
    /// False both for an object that does not exist and for one that is hidden.
    /// </summary>
    private static bool Shown(HeadlessHost host, string name) => host.Engine.FindByName(name) is { ActiveInHierarchy: true };

    private static void WinLevel(HeadlessHost host, int level)
    {
        // Waits for the vehicle and the level number together, so a vehicle left from the level
        // before does not count while the number is still the old one.
        Assert.True(host.Until(() => LevelManger.instance?.selectPlayer != null && PrefsManager.GetCurrentLevel() == level, 20f), $"level {level} never loaded");
        Click(host, "StartButton");
        host.Frames(2);
        var vehicle = LevelManger.instance!.selectPlayer!.GetComponent<VehicleProperties>()!;
        // Wins by reporting the vehicle inside the finish zone, with no driving, so the test does
        // not depend on physics or steering.
        Mission.Enter(vehicle, Mission.Zone("Finish"));
        Assert.True(host.Until(() => UIManagerObject.instance!.levelCompleteMenu!.ActiveInHierarchy, 5f), $"level {level} was not won");
    }

    [Fact]
    public void A_first_start_asks_consent_then_privacy_then_after_accepting_shows_the_daily_pop_up_each_answered_from_the_keyboard()
    {
        var folder = Directory.CreateTempSubdirectory("cargoridge-first-").FullName;
        try
        {
            // Does not use Start, which would click the consent away; here the Enter key has to
            // answer it.
            using var host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false });
            ScriptedPlatform.Install(host.Engine);
            GameContent.Register(host.Engine);
            host.Engine.Scenes.Load(GameContent.StartScene);
            string? Focus() => UINavigation.Current?.Focus?.SceneObject.Name;
            Assert.True(host.Until(() => Shown(host, "ConsentPanel"), 10f));
            Assert.Null(MainMenuManager.instance);
            host.Frames(3);
            host.TapKey(Engine.Input.Key.Enter);
            Assert.True(host.Until(() => MainMenuManager.instance != null, 20f), "the menu never opened after the consent");
            Assert.Equal(1, Prefs.GetInt("IsConsentSetted"));
            host.Frames(3);
            Assert.True(Shown(host, "PrivacyDialog"));
            Assert.False(Shown(host, "DailyRewardPopup"), "a new player's pop-up waits for the acceptance");
            Assert.Equal("AcceptButton", Focus());
            host.TapKey(Engine.Input.Key.Enter);
            host.Frames(2);
            Assert.Equal(1, PrefsManager.GetPrivacyPolicy());
            Assert.False(Shown(host, "PrivacyDialog"));
            Assert.True(Shown(host, "DailyRewardPopup"));
            // Only the prefix is checked, so the focus may be on any of the pop-up's own buttons.
            Assert.StartsWith("DailyPopup", Focus());
            host.TapKey(Engine.Input.Key.Escape);
            host.Frames(2);
            Assert.False(Shown(host, "DailyRewardPopup"));
            Assert.True(MainMenuManager.IsSettled());
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before the folder is
            // deleted.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_new_player_accepts_claims_picks_a_jeep_and_plays_three_levels_and_the_settings_survive_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("cargoridge-path-").FullName;
        try
        {
            using (var host = Start(folder))
            {
                Assert.True(Shown(host, "PrivacyDialog"));
                Click(host, "AcceptButton");
                Assert.Equal(1, PrefsManager.GetPrivacyPolicy());
                Assert.True(Shown(host, "DailyRewardPopup"));
                Click(host, "DailyPopupClaimButton");
                Assert.Equal(100, Data_Container.Instance!.Coins);
                // The claim opens a message of its own, which is closed before the pop-up beneath
                // it.
                Click(host, "DailyPopupWonOkButton");
                Click(host, "DailyPopupCloseButton");

                Click(host, "PlayButton");
                Assert.True(Shown(host, "GarageCanvas"));
                // The garage opens on the first vehicle, index 0, so there is no earlier one and
                // the back button is hidden.
                Assert.Equal(0, VehicleSelectionManager.instance!.Shown);
                Assert.False(Shown(host, "BackVehicleButton"));
                Click(host, "GaragePlayButton");
                Click(host, "MainSeriesButton");
                Assert.Equal(1, PrefsManager.GetGameMode());
                Assert.True(host.FindButton("Level1Button").Interactable);
                Assert.False(host.FindButton("Level2Button").Interactable);
                // Only the next locked level offers a video: level 2 has the button, level 3 does
                // not.
                Assert.True(Shown(host, "Level2VideoButton"));
                Assert.False(Shown(host, "Level3VideoButton"));
                Click(host, "Level1Button");

                // Begins at the 100 coins of the daily claim, then adds each level's own reward,
                // so the expected sum follows the level data.
                var coins = 100;
                for (var level = 1; level <= 3; level++)
                {
                    WinLevel(host, level);
                    // Taken before the next button is clicked, because the level is left then,
                    // while the counter's steps are checked only afterwards.
                    var counter = UIManagerObject.instance!.levelCompleteMenu!.GetComponent<MoneyCounterAdd>()!;
                    coins += LevelManger.instance!.levelInfo!.LevelReward;
                    Assert.Equal(coins, Data_Container.Instance!.Coins);
                    // Winning a level opens the one after it: after level 1 the stored number is
                    // 2, after level 3 it is 4.
                    Assert.Equal(level + 1, PrefsManager.GetLevelLocking());
                    Click(host, "NextButton");
                    // A value strictly between 0 and the total shows that the coins were counted
                    // up and did not jump to the end.
                    Assert.Contains(counter.Steps, s => s.Label == 1 && s.Value > 0 && s.Value < coins);
                }

                // After the third level the menu opens on the garage.
                Assert.True(host.Until(() => VehicleSelectionManager.instance != null && Shown(host, "GarageCanvas"), 20f), "the garage did not open");
                // The request to open the garage is cleared once used, so it does not apply to a
                // later start.
                Assert.Equal(0, PrefsManager.GetComeForSelection());
                Assert.False(Shown(host, "MenuCanvas"));
                Assert.Equal(coins, Prefs.GetInt(Data_Container.CoinsKey));

                Click(host, "GarageBackButton");
                Click(host, "SettingsButton");
                Click(host, "QualityDownButton");
                Click(host, "MuteButton");
                Assert.Equal((1, 0f), (PrefsManager.GetGameQuality(), PrefsManager.GetSound()));
                // Saved before the host goes away, because the second start below reads these
                // settings from the same folder.
                Prefs.Save();
            }
            using (var host = Start(folder))
            {
                Assert.False(Shown(host, "PrivacyDialog"));
                Click(host, "SettingsButton");
                Assert.Equal("MEDIUM", host.Engine.FindByName("QualityText")!.GetComponent<Text>()!.Value);
                Assert.Equal(0f, PrefsManager.GetSound());
                Assert.Equal(0f, MainMenuManager.instance!.volume_value!.Value);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
