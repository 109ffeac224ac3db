/*
 * Checks the main menu's dialogs, settings, links and stored choices by running the menu scene
 * without a window. Each test opens a MenuFixture, whose optional callback writes saved values
 * before the scene loads, then clicks buttons by name and compares what is shown with what
 * PrefsManager holds. Tests that span a restart open several fixtures one after another over the
 * same folder; disposing a fixture saves the preferences, so one must be closed before the next
 * opens.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Engine.Audio;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class MainMenuTests
{
    [Fact]
    public void The_privacy_dialog_shows_at_every_start_until_accepted_and_a_new_player_then_sees_the_daily_reward()
    {
        // All three visits below share this folder, so each one starts from what the visit before
        // it saved.
        var folder = Directory.CreateTempSubdirectory("cargoridge-menu-").FullName;
        try
        {
            using (var f = MenuFixture.Open(folder: folder))
            {
                Assert.True(f.Shown("PrivacyDialog"));
                Assert.False(f.Shown("DailyRewardPopup"));
                f.Click("DeclineButton");
                Assert.False(f.Shown("PrivacyDialog"));
                // Declining leaves the stored answer at 0, which is why the dialog returns on the
                // next start.
                Assert.Equal(0, PrefsManager.GetPrivacyPolicy());
            }
            using (var f = MenuFixture.Open(folder: folder))
            {
                Assert.True(f.Shown("PrivacyDialog"), "declining only hides it for that visit");
                f.Click("AcceptButton");
                Assert.Equal(1, PrefsManager.GetPrivacyPolicy());
                Assert.False(f.Shown("PrivacyDialog"));
                Assert.True(f.Shown("DailyRewardPopup"), "a new player sees the daily reward right after accepting");
            }
            using (var f = MenuFixture.Open(folder: folder))
            {
                Assert.False(f.Shown("PrivacyDialog"));
                Assert.False(f.Shown("DailyRewardPopup"), "not a returning player yet: FirstTimeGame is 0");
            }
        }
        finally
        {
            // Runs after the using blocks have disposed their hosts, because disposal still saves
            // into the folder.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A daysAgo of -1 stores no claim at all, so day 1 is offered. 1 stores a claim of day 1 made
    /// yesterday, so day 2 is ready. 0 stores the same claim made today, so there is nothing to
    /// claim.
    /// </summary>
    [Theory]
    [InlineData(-1, "DAY 1 OF 7 IS READY", true)]
    [InlineData(1, "DAY 2 OF 7 IS READY", true)]
    // Claimed today: nothing to claim, and the pop-up says when the next claim comes.
    [InlineData(0, "DAY 1 OF 7 TAKEN · NEXT CLAIM TOMORROW", false)]
    public void A_returning_player_sees_the_daily_reward_pop_up_at_start_whether_or_not_a_claim_is_due(int daysAgo, string status, bool claimable)
    {
        // A fixed clock keeps the day number seeded below and the game's own idea of today equal,
        // whenever the test runs.
        var today = new DateTime(2026, 5, 4, 10, 0, 0);
        using var f = MenuFixture.Open(() =>
        {
            PrefsManager.SetPrivacyPolicy(1);
            PrefsManager.SetFirstTimeGame(1);
            if (daysAgo >= 0)
            {
                // The last claim is kept as a whole day number, so the hour of the claim plays no
                // part: daysAgo 1 stores today's number minus one.
                Prefs.SetInt(Game.Platform.Rewards.DailyRewards.LastClaimKey, DateOnly.FromDateTime(today).DayNumber - daysAgo);
                Prefs.SetInt(Game.Platform.Rewards.DailyRewards.LastDayKey, 1);
            }
        }, today: today);
        Assert.True(f.Shown("DailyRewardPopup"));
        Assert.Equal(status, f.Text("DailyPopupStatus"));
        Assert.Equal(claimable, f.Shown("DailyPopupClaimButton"));
        // The keyboard focus starts on the claim button when a claim is due and otherwise on the
        // close button, since the claim button is hidden then.
        Assert.Equal(claimable ? "DailyPopupClaimButton" : "DailyPopupCloseButton", UINavigationFocus());
        // One Escape may close only the pop-up. If the same press also reached the menu, the exit
        // dialog would open behind it.
        f.Host.TapKey(Engine.Input.Key.Escape);
        f.Host.Frames(2);
        Assert.False(f.Shown("DailyRewardPopup"));
        Assert.False(f.Shown("ExitDialog"));
    }

    /// <summary>
    /// Gives null when nothing has the focus, but throws when there is no current navigation, so
    /// call it only while a fixture is open.
    /// </summary>
    private static string? UINavigationFocus() => Engine.UI.UINavigation.Current!.Focus?.SceneObject.Name;

    [Fact]
    public void Esc_on_the_menu_asks_to_quit_but_never_opens_the_exit_dialog_under_the_privacy_dialog()
    {
        using var f = MenuFixture.Open();
        // Presses the key for one frame and releases it in the next, so that each call is a new
        // press and not a key held down.
        void Esc()
        {
            f.Host.NextInput = i => i.SetKey(Engine.Input.Key.Escape, true);
            f.Host.Frame();
            f.Host.NextInput = i => i.SetKey(Engine.Input.Key.Escape, false);
            f.Host.Frame();
        }
        f.Host.Frames(2);
        Assert.True(f.Shown("PrivacyDialog"));
        Esc();
        Assert.False(f.Shown("ExitDialog"));
        f.Click("AcceptButton");
        // Accepting opened the daily pop-up for this new player. It has to be closed first, or it
        // would take the next Escape itself.
        f.Click("DailyPopupCloseButton");
        Esc();
        Assert.True(f.Shown("ExitDialog"));
        // A second Escape takes the exit dialog away again, so the key works as a toggle here.
        Esc();
        Assert.False(f.Shown("ExitDialog"));
    }

    [Theory]
    [InlineData("AcceptButton")]
    [InlineData("DeclineButton")]
    public void A_returning_player_who_has_not_accepted_the_privacy_dialog_sees_it_above_the_daily_pop_up_with_the_keys(string answer)
    {
        // With the first-time flag at 1 and no stored privacy answer, both overlays open at the
        // same start.
        using var f = MenuFixture.Open(() => PrefsManager.SetFirstTimeGame(1));
        f.Host.Frames(2);
        Assert.True(f.Shown("PrivacyDialog"));
        Assert.True(f.Shown("DailyRewardPopup"));
        // Drawn later, so above; the keys are on it, and a click on the pop-up's own close falls on the dialog.
        var overlays = f.Host.Engine.FindByName("PrivacyDialog")!.Transform.Parent!;
        Assert.True(f.Host.Engine.FindByName("PrivacyDialog")!.Transform.GetSiblingIndex() > f.Host.Engine.FindByName("DailyRewardPopup")!.Transform.GetSiblingIndex());
        // Sibling indexes can only be compared under one parent, so this check gives the one above
        // its meaning.
        Assert.Same(overlays, f.Host.Engine.FindByName("DailyRewardPopup")!.Transform.Parent);
        Assert.Equal("AcceptButton", UINavigationFocus());
        // Calls the host directly because a refused click is the expected result; the fixture's
        // Click would fail the test.
        Assert.False(f.Host.ClickButton("DailyPopupCloseButton"));
        Assert.False(Game.Menu.MainMenuManager.IsSettled());
        f.Click(answer);
        Assert.False(f.Shown("PrivacyDialog"));
        Assert.Equal(answer == "AcceptButton" ? 1 : 0, PrefsManager.GetPrivacyPolicy());
        Assert.True(f.Shown("DailyRewardPopup"));
        Assert.False(Game.Menu.MainMenuManager.IsSettled(), "the daily pop-up is still open");
        f.Click("DailyPopupCloseButton");
        Assert.True(Game.Menu.MainMenuManager.IsSettled());
    }

    /// <summary>
    /// A stored level outside 0 to 2 is brought into range before the arrow moves it. -3 becomes 0
    /// and Up then gives 1, whereas adding first would give -2 and end at 0. At either end the
    /// arrow leaves the level where it is.
    /// </summary>
    [Theory]
    [InlineData(6, "QualityUpButton", 2, "HIGH")]
    [InlineData(2, "QualityUpButton", 2, "HIGH")]
    [InlineData(0, "QualityDownButton", 0, "LOW")]
    [InlineData(2, "QualityDownButton", 1, "MEDIUM")]
    [InlineData(-3, "QualityUpButton", 1, "MEDIUM")]
    public void The_quality_arrows_stay_within_low_and_high_and_always_store(int stored, string arrow, int after, string label)
    {
        using var f = MenuFixture.Open(() =>
        {
            PrefsManager.SetPrivacyPolicy(1);
            PrefsManager.SetGameQuality(stored);
        });
        f.Click("SettingsButton");
        // The settings are already open, so the arrow has to work from the level the menu holds,
        // not from the key. Without the key, the row that stays at 0 also shows that an unchanged
        // level is written again.
        Prefs.DeleteKey(PrefsManager.gameQuality);
        f.Click(arrow);
        Assert.Equal((after, label), (PrefsManager.GetGameQuality(), f.Text("QualityText")));
        // The level must reach the renderer too, not only the saved value and the label.
        Assert.Equal(after, Engine.Rendering.QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void Mute_plays_no_click_unmute_does_and_medium_and_muted_are_kept_across_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("cargoridge-menu-").FullName;
        try
        {
            using (var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1), folder))
            {
                f.Click("SettingsButton");
                Assert.Equal("HIGH", f.Text("QualityText"));
                f.Click("QualityDownButton");
                // The buttons clicked so far are already in the list, so the checks below compare
                // against this count instead of a fixed number.
                var clicks = LevelAudio.Played.Count(p => p == "click");
                f.Click("MuteButton");
                Assert.Equal(clicks, LevelAudio.Played.Count(p => p == "click"));
                var sound = Find.WithTag(SoundManager.ObjectTag)!;
                Assert.False(sound.GetComponent<AudioSource>()!.Enabled);
                Assert.Equal(0f, PrefsManager.GetSound());
                f.Click("UnmuteButton");
                // Sound is back on before the click is played, so unmuting adds exactly one entry
                // while muting added none.
                Assert.Equal(clicks + 1, LevelAudio.Played.Count(p => p == "click"));
                Assert.True(sound.GetComponent<AudioSource>()!.Enabled);
                // Mutes once more so that the state saved on disposal is the muted one.
                f.Click("MuteButton");
            }
            // Nothing is seeded this time: medium quality and zero volume can only come from the
            // folder the first visit saved.
            using (var f = MenuFixture.Open(folder: folder))
            {
                Assert.Equal(("MEDIUM", 1, 0f), (f.Text("QualityText"), PrefsManager.GetGameQuality(), PrefsManager.GetSound()));
                Assert.Equal(0f, AudioListener.Volume);
                Assert.Equal(0f, f.Menu.volume_value!.Value);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_store_page_the_publisher_page_and_the_policy_open_through_the_link_seam_as_web_pages()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Click("MoreGamesButton");
        f.Click("PrivacyButton");
        f.Menu.RateUsButtonEvent();
        // A link that is not http, https or a store link is refused before it reaches the browser.
        Game.Menu.MenuLinks.Of(f.Host.Engine).privacyPolicyUrl = "file:///etc/passwd";
        // Called after the address was changed to a file path. The refusal shows in the list
        // below, which has no fourth entry.
        f.Menu.VisitWebSitePolicy();
        f.Platform.Time.Advance(1);
        var opened = f.Platform.Links.Opened.Select(u => u.AbsoluteUri).ToList();
        // Compares the whole list, so the order of the three calls and the absence of any further
        // link are both checked.
        Assert.Equal(
        [
            "https://play.google.com/store/apps/developer?id=Cargo+Ridge+Games",
            "https://cargoridge.example.com/privacy-policy",
            "https://play.google.com/store/apps/details?id=com.cargoridge.offroad",
        ], opened);
    }

    [Fact]
    public void The_exit_dialog_asks_first_and_stay_keeps_the_game_running()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Click("ExitButton");
        f.Click("ExitNoButton");
        Assert.False(f.Shown("ExitDialog"));
        Assert.False(f.Host.Engine.QuitRequested);
        f.Click("ExitButton");
        f.Click("ExitYesButton");
        // Yes only raises a request flag on the engine, which the test can read because the host
        // goes on existing.
        Assert.True(f.Host.Engine.QuitRequested);
    }

    [Fact]
    public void A_save_holding_come_for_selection_2_opens_the_garage_as_1_does_and_never_the_all_done_level_list()
    {
        using var f = MenuFixture.Open(() =>
        {
            PrefsManager.SetPrivacyPolicy(1);
            Prefs.SetInt(PrefsManager.ComeForSelection, 2);
        });
        f.Host.Frames(3);
        Assert.True(f.Shown("GarageCanvas"));
        Assert.False(f.Shown("LevelSelection"));
        Assert.NotEqual(Game.Level.GameModes.AllLevelsDone, Game.Platform.GamePlatform.ToastsOf(f.Host.Engine).Current);
        // The stored value is used up by this start. Were it to stay at 2, later menu starts would
        // land in the garage as well.
        Assert.Equal(0, Prefs.GetInt(PrefsManager.ComeForSelection));
    }

    [Fact]
    public void The_free_coins_video_pays_1000_in_the_menu_and_without_internet_the_store_asks_for_nothing()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        // Gives the ad networks time to preload a video from the configuration the fixture serves.
        f.Host.Seconds(3f);
        f.Click("FreeCoinsButton");
        // The reward arrives some frames after the click, so the wallet is polled for up to 10
        // seconds.
        Assert.True(f.Until(() => Data_Container.Instance!.Coins == 1000, 10f), "the free-coins video never paid");

        f.Click("StoreButton");
        f.Platform.Network.Reachability = Engine.Platform.NetworkReachability.NotReachable;
        // Both networks' calls are added together, so a request sent to either one would change
        // the sum.
        var before = f.Platform.AppLovin.Calls.Count + f.Platform.AdMob.Calls.Count;
        f.Click("StoreVideoButton0");
        Assert.True(f.Shown("NoInternet"));
        Assert.Equal(before, f.Platform.AppLovin.Calls.Count + f.Platform.AdMob.Calls.Count);
    }

    [Fact]
    public void Opening_the_level_selection_unlocks_the_mode_buttons_the_progress_has_earned()
    {
        using var f = MenuFixture.Open(() =>
        {
            PrefsManager.SetPrivacyPolicy(1);
            PrefsManager.IsTrollyModeUnlocked = true;
        });
        // The saved unlock alone does not enable the button. Its state is brought up to date when
        // the level selection opens, and the challenge button stays locked because nothing was
        // stored for it.
        Assert.False(f.Menu.trollyModeButton!.Interactable);
        f.Click("ModesButton");
        Assert.True(f.Menu.trollyModeButton.Interactable);
        Assert.False(f.Menu.challengmode!.GetComponent<Engine.UI.Button>()!.Interactable);
        f.Click("TrolleyModeButton");
        Assert.Equal(2, PrefsManager.GetGameMode());
        Assert.True(f.Shown("TrolleyLevels"));
        Assert.False(f.Shown("ChallengeLevels"));
    }
}
