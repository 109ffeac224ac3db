/*
 * Checks where next and skip lead at the end of a mode: to the menu, with that mode's level list
 * open and a toast saying that all levels are done. Before the end, skip moves on to the following
 * level. Loading takes several frames, so the tests poll for up to 8 s.
 */
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class LastLevelTests
{
    [Theory]
    // Next on a mode's last level, skip on it, and skip on a LEVEL past it (skip has no bound).
    [InlineData(1, 30, "next")]
    [InlineData(2, 20, "next")]
    [InlineData(3, 20, "skip")]
    [InlineData(1, 31, "skip")]
    [InlineData(2, 26, "skip")]
    public void After_a_modes_last_level_next_and_skip_open_its_level_list_saying_all_are_done(int mode, int level, string how)
    {
        using var m = Mission.Start(mode, 1);
        // The mission itself is level 1; only the saved number is moved to the end of the mode, so
        // no late level has to be played.
        PrefsManager.SetCurrentLevel(level);
        if (how == "next")
        {
            m.Screens.ShowLevelComplete();
            m.Frames(1);
            // The handler is called directly, without waiting for the coins to count up and the
            // button to show.
            Find.AllOfType<LevelCompleteScript>().Single().NextButtonEvent();
        }
        else
        {
            m.Screens.SkipLevel();
        }
        Assert.True(m.Until(() => m.Host.Engine.Scenes.GetLoaded("MenuScene") != null, 8f), "the menu did not load");
        m.Frames(3);
        Assert.Null(m.Host.Engine.Scenes.GetLoaded("GamePlay"));
        // The saved level stays as it was, for instance 30 and not 31, so it does not run on past
        // the end.
        Assert.Equal(level, PrefsManager.GetCurrentLevel());
        Assert.Equal(0, PrefsManager.GetComeForSelection());
        Assert.Equal(GameModes.AllLevelsDone, GamePlatform.ToastsOf(m.Host.Engine).Current);
        Assert.True(m.Shown(Find.ByName("LevelSelection")), "the level list is not shown");
        var list = mode switch { 1 => "ChallengeLevels", 2 => "TrolleyLevels", _ => "MountainLevels" };
        Assert.True(m.Shown(Find.ByName(list)), $"the {list} list is not shown");
    }

    [Fact]
    public void Before_the_last_level_skip_still_plays_the_next_one()
    {
        using var m = Mission.Start(2, 1);
        m.Screens.SkipLevel();
        Assert.Equal(2, PrefsManager.GetCurrentLevel());
        Assert.True(m.Until(() => LevelManger.instance?.selectPlayer != null && m.Host.Engine.Scenes.GetLoaded("MenuScene") == null, 8f));
    }
}
