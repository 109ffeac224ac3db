/*
 * Checks the mission screens and what they control: pause, quality, volume, points, the objective
 * panel, and the music, animals and cargo a mode starts with. Most tests start a mission through
 * the Mission helper, then click a button or call the screen's method and read the result from the
 * shared state behind it, such as GameTime, AudioListener, PrefsManager or LevelAudio. Those
 * starting with play: false keep the objective panel open, so they see the mission before driving
 * begins.
 */
using CargoRidge.Engine.Audio;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class HudTests
{
    [Fact]
    public void Pause_freezes_and_mutes_and_resume_restores_the_saved_volume()
    {
        // The volume is saved before the mission starts. 0.6 differs from both silence and full
        // volume, so the check after resume proves that the saved value came back.
        using var m = Mission.Start(1, 1, before: () => PrefsManager.SetSound(0.6f));
        m.Click("PauseButton");
        Assert.True(m.Shown(m.Screens.pauseMenu));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(m.Shown(m.Screens.rcc_canvas));
        m.Click("ResumeButton");
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0.6f, AudioListener.Volume, 3);
        Assert.True(m.Shown(m.Screens.rcc_canvas));
        Assert.False(m.Shown(m.Screens.pauseMenu));
    }

    [Fact]
    public void The_quality_arrows_step_within_low_and_high_and_save_the_step()
    {
        using var m = Mission.Start(1, 1);
        Assert.Equal("HIGH", m.Screens.qualityText!.Value);
        m.Click("PauseButton");
        m.Click("QualityDownButton");
        Assert.Equal("MEDIUM", m.Screens.qualityText.Value);
        Assert.Equal(1, PrefsManager.GetGameQuality());
        // From MEDIUM the first press reaches HIGH, step 2, and the second must stay there.
        m.Click("QualityUpButton");
        m.Click("QualityUpButton");
        Assert.Equal("HIGH", m.Screens.qualityText.Value);
        Assert.Equal(2, PrefsManager.GetGameQuality());
        // A step far below the range is held at LOW instead of failing.
        m.Screens.SetGraphicQuality(-5);
        Assert.Equal("LOW", m.Screens.qualityText.Value);
    }

    [Fact]
    public void The_volume_slider_sets_the_listener_and_the_saved_value()
    {
        using var m = Mission.Start(1, 1);
        // Setting the value in code runs the same change handler as dragging would, so both the
        // listener and the preference follow.
        m.Screens.volumeSlider!.Value = 0.25f;
        Assert.Equal(0.25f, AudioListener.Volume, 3);
        Assert.Equal(0.25f, PrefsManager.GetSound(), 3);
    }

    [Fact]
    public void Points_above_1000_advance_the_objectives_and_a_40_point_gain_shows_one_effect_a_second()
    {
        using var m = Mission.Start(1, 1);
        var a = new SceneObject("EffectA");
        a.SetActive(false);
        GameEngine.Require().Instantiate(a);
        // With a single effect in the list, whichever one the screen picks has to be this one.
        m.Screens.PerfactAttacksound = [a];
        m.Screens.PointsCounter(40);
        Assert.True(a.ActiveInHierarchy);
        // Switched off by hand, so that a second showing within the same second would be noticed.
        a.SetActive(false);
        m.Screens.PointsCounter(40);
        Assert.False(a.ActiveInHierarchy);
        // The second gain shows no effect but still counts: 40 + 40 = 80.
        Assert.Equal(80, m.Screens.pointsCounterChecking);
        m.Seconds(1.05f);
        Assert.False(m.Screens.isEffectOn);

        // Two objectives leave room for progress to go from 0 to 1 without finishing the level.
        ObjectiveHandler.instance!.AllObjectives = [new Game.Level.Level { All = [new Objective(), new Objective()] }];
        ObjectiveHandler.instance.currentLevel = 0;
        ObjectiveHandler.instance.InitObjeiveMech();
        // The 80 points from before make this 1080, which passes 1000 and advances one objective.
        m.Screens.PointsCounter(1000);
        Assert.Equal(1, ObjectiveHandler.instance.Progress);
    }

    [Fact]
    public void Free_mode_points_go_to_the_wallet()
    {
        using var m = Mission.Start(0, 1);
        m.Screens.PointsCounter(250);
        Assert.Equal(250, Data_Container.Instance!.Coins);
    }

    [Fact]
    public void A_dialog_freezes_the_game_on_the_objective_panel()
    {
        using var m = Mission.Start(1, 7);
        ObjectiveHandler.instance!.AllObjectives = new Game.Level.Level[9];
        // A new array holds only nulls, so it is filled with blank levels before the handler reads
        // it.
        for (var i = 0; i < 9; i++) ObjectiveHandler.instance.AllObjectives[i] = new Game.Level.Level();
        ObjectiveHandler.instance.VehicleMakeActive();
        Assert.Equal("Another Driving job ? Transport loaded cars to the destination.", m.Screens.objectiveText!.Value);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(m.Shown(m.Screens.ObjectivePanel));
    }

    [Fact]
    public void The_free_mode_vehicle_starts_at_a_spawn_point_with_its_trolley_and_the_mission_starts_frozen()
    {
        using var m = Mission.Start(0, 25, play: false);
        // The test leaves open which spawn point is chosen, but the vehicle must stand exactly on
        // one of them.
        var spots = m.Manager.carPositionFreeMode.Select(s => s.Transform.Position).ToList();
        Assert.Contains(m.Manager.selectPlayer!.Transform.Position, spots);
        Assert.True(m.Vehicle.isTrolleyAttach);
        m.Frames(2);
        Assert.True(m.Shown(m.Vehicle.trolleyobject));
        Assert.Contains("music:BgSound", LevelAudio.Played);
        Assert.True(m.Manager.selectPlayer.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        m.Screens.DisableObjectivePanel();
        // The body is still kinematic when the panel closes and must be released within about 3 s.
        m.Seconds(3.05f);
        Assert.False(m.Manager.selectPlayer.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        Assert.Null(m.Manager.LastEvent);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Free_mode_has_grazing_groups_that_EnableFreeModeEnemy_switches_and_the_level_modes_have_none(int mode, bool herds)
    {
        using var m = Mission.Start(mode, 1, play: false);
        var groups = m.Manager.FreeModeAnimals;
        Assert.Equal(herds, groups.Length >= 3);
        if (!herds) return;
        Assert.All(groups, g => Assert.True(g.ActiveInHierarchy));
        // The argument is the index of the group to switch off. Here 1 hides groups[1] and keeps 0
        // and 2; −1 matches no index, so all of them come back on.
        m.Manager.EnableFreeModeEnemy(1);
        Assert.False(groups[1].ActiveSelf);
        Assert.True(groups[0].ActiveSelf && groups[2].ActiveSelf);
        m.Manager.EnableFreeModeEnemy(-1);
        Assert.All(groups, g => Assert.True(g.ActiveSelf));
    }

    [Theory]
    [InlineData(1, "citySound", false)]
    [InlineData(2, "BgSound", true)]
    [InlineData(3, "BgSound", true)]
    public void The_level_modes_start_their_music_and_only_trolley_and_mountain_report_the_start(int mode, string music, bool startEvent)
    {
        using var m = Mission.Start(mode, 1, play: false);
        Assert.Equal("music:" + music, LevelAudio.Played.Last(s => s.StartsWith("music:")));
        // A null LastEvent does not match the pattern and gives false, so a mode that reports
        // nothing passes with startEvent false.
        Assert.Equal(startEvent, m.Manager.LastEvent is { Status: ProgressionStatus.Start });
    }

    [Fact]
    public void On_trolley_level_5_the_boxes_come_2_5_s_after_the_start()
    {
        using var m = Mission.Start(2, 5, play: false);
        var boxes = m.Vehicle.Boxes!;
        Assert.False(boxes.ActiveInHierarchy);
        // Closed in the same frame it opened: the game runs on.
        m.Screens.DisableObjectivePanel();
        // 2.3 s and then 0.3 s more, 2.6 s in all, bracket the 2.5 s delay.
        m.Seconds(2.3f);
        Assert.False(boxes.ActiveInHierarchy);
        m.Seconds(0.3f);
        Assert.True(boxes.ActiveInHierarchy);
    }

    [Fact]
    public void Free_mode_types_the_coin_statement_with_its_leading_blank()
    {
        using var m = Mission.Start(0, 12, play: false);
        Assert.Equal(" Collect coins while practicing your Driving skills.", m.Screens.CurrentStatement());
    }
}
