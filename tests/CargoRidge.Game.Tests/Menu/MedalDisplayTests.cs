/*
 * Checks how won medals and best times appear on the level buttons, the mode buttons and the
 * mission card. The two menu tests seed records before the scene loads, go through the garage to
 * the level selection, and read the labels from the children of each button. The mission card test
 * needs no scene, as its line is built from plain values.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.Menu;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class MedalDisplayTests
{
    /// <summary>
    /// Writes through the preferences of the running engine, so it can be called only once a host
    /// exists, as in the fixture's callback or after the menu has opened.
    /// </summary>
    private static void Won(int mode, int level, float time, Medal medal) => BestTimes.Record(GameEngine.Require().Prefs, mode, level, time, medal);

    [Fact]
    public void Level_buttons_show_the_medal_and_best_time_inside_their_unlocked_face_and_the_lock_stays_as_it_was()
    {
        using var f = MenuFixture.Open(() =>
        {
            PrefsManager.SetPrivacyPolicy(1);
            // Opens levels 1 to 3. The button list counts from 0, so index 3 below is level 4, the
            // first locked one.
            PrefsManager.SetLevelLocking(3);
            Won(1, 1, 25.86f, Medal.Gold);
            Won(1, 2, 61f, Medal.Bronze);
            // Same level number in another mode: if the modes were mixed up, level 1 below could
            // show silver and 30 seconds instead of gold.
            Won(2, 1, 30f, Medal.Silver);
        });
        f.Garage.RedirectToDogSelection();
        f.Garage.Ps_PlayEvent();
        var h = f.Levels;
        h.SelectMode(1);
        f.Host.Frame();
        (bool Shown, string Letter, string Best) Face(Button b)
        {
            // Child 0 is the unlocked face and child 1 the lock overlay. The labels are searched
            // with inactive ones included, so a hidden medal can still be read.
            var open = b.Transform.GetChild(0).SceneObject;
            var pip = open.Transform.Children.First(c => c.SceneObject.Name == "Medal").SceneObject;
            var best = open.Transform.Children.First(c => c.SceneObject.Name == "BestTime").SceneObject.GetComponent<Text>()!;
            return (pip.ActiveInHierarchy, pip.GetComponentInChildren<Text>(includeInactive: true)!.Value, best.Value);
        }
        // Times are rounded to tenths, so 25.86 seconds reads 0:25.9, and 61 seconds passes into
        // minutes as 1:01.0.
        Assert.Equal((true, "G", "0:25.9"), Face(h.challangeLevelButtons[0]));
        Assert.Equal((true, "B", "1:01.0"), Face(h.challangeLevelButtons[1]));
        Assert.Equal((false, "", ""), Face(h.challangeLevelButtons[2]));
        // Locked buttons keep their rule: face hidden, lock overlay shown, not interactable.
        var locked = h.challangeLevelButtons[3];
        Assert.False(locked.Interactable);
        Assert.False(locked.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(locked.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.Equal("Locked", locked.Transform.GetChild(1).SceneObject.Name);

        // A medal won later shows the next time the list opens.
        Won(1, 3, 40f, Medal.Silver);
        h.BackFromLevelSelection();
        // Choosing the mode again fills the buttons anew, which is how the record written a moment
        // ago gets on screen.
        h.SelectMode(1);
        f.Host.Frame();
        Assert.Equal((true, "S", "0:40.0"), Face(h.challangeLevelButtons[2]));
    }

    [Fact]
    public void Mode_buttons_count_their_medals_in_a_child_after_the_lock_overlay()
    {
        using var f = MenuFixture.Open(() =>
        {
            PrefsManager.SetPrivacyPolicy(1);
            Won(1, 1, 25f, Medal.Gold);
            Won(1, 2, 41f, Medal.Gold);
            Won(1, 3, 50f, Medal.Silver);
            Won(3, 1, 50f, Medal.Bronze);
        });
        f.Garage.RedirectToDogSelection();
        f.Garage.Ps_PlayEvent();
        f.Levels.BackFromLevelSelection();
        f.Host.Frame();
        (string, string, string) Counts(string button)
        {
            var b = f.Host.Engine.FindByName(button)!;
            var pill = b.Transform.Children.First(c => c.SceneObject.Name == "MedalCounts");
            // The lock overlay is found as the first child, so a medal pill placed in front of it
            // would be hidden and shown by the lock rule instead.
            Assert.NotEqual(0, b.Transform.Children.ToList().IndexOf(pill));
            string Of(string name) => pill.Children.First(c => c.SceneObject.Name == name).SceneObject.GetComponent<Text>()!.Value;
            return (Of("GOLDCount"), Of("SILVERCount"), Of("BRONZECount"));
        }
        Assert.Equal(("2", "1", "0"), Counts("MainSeriesButton"));
        Assert.Equal(("0", "0", "0"), Counts("TrolleyModeButton"));
        Assert.Equal(("0", "0", "1"), Counts("MountainModeButton"));
        // The trolley button's first child is still its lock overlay, hidden only by its rule.
        var trolley = f.Host.Engine.FindByName("TrolleyModeButton")!;
        Assert.Equal("LockOverlay", trolley.Transform.GetChild(0).SceneObject.Name);
        Assert.True(trolley.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With targets of 50 and 70 seconds, a best of 80 misses silver, so silver is the next target;
    /// 60 lies between the two, so gold is next; 45 holds gold and has nothing left to name.
    /// Without a best time both targets are listed.
    /// </summary>
    [Theory]
    [InlineData(null, Medal.None, "GOLD 0:50.0  ·  SILVER 1:10.0")]
    [InlineData(80f, Medal.Bronze, "BEST 1:20.0 (BRONZE)  ·  SILVER IN 1:10.0")]
    [InlineData(60f, Medal.Silver, "BEST 1:00.0 (SILVER)  ·  GOLD IN 0:50.0")]
    [InlineData(45f, Medal.Gold, "BEST 0:45.0 (GOLD)")]
    public void The_mission_card_names_the_best_time_and_the_next_target(float? best, Medal held, string line)
    {
        var targets = new MedalTargets { goldTime = 50f, silverTime = 70f };
        Assert.Equal(line, MissionMedalCard.Line(targets, best, held));
    }
}
