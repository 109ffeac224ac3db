/*
 * Checks how a mission ends and what follows: which outcome wins, when the screens appear, what is
 * paid and unlocked, and where the buttons lead. Most tests report a zone entry with DriveInto,
 * which requests an outcome at once, and then let about 2 s pass until the screen opens. Some call
 * ShowLevelComplete directly to skip that wait. Saved values such as coins or unlock counters are
 * set in the "before" callback, ahead of the scene load.
 */
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class OutcomeTests
{
    [Fact]
    public void The_first_outcome_request_takes_the_lock_and_later_ones_are_ignored()
    {
        using var m = Mission.Start(1, 1);
        // Both zones are entered before a frame runs, so only the order of the requests can decide
        // the outcome.
        m.DriveInto("Finish");
        m.DriveInto("Failed");
        m.Seconds(2.5f);
        Assert.True(m.Shown(m.Screens.levelCompleteMenu));
        Assert.False(m.Shown(m.Screens.levelFailMenu));
        Assert.Equal(MissionReport.Result.Won, MissionReport.Outcome);
        // A second finish crossing asks for nothing more.
        Assert.False(m.Vehicle.IsOnce);
    }

    [Fact]
    public void A_finish_crossed_after_a_fall_does_nothing()
    {
        using var n = Mission.Start(1, 1);
        n.DriveInto("Failed");
        n.DriveInto("Finish");
        n.Seconds(2.5f);
        Assert.True(n.Shown(n.Screens.levelFailMenu));
        Assert.False(n.Shown(n.Screens.levelCompleteMenu));
        // Reason 1 is a fall; a trolley level finished with too little cargo gives 0.
        Assert.Equal(1, n.Screens.LevelFailReason);
        Assert.Equal("Beware Fall from height", n.Screens.statment);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(49f, false)]
    public void A_trolley_level_is_won_only_with_half_of_the_cargo(float weight, bool wins)
    {
        using var m = Mission.Start(2, 1);
        Assert.True(m.Manager.isTrolleyLevel);
        m.Screens.UpdateWeightPercentage(weight);
        m.DriveInto("Finish");
        // A short load does not fail the mission at the finish line: the fail screen is still
        // closed after 1.4 s and open by 2.1 s.
        m.Seconds(1.4f);
        Assert.False(m.Shown(m.Screens.levelFailMenu));
        m.Seconds(0.7f);
        Assert.Equal(wins, m.Shown(m.Screens.levelCompleteMenu));
        Assert.Equal(!wins, m.Shown(m.Screens.levelFailMenu));
        if (!wins)
        {
            Assert.Equal(0, m.Screens.LevelFailReason);
            // Going back to a checkpoint is offered after a fall, but not for lost cargo.
            Assert.False(m.Shown(m.Screens.FailCont));
        }
    }

    /// <summary>
    /// Halves go to the even neighbour: 37.5 shows 38% and 36.5 shows 36%. The top-up leaves out
    /// both ends, so 50 and 99 get no offer while 75 does.
    /// </summary>
    [Theory]
    [InlineData(37.5f, "38%", false)]
    [InlineData(36.5f, "36%", false)]
    [InlineData(50f, "50%", false)]
    [InlineData(75f, "75%", true)]
    [InlineData(99f, "99%", false)]
    public void The_weight_shows_a_whole_percentage_rounded_to_even_and_offers_a_top_up_between_50_and_99(float value, string shown, bool offer)
    {
        using var m = Mission.Start(1, 1);
        m.Screens.UpdateWeightPercentage(value);
        Assert.Equal(shown, m.Screens.WeightText!.Value);
        Assert.Equal(offer, m.Shown(m.Screens.IncreaseWeight));
        // Worked out from the shown text, which ties the warning panel and its hint to the
        // percentage the player reads.
        var below = float.Parse(shown.TrimEnd('%')) < 50;
        Assert.Equal(below, m.Screens.isAnyPanel);
        if (below) Assert.Equal("Hint : Try to Complete level with atleast 50% of Weight but your remaining weight is " + shown, m.Screens.statment);
    }

    [Fact]
    public void A_fall_offers_a_continue_once_and_the_continue_returns_to_the_last_checkpoint()
    {
        using var m = Mission.Start(1, 1);
        // The first checkpoint is not set right after the start, and ReachCheckpoint needs one.
        m.Until(() => m.Checkpoints!.CurrentCheckpoint != null);
        m.ReachCheckpoint();
        m.DriveInto("Failed");
        var input = m.Manager.selectPlayer!.GetComponent<Game.Platform.Vehicle.VehicleInput>()!;
        var follow = Find.FirstOfType<Game.Platform.Vehicle.VehicleFollowCamera>()!;
        // The controls are cut at the moment of the fall, well before the fail screen opens.
        Assert.False(input.Enabled);
        m.Seconds(2.1f);
        Assert.True(m.Shown(m.Screens.levelFailMenu));
        Assert.True(m.Shown(m.Screens.FailCont));
        Assert.Equal(0f, GameTime.TimeScale);
        // The follow camera let go of the falling vehicle.
        Assert.Null(follow.Target);

        // Gives the vehicle some speed, so the zero velocity after the continue shows that it was
        // reset.
        m.Manager.selectPlayer!.GetComponent<Engine.Physics.Rigidbody>()!.Velocity = new Vector3(5, 0, 0);
        m.Click("ContinueButton");
        // The respawn point is the first child of the checkpoint already reached, number 0, not of
        // the one now being aimed at.
        var marker = m.Checkpoints!.CheckpointsList[0].Transform.GetChild(0);
        Assert.Equal(marker.Position, m.Manager.selectPlayer.Transform.Position);
        Assert.Equal(Vector3.Zero, m.Manager.selectPlayer.GetComponent<Engine.Physics.Rigidbody>()!.Velocity);
        Assert.False(m.Shown(m.Screens.levelFailMenu));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(m.Screens.isAnyPanel);
        Assert.True(input.Enabled);
        Assert.NotNull(follow.Target);

        // The same fall again: the fail screen opens, but the one continue of the mission is used
        // up.
        m.DriveInto("Failed");
        m.Seconds(2.1f);
        Assert.True(m.Shown(m.Screens.levelFailMenu));
        Assert.False(m.Shown(m.Screens.FailCont));
    }

    [Fact]
    public void Winning_level_5_of_the_main_series_for_the_first_time_unlocks_the_trolley_mode()
    {
        // With the counter at 5, level 5 is the furthest one open, so this win counts as its first
        // and moves the counter to 6.
        using var m = Mission.Start(1, 5, before: () => PrefsManager.SetLevelLocking(5));
        m.Screens.ShowLevelComplete();
        Assert.Equal(6, PrefsManager.GetLevelLocking());
        Assert.True(PrefsManager.IsTrollyModeUnlocked);
        Assert.Equal("LevelComplete@0.3", LevelAudio.Played[^1]);
        // The jingle plays on the sound service's effects source at 0.3.
        var sound = SoundManager.Instance;
        Assert.Same(sound.LevelComplete, sound.resource!.Clip);
        Assert.True(sound.resource.IsPlaying);
        Assert.Equal(0.3f, sound.resource.Volume, 3);
    }

    [Fact]
    public void The_completion_screen_credits_the_reward_and_the_coins_and_a_video_doubles_the_reward()
    {
        using var m = Mission.Start(1, 1);
        m.DriveInto("coin");
        m.DriveInto("coin");
        // Coins stay in the mission's own counter until the win; at 100 each, two of them show 200
        // while the wallet holds 0.
        Assert.Equal(0, Data_Container.Instance!.Coins);
        Assert.Equal("200", m.Screens.coinsText!.Value);
        m.DriveInto("Finish");
        m.Seconds(2.1f);
        var reward = m.Manager.levelInfo!.LevelReward;
        Assert.Equal(reward + 200, Data_Container.Instance.Coins);

        m.Click("DoubleCoinsButton");
        // The video pays the level reward a second time but not the collected coins, hence twice
        // the reward plus 200. The wait covers the length of the video.
        Assert.True(m.Until(() => Data_Container.Instance.Coins == 2 * reward + 200, 6f));
    }

    [Fact]
    public void A_win_on_a_nearly_full_wallet_fills_it_instead_of_wrapping_to_a_debt()
    {
        // The wallet starts 647 below int.MaxValue and the mission counter 50 below it. One coin
        // of 100 would overflow the counter, and adding that to the wallet would wrap it to a
        // negative balance; both must stop at the maximum.
        using var m = Mission.Start(1, 1, before: () => Prefs.SetInt("Coins", 2_147_483_000));
        m.Manager.coinsCounter = int.MaxValue - 50;
        m.DriveInto("coin");
        Assert.Equal(int.MaxValue, m.Manager.coinsCounter);
        m.DriveInto("Finish");
        m.Seconds(2.1f);
        Assert.Equal(int.MaxValue, Data_Container.Instance!.Coins);
        m.Click("DoubleCoinsButton");
        m.Seconds(6f);
        // Read from the stored preference, so the doubled reward must not have wrapped the saved
        // balance either.
        Assert.Equal(int.MaxValue, Prefs.GetInt("Coins"));
    }

    [Fact]
    public void Skipping_level_30_of_the_trolley_mode_advances_the_unlock_counter_and_opens_the_level_list()
    {
        // Level 30 is the newest one open, so skipping it has to raise the counter, as a win
        // would.
        using var m = Mission.Start(2, 30, before: () => PrefsManager.SetTrollyLevelLocking(30));
        m.DriveInto("Failed");
        m.Seconds(2.1f);
        m.Click("SkipButton");
        // The skip takes effect only once its video has paid out, so the test polls instead of
        // checking right after the click.
        Assert.True(m.Until(() => PrefsManager.GetTrollyLevelLocking() == 31, 6f), "the skip video never paid");
        Assert.Equal(1f, GameTime.TimeScale);
        // Skip has no upper bound; level 31 has no level, so the reloaded gameplay opens the menu on the level list.
        Assert.Equal(31, PrefsManager.GetCurrentLevel());
        Assert.True(m.Until(() => m.Host.Engine.Scenes.GetLoaded("MenuScene") != null, 6f));
    }

    /// <summary>
    /// After level 3 the saved level stays at 3 and the menu is told to open on the selection.
    /// After level 4 the next level, 5, is saved and the gameplay scene loads again.
    /// </summary>
    [Theory]
    [InlineData(3, "MenuScene", 3, 1)]
    [InlineData(4, "GamePlay", 5, 0)]
    public void Next_level_goes_to_the_menu_after_every_third_level(int level, string scene, int savedAfter, int comeForSelection)
    {
        using var m = Mission.Start(1, level);
        m.Screens.ShowLevelComplete();
        m.Click("NextButton");
        Assert.Equal(savedAfter, PrefsManager.GetCurrentLevel());
        Assert.Equal(comeForSelection, PrefsManager.GetComeForSelection());
        // "GamePlay" is already loaded at this point, so finding it proves nothing. Only a new
        // manager instance shows that the scene was reloaded.
        var old = m.Manager;
        Assert.True(m.Until(() => m.Host.Engine.Scenes.GetLoaded(scene) != null && (scene != "GamePlay" || LevelManger.instance != old), 6f));
        if (scene == "GamePlay") Assert.Equal(0, LevelManger.instance!.coinsCounter);
    }
}
