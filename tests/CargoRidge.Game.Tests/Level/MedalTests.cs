/*
 * Checks how a win is graded and how the best time and medal of a level are kept. The grading rule
 * runs on plain numbers; the store, BestTimes, runs on the Prefs of a headless host, keyed by mode
 * and then level. The later tests play a real mission, where ShowLevelComplete grades the run,
 * writes the store and leaves its result on the RunMedal of the "LevelComplete" object. A test
 * that needs a stored time or a spoiled run has to set it up before that call.
 */
using CargoRidge.Content.Levels;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class MedalTests
{
    /// <summary>
    /// Limits are inclusive: 50 s is still gold and 50.1 s is silver, 70 s is silver and 70.5 s is
    /// bronze. The load is compared with the level's own gold load, so 91 earns gold where 90 is
    /// needed, while 99 misses it where 100 is needed. Help caps a run at silver however good its
    /// time and load are.
    /// </summary>
    [Theory]
    // time, load left, second chance taken, load gold needs → medal
    [InlineData(40f, 100f, false, 100f, Medal.Gold)]
    [InlineData(50f, 100f, false, 100f, Medal.Gold)]
    [InlineData(50.1f, 100f, false, 100f, Medal.Silver)]
    [InlineData(40f, 99f, false, 100f, Medal.Silver)]
    [InlineData(40f, 100f, true, 100f, Medal.Silver)]
    [InlineData(40f, 91f, false, 90f, Medal.Gold)]
    [InlineData(40f, 89f, false, 90f, Medal.Silver)]
    [InlineData(70f, 100f, false, 100f, Medal.Silver)]
    [InlineData(70.5f, 100f, false, 100f, Medal.Bronze)]
    [InlineData(200f, 60f, true, 100f, Medal.Bronze)]
    public void A_win_earns_the_medal_its_time_load_and_help_allow(float time, float load, bool helped, float goldLoad, Medal expected)
    {
        // Both time limits stay fixed and only the gold load changes from row to row, so a failing
        // row points at one condition.
        var targets = new MedalTargets { goldTime = 50f, silverTime = 70f, goldLoad = goldLoad };
        Assert.Equal(expected, targets.Earned(time, load, helped));
    }

    [Fact]
    public void The_best_time_only_falls_and_the_best_medal_only_rises()
    {
        using var host = new HeadlessHost();
        var prefs = host.Engine.Prefs;
        // Two unrelated keys go in first, so the end of the test can show that recording leaves
        // them alone.
        prefs.SetInt("UNLOCKLEVEL", 4);
        prefs.SetInt("Coins", 900);

        // With nothing stored yet, any valid time is a new best.
        var first = BestTimes.Record(prefs, 1, 3, 61.5f, Medal.Silver);
        Assert.True(first.NewBest);
        Assert.Equal(61.5f, BestTimes.Best(prefs, 1, 3));
        Assert.Equal(Medal.Silver, BestTimes.MedalOf(prefs, 1, 3));

        // Slower, with a worse medal: nothing changes.
        var slower = BestTimes.Record(prefs, 1, 3, 75f, Medal.Bronze);
        Assert.False(slower.NewBest);
        // PreviousBest is the time stored before this call, not the time of the run just recorded.
        Assert.Equal(61.5f, slower.PreviousBest);
        Assert.Equal(61.5f, BestTimes.Best(prefs, 1, 3));
        Assert.Equal(Medal.Silver, BestTimes.MedalOf(prefs, 1, 3));

        // Slower but with the cargo whole: the medal rises, the time stays.
        BestTimes.Record(prefs, 1, 3, 64f, Medal.Gold);
        Assert.Equal(61.5f, BestTimes.Best(prefs, 1, 3));
        Assert.Equal(Medal.Gold, BestTimes.MedalOf(prefs, 1, 3));

        // Faster with cargo lost: the time falls, gold stays.
        Assert.True(BestTimes.Record(prefs, 1, 3, 58f, Medal.Silver).NewBest);
        Assert.Equal(58f, BestTimes.Best(prefs, 1, 3));
        Assert.Equal(Medal.Gold, BestTimes.MedalOf(prefs, 1, 3));

        // Other levels and modes, and the rules' keys, are their own.
        Assert.Null(BestTimes.Best(prefs, 2, 3));
        Assert.Null(BestTimes.Best(prefs, 1, 4));
        Assert.Equal(4, prefs.GetInt("UNLOCKLEVEL"));
        Assert.Equal(900, prefs.GetInt("Coins"));
        // Four runs of level 3 were recorded, yet the count is one gold: it counts levels by the
        // medal they hold, not runs.
        Assert.Equal((1, 0, 0), BestTimes.Count(prefs, 1, 30));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    [InlineData(0f)]
    [InlineData(float.PositiveInfinity)]
    public void A_damaged_best_time_counts_as_none_and_the_next_win_replaces_it(float stored)
    {
        using var host = new HeadlessHost();
        var prefs = host.Engine.Prefs;
        // The bad value goes in under the key directly, because the check under test happens on
        // reading. A plain "is it faster" comparison would let a stored 0 or -3 beat every real
        // time for good, and NaN compares false with everything.
        prefs.SetFloat(BestTimes.TimeKey(1, 2), stored);
        prefs.SetInt(BestTimes.MedalKey(1, 2), 77);
        Assert.Null(BestTimes.Best(prefs, 1, 2));
        // A medal number outside the known range, here 77, reads back as gold.
        Assert.Equal(Medal.Gold, BestTimes.MedalOf(prefs, 1, 2));
        Assert.True(BestTimes.Record(prefs, 1, 2, 80f, Medal.Bronze).NewBest);
        Assert.Equal(80f, BestTimes.Best(prefs, 1, 2));
    }

    [Fact]
    public void A_win_writes_its_time_and_medal_once()
    {
        using var m = Mission.Start(1, 2);
        var prefs = m.Host.Engine.Prefs;
        m.Seconds(3f);
        m.Screens.ShowLevelComplete();
        // Read after the screen has opened, so it must equal the stored time exactly, with no
        // tolerance.
        var time = m.Timer.totalTime;
        Assert.True(time > 3f);
        Assert.Equal(time, BestTimes.Best(prefs, 1, 2));
        Assert.Equal(Medal.Gold, BestTimes.MedalOf(prefs, 1, 2));
        var medal = Find.ByName("LevelComplete")!.GetComponent<RunMedal>()!;
        Assert.True(medal.Result!.Value.NewBest);
        Assert.True(m.Shown(Find.ByName("NewBest")));
        Assert.Equal("GOLD", Find.ByName("Badge")!.GetComponentInChildren<Text>()!.Value);

        // The screen shown again (an overlay closing back to it) keeps the one record of the win.
        prefs.SetFloat(BestTimes.TimeKey(1, 2), 999f);
        // The menu is switched on directly, not through ShowLevelComplete, as a closing overlay
        // would do it. The extra frame lets the reactivated components run.
        m.Screens.HideLevelComplete();
        m.Screens.levelCompleteMenu!.SetActive(true);
        m.Frames(1);
        // 999 is far slower than the run of about 3 s, so a second record would have replaced it.
        // That it survives proves nothing was written again.
        Assert.Equal(999f, BestTimes.Best(prefs, 1, 2));
        Assert.True(m.Shown(Find.ByName("NewBest")));
    }

    [Fact]
    public void The_best_time_and_medal_are_saved_with_the_rest_and_survive_a_restart()
    {
        var profile = Directory.CreateTempSubdirectory("crmedal").FullName;
        try
        {
            // The first host is disposed at the end of this block, so the second one can get the
            // values only from disk.
            using (var host = new HeadlessHost(new EngineOptions { DataFolder = profile, LogToConsole = false }))
            {
                host.Engine.Prefs.SetInt("Coins", 300);
                BestTimes.Record(host.Engine.Prefs, 3, 12, 88.25f, Medal.Silver);
                Assert.True(host.Engine.Prefs.Save());
            }
            // Times and medals share the one preferences file, and saving leaves no other file
            // whose name starts with "prefs".
            Assert.Equal(["prefs.dat"], Directory.GetFiles(profile, "prefs*").Select(Path.GetFileName));
            using var again = new HeadlessHost(new EngineOptions { DataFolder = profile, LogToConsole = false });
            Assert.Equal(88.25f, BestTimes.Best(again.Engine.Prefs, 3, 12));
            Assert.Equal(Medal.Silver, BestTimes.MedalOf(again.Engine.Prefs, 3, 12));
            Assert.Equal(300, again.Engine.Prefs.GetInt("Coins"));
        }
        finally
        {
            // Runs after the second host is disposed, since its using scope ends with the try
            // block.
            Directory.Delete(profile, true);
        }
    }

    [Theory]
    [InlineData("cargo", Medal.Silver)]
    [InlineData("continue", Medal.Silver)]
    [InlineData("slow", Medal.Bronze)]
    [InlineData("slower again", Medal.Bronze)]
    public void Gold_needs_the_cargo_whole_no_continue_and_the_time(string spoil, Medal expected)
    {
        using var m = Mission.Start(1, 5, before: () =>
        {
            // Stored before the scene loads, so the mission starts with a best of 20 s that the
            // late finish below cannot beat.
            if (spoil == "slower again") Prefs.SetFloat(BestTimes.TimeKey(1, 5), 20f);
        });
        // The limits come from the level itself, so the test holds when its targets are retuned.
        var targets = m.Manager.levelInfo!.GetComponent<MedalTargets>()!;
        switch (spoil)
        {
            case "cargo": m.Screens.UpdateWeightPercentage(80f); break;
            case "continue": m.Screens.isReceivedReward = true; break;
            // Covers both slow cases. No frame runs between this line and the win, so the timer
            // cannot move off the chosen value.
            default: m.Timer.totalTime = targets.silverTime + 5f; break;
        }
        m.Screens.ShowLevelComplete();
        var result = Find.ByName("LevelComplete")!.GetComponent<RunMedal>()!.Result!.Value;
        Assert.Equal(expected, result.Medal);
        // Time and medal are judged apart: in "slower again" the 20 s best stands, but the bronze
        // is still stored because the level had no medal.
        Assert.Equal(spoil != "slower again", result.NewBest);
        Assert.Equal(spoil != "slower again", m.Shown(Find.ByName("NewBest")));
        Assert.Equal(expected, BestTimes.MedalOf(m.Host.Engine.Prefs, 1, 5));
    }

    [Fact]
    public void Free_mode_keeps_no_medal()
    {
        using var m = Mission.Start(0, 1);
        m.Screens.ShowLevelComplete();
        Assert.Null(Find.ByName("LevelComplete")!.GetComponent<RunMedal>()!.Result);
        Assert.False(m.Shown(Find.ByName("Badge")));
        // Nothing was recorded to watch.
        m.Seconds(2.5f);
        Assert.False(m.Shown(Find.ByName("WatchRunButton")));
        // No time key of any level may exist, which is stricter than asking for the best time of
        // this one.
        Assert.DoesNotContain(m.Host.Engine.Prefs.Keys, k => k.StartsWith(BestTimes.TimePrefix, StringComparison.Ordinal));
    }
}
