/*
 * Checks the human-like driver from its senses to its report. Reflection limits what the driver
 * can hold or be given, a real mission shows what HudEyes puts into a HudView, and hand-made views
 * fed to Drive measure its reaction. The remaining tests cover the runs LevelVerifier plans for
 * it, their seeds, the summary LevelTable writes and the command line that asks for them.
 */
using System.Reflection;
using CargoRidge.Content.Checks;
using CargoRidge.Content.Environments;
using CargoRidge.Engine.Input;
using CargoRidge.Game.Level;
using CargoRidge.Verify;

namespace CargoRidge.Game.Tests.Level;

public sealed class HumanDriverTests
{
    [Fact]
    public void The_driver_is_handed_only_the_huds_view()
    {
        // Nothing of the game reaches it but the glances: no scene, engine, level data or zones.
        var allowed = new[] { typeof(HudView), typeof(float), typeof(int), typeof(bool), typeof(Random), typeof(Queue<HudView>), typeof(Vector2), typeof(Vector3?) };
        // Private fields are checked too, so a new field that holds a scene or engine object fails
        // here until its type is allowed on purpose.
        foreach (var f in typeof(HumanDriver).GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
            Assert.True(allowed.Contains(f.FieldType), $"{f.Name} is a {f.FieldType.Name}");
        // DeclaredOnly leaves out the methods inherited from object, whose parameters, as in
        // Equals(object), would fail the check.
        foreach (var m in typeof(HumanDriver).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            Assert.All(m.GetParameters(), p => Assert.Contains(p.ParameterType, new[] { typeof(HudView), typeof(float) }));
        // The view holds what the screen shows: numbers, points, the road's lines.
        var shown = new[] { typeof(float), typeof(bool), typeof(Vector2), typeof(Vector3), typeof(Vector3?), typeof(IReadOnlyList<Vector3>), typeof(IReadOnlyList<RoadInSight>), typeof(GroundLook) };
        foreach (var p in typeof(HudView).GetProperties())
            Assert.True(shown.Contains(p.PropertyType), $"{p.Name} is a {p.PropertyType.Name}");
    }

    [Fact]
    public void A_glance_holds_the_guides_target_and_distance_the_minimaps_route_and_only_the_road_in_sight()
    {
        using var m = Mission.Start(1, 8);
        m.Seconds(1f);
        var data = GameData.Of(m.Host.Engine);
        var level = data.Levels.Levels.Single(l => l.Mode == GameModes.Challenge && l.Number == 8);
        // The eyes are given the field of the level's own environment, looked up by the name in
        // the level data.
        var eyes = new HudEyes(EnvironmentCatalog.FieldOf(data.Environments.Find(level.Environment)!));
        var view = eyes.Look(m.Host.Engine)!;
        var gauges = Find.FirstOfType<DriveGauges>()!;
        var target = Assert.NotNull(view.Target);
        // The distance ignores height and is rounded to whole metres, so it must give the very
        // text the guide shows on screen.
        var flat = new Vector2(target.X - view.Position.X, target.Z - view.Position.Z).Length();
        Assert.Equal($"{flat:0} m", gauges.GuideDistance!.Value);
        Assert.Equal(m.Checkpoints!.CheckpointsList[0].Transform.Position, target);
        Assert.NotEmpty(view.Road);
        // Each road point is measured from the vehicle on the ground plane; the extra centimetre
        // allows for rounding at the edge of sight.
        Assert.All(view.Road.SelectMany(r => r.Points), p => Assert.True(Vector2.Distance(p, new Vector2(view.Position.X, view.Position.Z)) <= HumanLimits.RoadSight + 0.01f));
        Assert.All(view.MapRoute, p => Assert.True(new Vector2(p.X - view.Position.X, p.Z - view.Position.Z).Length() <= HudEyes.MapReach));
        Assert.Contains(view.MapRoute, p => p == target);
    }

    /// <summary>
    /// Makes a view by hand: the vehicle at the origin faces −z with the target 10 m ahead and
    /// targetX to the side. With ±30 the target lies about 72° off the nose, far enough to call for
    /// steering.
    /// </summary>
    private static HudView Glance(float time, float targetX) => new()
    {
        Time = time,
        Position = Vector3.Zero,
        Forward = new Vector2(0, -1),
        SpeedKmh = 30f,
        Target = new Vector3(targetX, 0, -10),
    };

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.40f)]
    public void It_answers_a_change_on_the_screen_a_reaction_time_later_and_presses_one_steering_key(float reaction)
    {
        var driver = new HumanDriver(reaction, 7);
        const float dt = 1f / 60f;
        float? turned = null;
        // 180 steps of 1/60 s make 3 s, which leaves 2 s after the jump for the answer to come.
        for (var i = 0; i < 180; i++)
        {
            var t = i * dt;
            // The target is ahead on the right (+x, facing −z), and jumps to the left at one second.
            var keys = driver.Drive(Glance(t, t < 1f ? 30f : -30f), dt);
            Assert.False(keys.Left && keys.Right);
            // Once the first view has had time to arrive, the left key is ruled out until the
            // jump; pressing no key is allowed, as a driver may tap.
            if (t < 1f && t > reaction + HumanLimits.Jitter) Assert.True(keys.Right || !keys.Left);
            if (t >= 1f && turned == null && keys.Left) turned = t;
        }
        var late = Assert.NotNull(turned) - 1f;
        // Keys are seen only once a frame, about 0.017 s, so 0.02 s is added to the jitter on both
        // sides. A reaction of 0.25 s may thus show from 0.23 s less the jitter to 0.27 s plus the
        // jitter.
        Assert.InRange(late, reaction - HumanLimits.Jitter - 0.02f, reaction + HumanLimits.Jitter + 0.02f);
    }

    [Fact]
    public void The_human_run_plays_every_level_once_with_vehicle_0_and_sums_up_first_attempts_and_levels_lost_once()
    {
        var catalog = CargoRidge.Content.Levels.LevelCatalog.Load(CargoRidge.Content.Levels.LevelCatalog.DefaultFolder);
        var jobs = LevelVerifier.Jobs(catalog, 10, CommandLine.Parse(["--verify-levels", "--human"]));
        Assert.Equal(catalog.Levels.Count(l => l.Mode != GameModes.Free), jobs.Count);
        Assert.All(jobs, j => Assert.Equal(0, j.Vehicle));
        // The seed depends on the attempt and on the reaction time, so a second try is not a
        // replay of the first.
        Assert.NotEqual(LevelVerifier.Seed(jobs[0], 0.25f, 1), LevelVerifier.Seed(jobs[0], 0.25f, 2));
        Assert.NotEqual(LevelVerifier.Seed(jobs[0], 0.25f, 1), LevelVerifier.Seed(jobs[0], 0.40f, 1));
        // A fixed number, the same in every process (a per-process hash would make every run different).
        Assert.Equal(1665171246, LevelVerifier.Seed(new LevelVerifier.Job(1, 1, 0, null), 0.25f, 1));

        LevelResult R(int level, bool won, int attempts) => new() { Mode = GameModes.Challenge, Level = level, Passed = won, Attempts = attempts, Outcome = won ? "won" : "time up" };
        // Of three levels only the first is won at attempt 1, and two are won in all, hence 1 of 3
        // and 67%. Level 2 counts as lost once because it took two attempts; level 3 is listed
        // with its last outcome.
        var line = LevelTable.HumanSummary([R(1, true, 1), R(2, true, 2), R(3, false, 3)], 0.4f);
        Assert.Equal("Human-like driver, reaction 0.40 s: won 1 of 3 at the first attempt, 2 within 3 (67%); lost once: challenge 2 (won at attempt 2); not won: challenge 3 (time up)", line);
        Assert.EndsWith("       2", LevelTable.Row(R(2, true, 2), false) + LevelTable.AttemptsColumn(R(2, true, 2)));
    }

    [Theory]
    [InlineData(new[] { "--human" }, "--human goes with --verify-levels")]
    [InlineData(new[] { "--verify-levels", "--human", "--naive" }, "--human and --naive are two different drivers: give one")]
    public void The_human_driver_goes_with_the_level_check_alone(string[] args, string message) =>
        Assert.Equal(message, Assert.Throws<UsageException>(() => CommandLine.Parse(args)).Message);
}
