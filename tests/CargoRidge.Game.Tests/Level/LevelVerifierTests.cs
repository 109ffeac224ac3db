/*
 * Checks the level verifier in three steps: the route figures taken from level data, the list of
 * jobs made from the command line, and one job played to its end. The route tests need no engine.
 * The last test lets the autopilot play a real level and feeds its one result to the tables, to
 * show that the same win reads differently for different drivers.
 */
using CargoRidge.Content.Levels;
using CargoRidge.Game.Level;
using CargoRidge.Verify;

namespace CargoRidge.Game.Tests.Level;

public sealed class LevelVerifierTests
{
    /// <summary>
    /// Makes a level with only a start at the origin and checkpoints at the given (x, z) points,
    /// all that the route figures here need.
    /// </summary>
    private static LevelData Route(float startYaw, params (float X, float Z)[] points) => new()
    {
        Start = new GroundPoint { X = 0, Z = 0, Yaw = startYaw },
        Checkpoints = points.Select(p => new CheckpointData { At = new GroundPoint { X = p.X, Z = p.Z } }).ToList(),
    };

    [Theory]
    // Heading 0 looks along −z: straight on is no turn, a right angle is one, a hairpin back is one more.
    [InlineData(0f, 0)]
    [InlineData(90f, 1)]
    public void A_route_counts_its_turns_from_the_start_heading(float startYaw, int turns)
    {
        // Both legs run along −z. With yaw 0 neither turns; with yaw 90 the first leg is 90° off
        // the start heading and the second goes straight on, so one turn counts. The length is 50
        // + 50 = 100 m.
        var level = Route(startYaw, (0, -50), (0, -100));
        Assert.Equal(turns, LevelRoute.SharpTurns(level));
        Assert.Equal(100f, LevelRoute.Length(level), 3);
    }

    [Fact]
    public void Turns_of_thirty_degrees_or_less_and_tiny_legs_are_not_counted()
    {
        // 25° off the heading, then a 2 m jink (ignored), then a right angle.
        var level = Route(0, (-MathF.Sin(0.436f) * 50, -MathF.Cos(0.436f) * 50), (-MathF.Sin(0.436f) * 50 + 2, -MathF.Cos(0.436f) * 50), (100, -45));
        Assert.Equal(1, LevelRoute.SharpTurns(level));
    }

    [Fact]
    public void By_default_every_level_is_played_with_vehicle_0_and_every_vehicle_on_each_mode_s_first()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
        var levels = catalog.Levels.Count(l => l.Mode != GameModes.Free);
        var jobs = LevelVerifier.Jobs(catalog, 10, CommandLine.Parse(["--verify-levels"]));
        // Vehicle 0 is already in the count of levels, so the first level of each of the three
        // modes adds 9 more of the 10 vehicles, and free mode adds one job: 3 × 9 + 1 = 28.
        Assert.Equal(levels + 3 * 9 + 1, jobs.Count);
        Assert.Single(jobs, j => j.Mode == GameModes.Free);
        Assert.Equal(10, jobs.Count(j => j.Mode == GameModes.Trolley && j.Level == 1));

        // With --naive the extra vehicles are dropped, and --mode 2 keeps only the trolley levels,
        // one job each.
        var naive = LevelVerifier.Jobs(catalog, 10, CommandLine.Parse(["--verify-levels", "--naive", "--mode", "2"]));
        Assert.All(naive, j => Assert.Equal((GameModes.Trolley, 0), (j.Mode, j.Vehicle)));
        Assert.Equal(catalog.Levels.Count(l => l.Mode == GameModes.Trolley), naive.Count);
    }

    [Fact]
    public void The_autopilot_wins_the_first_level_in_an_engine_of_its_own_and_the_row_says_so()
    {
        var data = LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels.Find(l => l.Mode == GameModes.Challenge && l.Number == 1);
        var r = LevelVerifier.Play([new LevelVerifier.Job(GameModes.Challenge, 1, 0, data)], naive: false).Single();
        Assert.True(r.Passed, r.Outcome);
        Assert.Equal("won", r.Outcome);
        // The time used must be real and within the limit, so a win reported without any driving
        // would fail.
        Assert.InRange(r.TimeUsed, 1f, r.TimeAllowed);
        Assert.Contains("won", LevelTable.Row(r, naive: false));
        Assert.StartsWith("Autopilot: passed 1 of 1", LevelTable.Summary([r], naive: false));
        // The same win in a naive table is a warning: a level that the naive driver wins asks too
        // little of the player.
        Assert.Contains("TOO EASY", LevelTable.Row(r, naive: true));
        // The game judged the win on its completion screen: gold is within the autopilot's reach.
        Assert.Equal(Medal.Gold, r.Medal);
        Assert.InRange(r.TimeUsed, 1f, r.GoldTime);
        // Whether a medal holds depends on who drove: gold is right for the autopilot but not for
        // the Throttle driver.
        Assert.True(MedalTable.Holds([r], MedalTable.Driver.Autopilot));
        Assert.False(MedalTable.Holds([r], MedalTable.Driver.Throttle));
    }
}
