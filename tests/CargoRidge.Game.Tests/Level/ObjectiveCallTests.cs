/*
 * Checks the named operation of an objective from two ends. The first test plays a mission, where
 * entering the trigger of an ObjectiveCall opens the panel and stops the game. The second needs no
 * scene: it edits a catalog level in memory and reads what the validator says about the operation.
 */
using CargoRidge.Content.Levels;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class ObjectiveCallTests
{
    [Theory]
    [InlineData(1, 7)]
    [InlineData(3, 9)]
    public void Leaving_the_security_gate_on_levels_7_and_9_offers_the_next_driving_job_once(int mode, int level)
    {
        using var m = Mission.Start(mode, level);
        var call = Find.AllOfType<ObjectiveCall>().Single();
        Assert.Equal(level == 7 ? "VehicleMakeActive" : "VehicleMakeActiveLevel9", call.operation);
        // The time scale has to be back at 1 first, or the 0 asserted after the entry would prove
        // nothing.
        Assert.True(m.Until(() => GameTime.TimeScale == 1f, 3f));
        Mission.Enter(call, m.VehicleCollider);
        Assert.Equal("Another Driving job ? Transport loaded cars to the destination.", m.Screens.objectiveText!.Value);
        Assert.True(m.Shown(m.Screens.ObjectivePanel));
        Assert.Equal(0f, GameTime.TimeScale);
        m.Click("StartButton");
        // The panel was closed by the click, so a second offer would open it again.
        Mission.Enter(call, m.VehicleCollider);
        Assert.False(m.Shown(m.Screens.ObjectivePanel));
    }

    [Theory]
    [InlineData(7, "VehicleMakeActive", null)]
    [InlineData(9, "VehicleMakeActive", "belongs to level 7")]
    [InlineData(9, "EnableIt", null)]
    [InlineData(7, "Explode", "unknown objective operation")]
    public void A_level_operation_is_accepted_only_on_its_own_level(int number, string call, string? problem)
    {
        var level = LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels.Single(l => l.Mode == GameModes.Challenge && l.Number == 7);
        level.Number = number;
        // Number and path change together, so the case for 9 is level 7's content presented as
        // level 9.
        level.Path = "ChallengesLevels/Level" + number;
        level.Objectives[0].Call = call;
        // Renumbering may raise other complaints, so only messages that mention an operation are
        // kept.
        var problems = LevelValidator.Check(level, LevelCatalog.Load(LevelCatalog.DefaultFolder).Gameplay)
            .Where(p => p.Contains("operation", StringComparison.Ordinal)).ToList();
        if (problem == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
