/*
 * Tests the mission countdown: its start value, warning, expiry, extensions and the texts made
 * from it. The tests write timeToCompleteLevel directly to jump close to the moment of interest,
 * then advance game time and read the timer and the screens. Expiry leads to the fail screen in
 * modes 1 to 3 and to a dialog in free mode, in both cases about 2 s after zero. A time scale of 0
 * stops the countdown, so waits only work while the game clock runs.
 */
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class TimerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Time_up_in_the_level_modes_warns_at_15_s_and_fails_with_reason_2(int mode)
    {
        using var m = Mission.Start(mode, 1);
        // From 16 s, half a second leaves 15.5 and no warning; one more second leaves 14.5, which
        // is under the 15 s mark.
        m.Timer.timeToCompleteLevel = 16f;
        m.Seconds(0.5f);
        Assert.False(m.Timer.isplayerwarning);
        m.Seconds(1f);
        Assert.True(m.Timer.isplayerwarning);
        Assert.Equal(new Color(1, 0, 0, 1), m.Timer.timecounterText!.Color);
        Assert.True(m.Shown(m.Timer.getTimeButton));
        Assert.Contains("timer", LevelAudio.Played);
        Assert.True(SoundManager.Instance.resource1!.IsPlaying);
        Assert.True(SoundManager.Instance.resource1.Loop);
        // Covers the remaining 14.5 s, so the label has reached zero while the fail screen is
        // still to come.
        m.Seconds(15.1f);
        Assert.Equal("Time's Up You Are Late ", m.Timer.TimeUptext!.Value);
        Assert.True(TimeController.isTimeOver);
        Assert.Equal("00:00", m.Timer.timecounterText.Value);
        m.Seconds(2.1f);
        Assert.True(m.Shown(m.Screens.levelFailMenu));
        Assert.Equal(2, m.Screens.LevelFailReason);
        Assert.Equal("Time up!", m.Screens.statment);
    }

    [Fact]
    public void Time_up_in_free_mode_opens_the_dialog_without_a_warning_and_60_s_close_it()
    {
        using var m = Mission.Start(0, 1);
        // The countdown started with the scene, while the environment loaded.
        Assert.InRange(m.Timer.timeToCompleteLevel, 296f, 300f);
        // 14 s is already below the warning mark, so the missing warning is due to the mode and
        // not to the time left.
        m.Timer.timeToCompleteLevel = 14f;
        m.Seconds(1f);
        Assert.False(m.Timer.isplayerwarning);
        m.Seconds(13.1f);
        // 14.1 s have passed and time is up, but the dialog opens only after the further 2 s.
        Assert.False(m.Shown(m.Screens.timeupsDialog));
        m.Seconds(2.1f);
        Assert.True(m.Shown(m.Screens.timeupsDialog));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(m.Screens.isAnyPanel);
        m.Click("TimeUpMoreButton");
        Assert.False(m.Shown(m.Screens.timeupsDialog));
        Assert.Equal(1f, GameTime.TimeScale);
        // The button grants 60 s; the looser bound allows for the frames run by the click.
        Assert.True(m.Timer.timeToCompleteLevel > 59f);
    }

    [Fact]
    public void A_continue_after_a_time_up_adds_120_s_turns_the_text_black_and_no_warning_or_time_up_comes_again()
    {
        using var m = Mission.Start(1, 1);
        m.Timer.timeToCompleteLevel = 1f;
        // 1 s to reach zero, 2 s until the fail screen, and a small margin.
        m.Seconds(3.2f);
        Assert.True(m.Shown(m.Screens.levelFailMenu));
        m.Click("ContinueButton");
        // Play goes on: the time-up message leaves with the fail screen.
        Assert.False(m.Shown(m.Timer.TimeUptext!.SceneObject));
        Assert.Equal(new Color(0, 0, 0, 1), m.Timer.timecounterText!.Color);
        Assert.False(m.Shown(m.Timer.getTimeButton));
        Assert.True(m.Timer.timeToCompleteLevel > 119f);
        // Both thresholds are crossed a second time, first the warning and then zero, and neither
        // may react after a continue.
        m.Timer.timeToCompleteLevel = 14f;
        m.Seconds(1f);
        Assert.False(m.Timer.isplayerwarning);
        m.Timer.timeToCompleteLevel = 0.1f;
        m.Seconds(3f);
        Assert.False(m.Shown(m.Screens.levelFailMenu));
        Assert.Equal("00:00", m.Timer.timecounterText.Value);
    }

    /// <summary>
    /// Minutes get a leading zero even when they have two digits: 600 s is 10 minutes and reads
    /// 010:00, while 125 s is 2 minutes and 5 seconds and reads 02:05.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(45f, "00:45")]
    [InlineData(600f, "010:00")]
    public void The_countdown_reads_minutes_and_seconds(float left, string shown)
    {
        using var m = Mission.Start(1, 1);
        m.Timer.timeToCompleteLevel = left + 0.001f;
        m.Frames(1);
        Assert.Equal(shown, m.Timer.timecounterText!.Value);
    }

    /// <summary>
    /// This format differs from the countdown's: below a minute the minutes are a single 0, from a
    /// minute on they are padded, so 75 s reads 01 : 15.
    /// </summary>
    [Theory]
    [InlineData(45f, "0 : 45")]
    [InlineData(75f, "01 : 15")]
    public void The_completion_screen_shows_the_time_driven(float driven, string shown)
    {
        using var m = Mission.Start(1, 1);
        Assert.Equal(shown, m.Timer.DrivenText(driven));
    }

    [Fact]
    public void The_level_table_starts_the_countdown_and_the_clock_stands_while_the_objective_panel_is_open()
    {
        // With play: false the objective panel stays open, which is what holds the clock.
        using var m = Mission.Start(1, 3, play: false);
        // The table is zero-based, so level 3 uses row 2; the range below allows up to 4 s to run
        // off during loading.
        var row = CargoRidge.Content.Checks.GameData.Of(m.Host.Engine).Levels.Gameplay.TimeToCompleteLevels[2];
        Assert.InRange(m.Timer.timeToCompleteLevel, row - 4f, row);
        m.Frames(3);
        Assert.Equal(0f, GameTime.TimeScale);
        var before = m.Timer.timeToCompleteLevel;
        m.Seconds(1f);
        Assert.Equal(before, m.Timer.timeToCompleteLevel);
        // The remainder is the same zero-based index, 2 for level 3.
        Assert.Equal(PrefsManager.GetCurrentLevel() - 1, m.Timer.remainder);
    }

    [Fact]
    public void The_completion_screen_shows_the_time_of_the_finish_and_the_countdown_stands_still_behind_it()
    {
        using var m = Mission.Start(1, 1);
        m.Timer.totalTime = 27.5f;
        m.Timer.timeToCompleteLevel = 100f;
        // If the clocks went on for the next 12 s, they would read about 39.5 and 88 instead of
        // 27.5 and 100.
        m.Screens.ShowLevelCompleteAfter(2f);
        // The game clock keeps running on the completion screen; the times do not.
        m.Seconds(12f);
        Assert.True(m.Shown(m.Screens.levelCompleteMenu));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(27.5f, m.Timer.totalTime, 3);
        Assert.Equal(100f, m.Timer.timeToCompleteLevel, 3);
        // The fraction is dropped, not rounded: 27.5 s reads 27.
        Assert.Equal("0 : 27", m.Timer.DrivenText(m.Timer.totalTime));
        Assert.Equal("01:40", m.Timer.timecounterText!.Value);
    }
}
