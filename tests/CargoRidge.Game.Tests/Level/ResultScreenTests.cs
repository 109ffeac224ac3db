/*
 * Plays missions to an outcome and checks what the result screens then show and store, along with
 * the small level components around them. A typical test seeds saved preferences in the before
 * callback of Mission.Start, triggers a win, a failure, a time-up or a pause, lets game time pass,
 * and reads labels, preferences and the vehicle's body. Game objects are found by name, so those
 * names must match the scene. The two tests that need no mission run on a bare HeadlessHost and
 * step it themselves.
 */
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class ResultScreenTests
{
    /// <summary>
    /// A win raises the counter only when the level played equals it: level 2 with the counter at 2
    /// gives 3, while replaying level 1 with the counter at 3 leaves 3. Mode 2 is checked on the
    /// trolly counter and mode 3 on the mountain one.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, 3)]
    [InlineData(2, 1, 3, 3)]
    [InlineData(3, 1, 1, 2)]
    public void Winning_advances_the_modes_unlock_counter_only_for_a_new_level(int mode, int level, int before, int after)
    {
        using var m = Mission.Start(mode, level, before: () =>
        {
            // Both counters get the same start value, so the row's expected value holds whichever
            // one the mode reads.
            PrefsManager.SetTrollyLevelLocking(before);
            PrefsManager.SetMountainLocking(before);
        });
        m.Screens.ShowLevelComplete();
        Assert.Equal(after, mode == 2 ? PrefsManager.GetTrollyLevelLocking() : PrefsManager.GetMountainLevelLocking());
        Assert.True(m.Manager.selectPlayer!.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void Free_mode_completion_offers_play_again_instead_of_next()
    {
        using var m = Mission.Start(0, 1);
        m.Screens.ShowLevelComplete();
        // The buttons are read only after 2.5 s of game time, not straight after the call that
        // wins.
        m.Seconds(2.5f);
        Assert.True(m.Shown(Find.ByName("RestartButton")));
        Assert.False(m.Shown(Find.ByName("NextButton")));
        // The level counter still reads 1, so a win in free mode unlocks no level.
        Assert.Equal(1, PrefsManager.GetLevelLocking());
    }

    [Fact]
    public void The_fail_screen_shows_the_mission_and_wallet_coins_and_freezes_the_vehicle()
    {
        // The stored 700 must stay apart from the 100 the coin adds to the mission: the fail
        // screen lists both and does not sum them.
        using var m = Mission.Start(1, 1, before: () => Prefs.SetInt("Coins", 700));
        m.DriveInto("coin");
        m.DriveInto("Failed");
        m.Seconds(2.1f);
        Assert.Equal("100", m.Screens.coinsCollectedFail!.Value);
        Assert.Equal("700", m.Screens.totalCoinsFail!.Value);
        Assert.Equal("Beware Fall from height", Find.ByName("Reason")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(m.Manager.selectPlayer!.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        // The last event carries the outcome, the name for mode 1 and a zero, so the coins
        // collected do not show up in it.
        Assert.Equal((ProgressionStatus.Fail, "ChallengeMode", 0), m.Manager.LastEvent);
        Assert.Contains("levelFail@0.3", LevelAudio.Played);
    }

    [Theory]
    [InlineData("complete", "HomeButton")]
    [InlineData("fail", "HomeButton")]
    [InlineData("timeup", "TimeUpHomeButton")]
    [InlineData("pause", "PauseHomeButton")]
    public void Every_home_button_of_the_mission_screens_goes_home_and_marks_the_first_game_played(string screen, string button)
    {
        // The time-up dialog belongs to free mode, so that case starts in mode 0; the other
        // screens are reached from mode 1.
        using var m = Mission.Start(screen == "timeup" ? 0 : 1, 1);
        // The flag has to start at 0, or the check for 1 after the click would prove nothing.
        Assert.Equal(0, PrefsManager.GetFirstTimeGame());
        switch (screen)
        {
            case "complete": m.Screens.ShowLevelComplete(); break;
            case "fail": m.Screens.LevelFail(); break;
            case "timeup": m.Screens.ShowTimeUps(); break;
            default: m.Click("PauseButton"); break;
        }
        m.Frames(1);
        m.Click(button);
        Assert.Equal(1, PrefsManager.GetFirstTimeGame());
        // The scene loads over several frames, so the test polls for up to 5 s instead of checking
        // once.
        Assert.True(m.Until(() => m.Host.Engine.Scenes.GetLoaded("MenuScene") != null, 5f), "the menu did not load");
    }

    [Fact]
    public void Home_loads_the_menu_which_shows_the_saved_coins()
    {
        using var m = Mission.Start(1, 2, before: () =>
        {
            Prefs.SetInt("Coins", 1234);
            // Unlocks level 2, which the test picks in the level selection further down.
            PrefsManager.SetLevelLocking(2);
        });
        m.Click("PauseButton");
        m.Click("PauseHomeButton");
        Assert.True(m.Until(() => m.Host.Engine.Scenes.GetLoaded("MenuScene") != null, 5f));
        m.Frames(2);
        Assert.Equal("1234", Find.ByName("Coins")!.GetComponent<Engine.UI.Text>()!.Value);
        // Play goes through the garage and the level selection back into the mission.
        m.Click("PlayButton");
        m.Click("GaragePlayButton");
        m.Click("MainSeriesButton");
        m.Click("Level2Button");
        // A chosen vehicle is the sign that the mission scene is up again; the scene may take a
        // while, hence the poll.
        Assert.True(m.Until(() => LevelManger.instance?.selectPlayer != null, 8f));
        Assert.Equal(2, PrefsManager.GetCurrentLevel());
    }

    [Fact]
    public void The_level_one_tutorial_shows_the_pad_after_the_second_step_and_steps_return_after_1_5_s()
    {
        // The test builds its own tutorial: a root with a Steps container holding three step
        // objects, which TutorialLevel reaches through the hierarchy.
        using var m = Mission.Start(1, 1);
        var tutorial = new SceneObject("Tutorial");
        var steps = new SceneObject("Steps");
        // The container and its steps start inactive, so seeing step 0 active in the hierarchy
        // proves that the component switched on both.
        steps.SetActive(false);
        steps.Transform.SetParent(tutorial.Transform, false);
        for (var i = 0; i < 3; i++)
        {
            var s = new SceneObject("Step" + i);
            s.SetActive(false);
            s.Transform.SetParent(steps.Transform, false);
        }
        var pad = new SceneObject("Pad");
        // The pad is a root object of its own, so hiding the steps cannot hide it and its state
        // comes from the tutorial alone.
        GameEngine.Require().Instantiate(pad);
        var t = tutorial.AddComponent(new TutorialLevel { TouchPad = pad });
        GameEngine.Require().Instantiate(tutorial);
        m.Frames(1);
        Assert.True(steps.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.False(pad.ActiveInHierarchy);
        ((TutorialLevel)t).ButtonClicked();
        // A click hides the whole container, not just the current step; 1.55 s is just past the
        // 1.5 s after which the next step appears.
        Assert.False(steps.ActiveInHierarchy);
        m.Seconds(1.55f);
        Assert.True(steps.Transform.GetChild(1).SceneObject.ActiveInHierarchy);
        ((TutorialLevel)t).ButtonClicked();
        // The second click shows the pad at once, with no wait in between.
        Assert.True(pad.ActiveInHierarchy);
    }

    /// <summary>
    /// With 4 unlocked the hint is off and with 2 it stays.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(2, true)]
    public void OffAfterLevel_stays_only_while_two_or_three_levels_are_unlocked(int unlocked, bool shown)
    {
        using var host = new HeadlessHost();
        // The counter is stored before the object enters the engine, because the component decides
        // during Instantiate: the result is read with no frame in between.
        PrefsManager.SetLevelLocking(unlocked);
        var o = new SceneObject("Hint");
        o.AddComponent<OffAfterLevel>();
        host.Engine.Instantiate(o);
        Assert.Equal(shown, o.ActiveInHierarchy);
    }

    [Fact]
    public void An_intro_shows_then_swaps_its_lists_and_releases_the_vehicle()
    {
        using var m = Mission.Start(1, 1);
        var a = new SceneObject("A");
        a.SetActive(false);
        var b = new SceneObject("B");
        b.SetActive(false);
        GameEngine.Require().Instantiate(a);
        GameEngine.Require().Instantiate(b);
        var body = m.Manager.selectPlayer!.GetComponent<Engine.Physics.Rigidbody>()!;
        // Frozen by hand, so that the release checked below can only come from the intro.
        body.IsKinematic = true;
        var intro = new SceneObject("Intro");
        // ToEnable is shown at once. After the 1 s delay the lists swap: A goes off and B, though
        // listed in ToDisable, comes on.
        intro.AddComponent(new LevelIntro { ToEnable = [a], ToDisable = [b], DontRotate = true, delay = 1f });
        GameEngine.Require().Instantiate(intro);
        Assert.True(a.ActiveInHierarchy);
        m.Seconds(1.05f);
        Assert.False(a.ActiveInHierarchy);
        Assert.True(b.ActiveInHierarchy);
        Assert.False(body.IsKinematic);
        // The intro removes its own component when it has finished, so it cannot run twice.
        Assert.Null(intro.GetComponent<LevelIntro>());
    }

    [Fact]
    public void A_path_mover_arrives_exactly_and_loops()
    {
        using var host = new HeadlessHost();
        var p0 = host.Engine.CreateObject("P0");
        var p1 = host.Engine.CreateObject("P1");
        p1.Transform.Position = new Vector3(1, 0, 0);
        var mover = host.Engine.CreateObject("Mover");
        // Each leg is 1 unit long and takes 0.5 s at speed 2. At 0.51 s the first waypoint is
        // reached and the index is 1; at 1.06 s the second is reached and the index wraps to 0.
        var path = (MoveOnPath)mover.AddComponent(new MoveOnPath { waypoints = [p1, p0], speed = 2f });
        host.Seconds(0.51f);
        Assert.Equal(1, path.index);
        host.Seconds(0.55f);
        Assert.Equal(0, path.index);
    }
}
