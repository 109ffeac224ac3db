/*
 * Drives headless missions and the menu through their screens, gathering pointer and overlap
 * problems on the way. Each test starts its own host, wraps it in a Walk, and alternates waits and
 * clicks that reach a state with a Check that measures it. A state that does not come fails the
 * test at once, while problems found by Check pile up in the Walk and are asserted only by Done.
 * Done therefore has to be the last call of a test, or what was found goes unreported.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;
using CargoRidge.Game.Tests.Level;
using CargoRidge.Game.Tests.Menu;

namespace CargoRidge.Game.Tests.UI;

/// <summary>
/// Walks the screens and HUD states a player meets, each reached the way play reaches it and each once,
/// on a throwaway profile, and checks at each that every shown control takes the pointer at its centre
/// and that no HUD readout lies under another element.
/// </summary>
public sealed class PointerReachTests
{
    // The ads of a real run, with the timed interstitial due after 30 s of driving so it comes within a level.
    private const string AdsOn = """
        { "AdIds": [ { "BundleId": "com.cargoridge.offroad", "ShowAdsFlag": true, "ShowAppOpenAdsFlag": false, "InGameAdsDelayTime": "30" } ] }
        """;

    /// <summary>
    /// Holds what one test has seen so far; a new Walk per test keeps screen names and problems
    /// from mixing between tests.
    /// </summary>
    private sealed class Walk(HeadlessHost host)
    {
        private readonly HashSet<string> _seen = new();
        public List<string> Problems { get; } = new();

        public void Check(string screen)
        {
            // Add returns false for a name already in the set, so a repeated or copied screen name
            // stops the test here.
            Assert.True(_seen.Add(screen), $"'{screen}' walked twice");
            host.Frame();
            Problems.AddRange(PointerReach.Problems(host.Engine, screen));
        }

        /// <summary>
        /// Arguments are evaluated left to right, so the list of active modal backdrops is taken
        /// after the wait has ended and names what was in the way at that moment.
        /// </summary>
        public void Until(string what, Func<bool> condition, float seconds = 30f) =>
            Assert.True(host.Until(condition, seconds), what + " never came; shown: " + string.Join(", ", host.Engine.FindAllOfType<ModalBackdrop>().Where(b => b.IsActiveAndEnabled).Select(b => b.SceneObject.Name)));

        public void Click(string name)
        {
            // A button can exist before it accepts input, so up to 10 s pass until it is
            // interactable; the two frames after the click let its effect show before the next
            // step.
            Until($"'{name}'", () => host.Engine.FindAllOfType<Button>().Any(b => b.Name == name && b.IsInteractable()), 10f);
            Assert.True(host.ClickButton(name), $"'{name}' could not be clicked");
            host.Frames(2);
        }

        /// <summary>
        /// Matches only an object that carries a Graphic itself, and a hidden parent makes it count
        /// as not shown.
        /// </summary>
        public bool Shown(string name) => host.Engine.FindAllOfType<Graphic>().Any(g => g.SceneObject.Name == name && g.SceneObject.ActiveInHierarchy);

        public void Done() => Assert.True(Problems.Count == 0, string.Join("\n", Problems));
    }

    [Fact]
    public void Every_screen_of_a_trolley_mission_with_ads_on_can_be_pressed_and_read()
    {
        using var m = Mission.Start(GameModes.Trolley, 1, play: false, adsDocument: AdsOn);
        var w = new Walk(m.Host);
        w.Until("the objective panel", () => w.Shown("ObjectivePanel"), 10f);
        w.Until("the start button", () => m.Host.Engine.FindAllOfType<Button>().Any(b => b.Name == "StartButton" && b.IsInteractable()), 15f);
        w.Check("objective panel");
        w.Click("StartButton");
        w.Check("HUD at the start, counting down");
        var keeper = m.Host.Engine.FindAllOfType<BannerBandKeeper>().Single();
        w.Until("the banners", () => keeper.bandHeight > 0f);
        w.Check("HUD with banners shown");
        w.Until("the next-ad timer", () => w.Shown("AdTimerPanel"));
        w.Check("HUD with the next-ad timer");
        w.Click("PauseButton");
        w.Check("pause menu");
        w.Click("PauseOptionsButton");
        w.Check("options");
        w.Click("OptionsBackButton");
        w.Click("ResumeButton");
        // The wait is 60 s, not the default 30, because the interstitial falls due only after 30 s
        // of driving.
        w.Until("\"Ad.Loading.\"", () => m.Host.Engine.FindAllOfType<Text>().Any(t => t.SceneObject.ActiveInHierarchy && t.Value.StartsWith("Ad.Loading.", StringComparison.Ordinal)), 60f);
        w.Check("HUD with \"Ad.Loading.\"");
        // The loading text going away is the sign waited for here; the interstitial itself is not
        // looked up.
        w.Until("the interstitial", () => !m.Host.Engine.FindAllOfType<Text>().Any(t => t.SceneObject.ActiveInHierarchy && t.Value.StartsWith("Ad.Loading.", StringComparison.Ordinal)), 10f);
        w.Until("the extra time offer", () => w.Shown(CargoRidge.Content.Scenes.GamePlayScene.Names.MoreTime), TimeLeft(m) + 5f);
        w.Check("HUD offering extra time, next-ad timer showing");
        // Time up ends on the fail screen with its offer of more time.
        w.Until("the time-up screen", () => w.Shown("LevelFail"), 20f);
        // Shown is true as soon as the panel is active, so two more seconds run before its
        // controls are measured.
        m.Seconds(2f);
        w.Check("time-up screen");
        w.Done();
    }

    /// <summary>
    /// Adds a 5 s margin, and the caller adds 5 more: a timeToCompleteLevel of 60 gives 65 here and
    /// a wait of 70.
    /// </summary>
    private static float TimeLeft(Mission m) => m.Timer.timeToCompleteLevel + 5f;

    [Fact]
    public void A_storm_a_fail_and_a_win_in_the_main_series_leave_every_control_pressable()
    {
        using var m = Mission.Start(GameModes.Challenge, 8);
        var w = new Walk(m.Host);
        w.Check("HUD at the start");
        // The rain comes at the checkpoint that brings it, as the vehicle drives through them in turn.
        m.Until(() => m.Checkpoints?.CurrentCheckpoint != null, 10f);
        var passed = new List<string>();
        // Stops when the rain is active, when no checkpoint is current, or after 40 passes, so a
        // checkpoint that never advances cannot loop forever. A null Rain counts as no rain yet.
        for (var i = 0; i < 40 && m.Screens.Rain is not { ActiveSelf: true } && m.Checkpoints!.CurrentCheckpoint is { } cp; i++)
        {
            passed.Add(cp.Name + (cp.ActivateRain ? "(rain)" : ""));
            var trigger = cp.SceneObject.GetComponentsInChildren<Engine.Physics.Collider>(includeInactive: true).First(c => c.IsTrigger && c.SceneObject.Tag == "CheckPoints");
            // Both sides of the contact are reported, the vehicle meeting the trigger and the
            // checkpoint meeting the vehicle; the frames after it run before the loop reads
            // CurrentCheckpoint again.
            Mission.Enter(m.Vehicle, trigger);
            Mission.Enter(cp, m.VehicleCollider);
            m.Frames(2);
        }
        Assert.True(m.Screens.Rain is { ActiveSelf: true }, "no checkpoint brought the storm: " + string.Join(", ", passed));
        m.Seconds(11f);
        w.Check("HUD in the storm");
        m.DriveInto("Failed");
        w.Until("the fail screen", () => w.Shown("LevelFail"), 10f);
        m.Seconds(2f);
        w.Check("fail screen");
        // Continuing after the fail lets the same mission go on to the finish, so one run covers
        // both end screens.
        w.Click(CargoRidge.Content.Scenes.GamePlayScene.Names.Continue);
        m.Seconds(4f);
        m.DriveInto("Finish");
        w.Until("the completion screen", () => w.Shown("LevelComplete"), 10f);
        w.Until("its buttons", () => w.Shown(CargoRidge.Content.Scenes.GamePlayScene.Names.Next), 20f);
        w.Check("completion screen");
        w.Done();
    }

    [Fact]
    public void Every_menu_screen_can_be_pressed_from_the_first_start_on()
    {
        using var f = MenuFixture.Open();
        var w = new Walk(f.Host);
        w.Until("the privacy dialog", () => f.Shown("PrivacyDialog"), 10f);
        w.Check("privacy dialog");
        w.Click("AcceptButton");
        // A first day's reward is due: its pop-up opens by itself once the privacy dialog is answered.
        w.Until("the daily reward pop-up", () => f.Shown("DailyRewardPopup"), 10f);
        w.Check("daily reward pop-up");
        w.Click("DailyPopupClaimButton");
        w.Until("the reward won", () => f.Shown("DailyPopupWon"), 10f);
        w.Check("daily reward won");
        w.Click("DailyPopupWonOkButton");
        // The pop-up may already have closed with the OK button; clicking unconditionally would
        // then fail after waiting 10 s for a missing button.
        if (f.Shown("DailyRewardPopup")) w.Click("DailyPopupCloseButton");
        w.Until("the menu", () => !f.Shown("DailyRewardPopup"), 10f);
        w.Check("main menu");
        // Each row gives the button that opens a screen, its name for Check, and the button that
        // closes it. Closing must lead back to the menu, since the next row's opening button has
        // to become interactable there.
        foreach (var (open, screen, close) in new[]
        {
            ("SettingsButton", "settings", "SettingsCloseButton"),
            ("RateUsButton", "rate us", "RateCloseButton"),
            ("StoreButton", "store", "StoreCloseButton"),
            ("AchievementsButton", "achievements", "AchievementsCloseButton"),
            ("DailyRewardButton", "daily rewards", "DailyPanelCloseButton"),
            ("ExitButton", "exit dialog", "ExitNoButton"),
        })
        {
            w.Click(open);
            w.Check(screen);
            w.Click(close);
        }
        w.Click("PlayButton");
        w.Check("garage, owned vehicle");
        w.Click("NextVehicleButton");
        w.Check("garage, locked vehicle");
        w.Click("UnlockButton");
        w.Check("not enough coins");
        w.Click("NoCashOkButton");
        // Steps back from the locked vehicle to the owned one, so that play is pressed with a
        // vehicle the player has.
        w.Click("BackVehicleButton");
        w.Click("GaragePlayButton");
        w.Check("modes");
        w.Click("MainSeriesButton");
        w.Check("level list");
        w.Done();
    }
}
