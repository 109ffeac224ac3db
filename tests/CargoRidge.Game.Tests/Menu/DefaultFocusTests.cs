using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;
using CargoRidge.Game.Tests.Level;

namespace CargoRidge.Game.Tests.Menu;

/// <summary>The keys find the screen's default control at once: PLAY on the menu, the default button of each pop-up.</summary>
public sealed class DefaultFocusTests
{
    private static string? Focus => UINavigation.Current!.Focus?.SceneObject.Name;

    [Fact]
    public void The_menu_focuses_PLAY_first_and_the_first_Tab_after_the_pointer_moved_goes_back_to_it()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Host.Frames(2);
        Assert.Equal("PlayButton", Focus);
        // The pointer takes the focus away; the first key shows it on PLAY again, not on the corner buttons.
        f.Host.NextInput = i => i.SetMousePosition(new System.Numerics.Vector2(1000, 400));
        f.Host.Frame();
        f.Host.NextInput = i => i.SetMousePosition(new System.Numerics.Vector2(1010, 400));
        f.Host.Frames(2);
        Assert.Null(Focus);
        f.Host.TapKey(Key.Tab);
        Assert.Equal("PlayButton", Focus);
    }

    [Fact]
    public void The_garage_opens_with_PLAY_focused_so_Enter_Enter_from_the_menu_goes_on_to_the_levels()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Host.Frames(2);
        f.Host.TapKey(Key.Enter);
        f.Host.Seconds(1f);
        Assert.True(f.Shown("GaragePlayButton"));
        Assert.Equal("GaragePlayButton", Focus);
    }

    public static TheoryData<string, string, string> MenuPopups => new()
    {
        // The button clicked on the menu, the pop-up it opens, the button the focus lands on.
        { "ExitButton", "ExitDialog", "ExitNoButton" },
        { "SettingsButton", "SettingsPanel", "VolumeSlider" },
        // RATE shows once stars are given; until then the stars have the focus.
        { "RateUsButton", "RateUsPanel", "Star1Button" },
        { "StoreButton", "StorePanel", "StoreVideoButton0" },
        { "DailyRewardButton", "DailyRewardsPanel", "DailyClaimButton" },
    };

    [Theory]
    [MemberData(nameof(MenuPopups))]
    public void A_menu_popup_opens_with_its_default_button_focused(string opener, string popup, string focused)
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Host.Frames(2);
        f.Click(opener);
        f.Host.Frames(2);
        Assert.True(f.Shown(popup));
        Assert.Equal(focused, Focus);
    }

    [Fact]
    public void Enter_on_a_freshly_opened_exit_dialog_stays_and_the_privacy_dialog_offers_accept()
    {
        using (var f = MenuFixture.Open())
        {
            f.Host.Frames(2);
            Assert.True(f.Shown("PrivacyDialog"));
            Assert.Equal("AcceptButton", Focus);
        }
        using var g = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        g.Host.Frames(2);
        g.Click("ExitButton");
        g.Host.Frames(2);
        g.Host.TapKey(Key.Enter);
        g.Host.Frames(2);
        Assert.False(g.Shown("ExitDialog"));
        Assert.False(g.Host.Engine.QuitRequested);
        // Back on the menu, PLAY has the focus again.
        Assert.Equal("PlayButton", Focus);
    }

    [Fact]
    public void The_mission_objective_and_pause_screens_focus_start_and_resume()
    {
        using var m = Mission.Start(1, 1, play: false);
        Assert.True(m.Host.Until(() => UIManagerObject.instance!.ObjectivePanel!.ActiveInHierarchy, 10f));
        m.Host.Until(() => m.Host.Engine.FindAllOfType<Button>().Any(b => b.Name == "StartButton" && b.IsInteractable()), 10f);
        m.Frames(2);
        Assert.Equal("StartButton", Focus);
        m.Host.TapKey(Key.Enter);
        m.Frames(2);
        Assert.False(UIManagerObject.instance!.ObjectivePanel!.ActiveInHierarchy);
        UIManagerObject.instance.ShowPauseMenu();
        m.Frames(2);
        Assert.Equal("ResumeButton", Focus);
    }
}
