using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class SecondLevelTutorialTests
{
    private static SceneObject Hints => Find.FirstOfType<TutorialLevel1>()!.Transform.GetChild(0).SceneObject;

    [Theory]
    [InlineData(1, 2, 0, true)]
    [InlineData(3, 2, 0, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(0, 2, 0, false)]
    [InlineData(1, 2, 1, false)]
    public void The_hints_show_together_only_on_level_2_of_a_mode_with_levels_until_the_tutorial_is_done(int mode, int level, int tutorialDone, bool shown)
    {
        using var m = Mission.Start(mode, level, before: () => PrefsManager.SetTutorial(tutorialDone));
        Assert.Equal(shown, m.Shown(Hints));
        if (!shown) return;
        Assert.All(Hints.Transform.Children, c => Assert.True(c.SceneObject.ActiveInHierarchy, c.SceneObject.Name));
        // The first level's steps stay hidden.
        Assert.False(Find.FirstOfType<TutorialLevel>()!.Transform.GetChild(0).SceneObject.ActiveInHierarchy);

        m.Click("Tutorial2Close");
        Assert.False(m.Shown(Hints));
        Assert.Contains("click", LevelAudio.Played);
    }
}
