/*
 * Checks how a mission's objectives advance, which level and objective table a selection leads to,
 * and how the opening panel behaves. Each test starts a real mission; those about the mechanics
 * then swap the handler's table for a small one made by Table and drive it with Progressed,
 * EnemyKilled or a trigger entry. Advancing runs a fade that swaps the objects of the old and new
 * objective, while advancing past the last objective opens the completion screen about 2 s later.
 */
using CargoRidge.Game.Level;
using CargoRidge.Game.State;
using GameLevel = CargoRidge.Game.Level.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class ObjectiveTests
{
    /// <summary>
    /// Made inactive before it enters the scene, so a prop seen active later was switched on by the
    /// code under test. Needs a started mission, whose engine it uses.
    /// </summary>
    private static SceneObject Prop(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return GameEngine.Require().Instantiate(o);
    }

    /// <summary>
    /// Replaces the real table with a single entry, so currentLevel must be 0 to point at it.
    /// InitObjeiveMech has to run again afterwards, because Mission.Start has already run it for
    /// the real level.
    /// </summary>
    private static ObjectiveHandler Table(params Objective[] objectives)
    {
        var h = ObjectiveHandler.instance!;
        h.AllObjectives = [new GameLevel { All = objectives }];
        h.currentLevel = 0;
        h.InitObjeiveMech();
        return h;
    }

    [Fact]
    public void The_fade_swaps_the_objects_at_its_darkest_moment()
    {
        using var m = Mission.Start(1, 1);
        var gate = Prop("Gate");
        var bay = Prop("Bay");
        // Only the gate is marked DisableOnNext; the bay belongs to the second objective and has
        // to stay hidden until the swap.
        var h = Table(
            new Objective { AsociatedObjects = [new AssociatedObject { AObject = gate, DisableOnNext = true }] },
            new Objective { AsociatedObjects = [new AssociatedObject { AObject = bay }] });
        Assert.True(gate.ActiveInHierarchy);
        h.Progressed();
        // Asked to advance, but nothing swaps before the overlay is at its darkest.
        Assert.True(gate.ActiveInHierarchy);
        Assert.False(bay.ActiveInHierarchy);
        // fadeIn turning false marks the darkest moment. The swap must be done by then, so that
        // the player doesn't see objects pop in or out.
        Assert.True(m.Until(() => !h.fadeIn, 1f));
        Assert.True(h.toFade!.Color.A >= 0.4f);
        Assert.False(gate.ActiveInHierarchy);
        Assert.True(bay.ActiveInHierarchy);
        Assert.True(m.Until(() => !h.fading, 1f));
        Assert.False(h.toFade.SceneObject.ActiveInHierarchy);
        Assert.False(m.Screens.isAnyPanel);

        // The second objective is the last, so this call leads to the win instead of another swap.
        h.Progressed();
        m.Seconds(2.1f);
        Assert.True(m.Shown(m.Screens.levelCompleteMenu));
    }

    [Fact]
    public void A_kill_objective_counts_its_enemies_down_and_advances_on_the_last()
    {
        using var m = Mission.Start(1, 1);
        var enemies = Enumerable.Range(0, 3).Select(i => new AssociatedObject { AObject = Prop("Enemy" + i) }).ToArray();
        // The counter starts at the number of associated objects, here 3. The empty second
        // objective gives the last kill something to advance to.
        var h = Table(new Objective { type = ObjectiveTypes.Kill, AsociatedObjects = enemies }, new Objective());
        Assert.Equal("3", h.enemytext!.Value);
        h.EnemyKilled();
        Assert.Equal("2", h.enemytext.Value);
        h.EnemyKilled();
        Assert.Equal("1", h.enemytext.Value);
        Assert.Equal(0, h.Progress);
        h.EnemyKilled();
        Assert.Equal(1, h.Progress);
        // A fourth kill is one more than there are enemies: Progress stays at 1 and the text at 0,
        // not -1.
        h.EnemyKilled();
        Assert.Equal(1, h.Progress);
        Assert.Equal("0", h.enemytext.Value);
    }

    [Fact]
    public void A_kill_objective_without_enemies_hides_the_counter_and_one_objective_wins_without_a_fade()
    {
        using var m = Mission.Start(1, 1);
        // The counter is switched on first; otherwise it might have been hidden all along and the
        // check would prove nothing.
        h_Show(m);
        var h = Table(new Objective { type = ObjectiveTypes.Kill });
        Assert.False(h.enemytext!.Transform.Parent!.SceneObject.ActiveInHierarchy);
        h.Progressed();
        Assert.False(h.fading);
        // 1.9 s and then 2.1 s bracket the delay before the screen, so both an early and a late
        // win would fail.
        m.Seconds(1.9f);
        Assert.False(m.Shown(m.Screens.levelCompleteMenu));
        m.Seconds(0.2f);
        Assert.True(m.Shown(m.Screens.levelCompleteMenu));

        static void h_Show(Mission m) => ObjectiveHandler.instance!.enemytext!.Transform.Parent!.SceneObject.SetActive(true);
    }

    [Fact]
    public void A_progress_zone_fires_once()
    {
        using var m = Mission.Start(1, 1);
        // Three objectives leave room for a wrong second advance to show up as Progress 2.
        var h = Table(new Objective(), new Objective(), new Objective());
        var vfx = Prop("Vfx");
        var zone = new SceneObject("Zone");
        var progressed = zone.AddComponent(new Progressed { ParticalVfx = vfx });
        GameEngine.Require().Instantiate(zone);
        Mission.Enter(progressed, m.VehicleCollider);
        Mission.Enter(progressed, m.VehicleCollider);
        Assert.Equal(1, h.Progress);
        // The effect comes on a little after the entry, not in the same call.
        Assert.False(vfx.ActiveInHierarchy);
        m.Seconds(0.55f);
        Assert.True(vfx.ActiveInHierarchy);
    }

    /// <summary>
    /// Up to level 21 the index is the level minus one. Past 20 it drops to 0 rather than staying
    /// at 20: level 22 would give 21 and gets 0.
    /// </summary>
    [Theory]
    [InlineData(20, 19)]
    [InlineData(21, 20)]
    [InlineData(22, 0)]
    [InlineData(25, 0)]
    public void The_objective_index_is_capped_at_20(int level, int index)
    {
        // The panel is left open so that the helper does not start the objectives; the two frames
        // let the handler pick its index by itself.
        using var m = Mission.Start(1, level, play: false);
        m.Frames(2);
        Assert.Equal(index, ObjectiveHandler.instance!.currentLevel);
    }

    /// <summary>
    /// The index is normally the level minus one. Level 40 of mode 3 falls back to index 0 and
    /// Level1, while free mode uses one template for its levels and still keeps index 24.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "ChallengesLevels/Level1", 0)]
    [InlineData(1, 25, "ChallengesLevels/Level25", 24)]
    [InlineData(2, 25, "TrollyLevels/Level25", 24)]
    [InlineData(3, 40, "MountainLevels/Level1", 0)]
    [InlineData(0, 25, "FreeMode", 24)]
    public void The_level_index_picks_the_template(int mode, int level, string template, int index)
    {
        using var m = Mission.Start(mode, level, play: false);
        Assert.Equal(index, m.Manager.currentLevel);
        // Takes the part after the last slash. "FreeMode" has none, so LastIndexOf gives -1 and
        // the whole name is kept.
        Assert.Equal(template[(template.LastIndexOf('/') + 1)..], m.Manager.selectLevel!.Name);
        Assert.NotNull(m.Host.Engine.Scenes.GetLoaded(GameModes.SceneName(m.Manager.levelInfo!.SelectEnviroment)!));
    }

    [Fact]
    public void The_panel_types_the_statement_on_real_time_and_freezes_the_game_from_the_second_frame()
    {
        using var m = Mission.Start(2, 4, play: false);
        var statement = "Attach trolley to the jeep and pass through the checkpoints.";
        Assert.True(m.Shown(m.Screens.ObjectivePanel));
        m.Frames(1);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(m.Shown(m.Screens.objevtivebtn));
        // The statement has 60 characters, so 2.4 s of typing at 0.04 s each plus 0.2 s of slack.
        // The time scale is already 0 here, so typing that followed game time would never finish.
        m.Seconds(statement.Length * 0.04f + 0.2f);
        Assert.Equal(statement, m.Screens.objectiveText!.Value);
        // One sound is played per character, spaces included.
        Assert.Equal(statement.Length, m.Screens.GetComponent<Engine.Audio.AudioSource>()!.OneShotCount);
        Assert.True(m.Shown(m.Screens.objevtivebtn));
        m.Click("StartButton");
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(m.Shown(m.Screens.rcc_canvas));
        Assert.Equal(" Collect coins while practicing your Driving skills.", new UIManagerObject().ObjectiveText[30]);
    }

    [Fact]
    public void The_security_gate_level_moves_its_objectives_on_through_its_progress_zones()
    {
        // Uses the level's own table instead of a made-up one, so it also checks that its two
        // zones are wired to the two objectives.
        using var m = Mission.Start(1, 5);
        var h = ObjectiveHandler.instance!;
        Assert.Equal(2, h.CurrentEntry!.All.Length);
        var first = m.Level("Progress1");
        var second = m.Level("Progress2");
        Assert.True(first.ActiveInHierarchy);
        Assert.False(second.ActiveInHierarchy);
        Mission.Enter(first.GetComponent<Progressed>()!, m.VehicleCollider);
        // The second zone becomes active during the fade, so the test waits for it to end before
        // entering that zone.
        Assert.True(m.Until(() => !h.fading, 2f));
        Assert.False(first.ActiveInHierarchy);
        Assert.True(second.ActiveInHierarchy);
        Mission.Enter(second.GetComponent<Progressed>()!, m.VehicleCollider);
        m.Seconds(2.1f);
        Assert.True(m.Shown(m.Screens.levelCompleteMenu));
    }
}
