/*
 * Covers what happens at and past level 30, the last of each mode. A saved 31 means all levels are
 * done and leads to the menu's level list, while a higher number plays the first level. The tests
 * get there by skipping, by a number already saved and by the Next button. The scenes hand over
 * through saved preferences, so these are checked along with the scene that opens.
 */
using CargoRidge.Content;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class LastLevelTests
{
    /// <summary>
    /// True only when the menu is loaded, the gameplay scene is gone and the mode's own list is
    /// visible, so a half-finished scene change does not count.
    /// </summary>
    private static bool MenuOnLevelList(HeadlessHost host, int mode)
    {
        if (host.Engine.Scenes.GetLoaded("MenuScene") == null || host.Engine.Scenes.GetLoaded("GamePlay") != null) return false;
        var list = mode switch { 1 => "ChallengeLevels", 2 => "TrolleyLevels", _ => "MountainLevels" };
        return Find.ByName("LevelSelection") is { ActiveInHierarchy: true } && Find.ByName(list) is { ActiveInHierarchy: true };
    }

    /// <summary>
    /// Waits up to 10 s for the list, then checks the message and that the flag asking for the list
    /// has been used up; left set, it would still ask for the list later.
    /// </summary>
    private static void AssertLevelListSaysAllDone(HeadlessHost host, int mode)
    {
        Assert.True(host.Until(() => MenuOnLevelList(host, mode), 10f), "the menu did not open on the mode's level list");
        Assert.Equal(GameModes.AllLevelsDone, GamePlatform.ToastsOf(host.Engine).Current);
        // The menu's own flag is spent; "ComeForSelection" stays a 0/1 flag.
        Assert.False(PrefsManager.GetOpenLevelList());
        Assert.Equal(0, Prefs.GetInt(PrefsManager.ComeForSelection));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Skipping_level_30_saves_level_31_and_the_reloaded_gameplay_opens_the_modes_level_list_saying_all_are_done(int mode)
    {
        using var m = Mission.Start(mode, 30);
        Assert.NotNull(m.Manager.levelInfo);
        m.Screens.SkipLevel();
        Assert.Equal(31, PrefsManager.GetCurrentLevel());
        AssertLevelListSaysAllDone(m.Host, mode);
        // Checked again after the menu has opened: showing the list must not change the saved
        // level.
        Assert.Equal(31, PrefsManager.GetCurrentLevel());
    }

    [Theory]
    [InlineData(1, 31, null)]
    [InlineData(2, 31, null)]
    [InlineData(3, 31, null)]
    [InlineData(1, 99, "Level1")]
    [InlineData(2, 99, "Level1")]
    [InlineData(3, 99, "Level1")]
    [InlineData(3, 40, "Level1")]
    [InlineData(1, 30, "Level30")]
    [InlineData(2, 30, "Level30")]
    [InlineData(3, 30, "Level30")]
    public void A_saved_level_past_the_last_plays_the_first_level_except_31_which_opens_the_level_list(int mode, int level, string? plays)
    {
        using var host = new HeadlessHost();
        Game.Testing.ScriptedPlatform.Install(host.Engine);
        GameContent.Register(host.Engine);
        // Mode and level must be saved before the scene is loaded, as they decide whether it
        // starts a mission or goes to the menu.
        PrefsManager.SetGameMode(mode);
        PrefsManager.SetCurrentLevel(level);
        host.Engine.Scenes.Load("GamePlay");
        if (plays == null)
        {
            AssertLevelListSaysAllDone(host, mode);
            return;
        }
        // The mission counts as started once a vehicle has been chosen; until then selectLevel may
        // not be set.
        Assert.True(host.Until(() => LevelManger.instance?.selectPlayer != null, 10f), "the mission never started");
        Assert.Equal(plays, LevelManger.instance!.selectLevel!.Name);
        Assert.Null(host.Engine.Scenes.GetLoaded("MenuScene"));
    }

    [Fact]
    public void Next_on_level_30_goes_to_the_menu_as_after_every_third_level_and_skip_before_it_plays_the_next_one()
    {
        using (var m = Mission.Start(2, 30))
        {
            m.Screens.ShowLevelComplete();
            m.Frames(1);
            Find.AllOfType<LevelCompleteScript>().Single().NextButtonEvent();
            // Unlike skipping, Next leaves the saved level at 30. The selection flag is set to 1
            // and the menu follows within 8 s.
            Assert.Equal(30, PrefsManager.GetCurrentLevel());
            Assert.Equal(1, PrefsManager.GetComeForSelection());
            Assert.True(m.Until(() => m.Host.Engine.Scenes.GetLoaded("MenuScene") != null, 8f));
        }
        using (var m = Mission.Start(2, 1))
        {
            m.Screens.SkipLevel();
            Assert.Equal(2, PrefsManager.GetCurrentLevel());
            // A player vehicle with no menu loaded shows that the skip led straight into level 2.
            Assert.True(m.Until(() => LevelManger.instance?.selectPlayer != null && m.Host.Engine.Scenes.GetLoaded("MenuScene") == null, 8f));
        }
    }
}
