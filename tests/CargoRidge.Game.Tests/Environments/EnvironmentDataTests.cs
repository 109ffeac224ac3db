/*
 * Tests environment data from file to loaded scene. The shipped catalog must load without problems
 * and pass the checker as a set; damaged files written to a temporary folder must be dropped with
 * a reason; and made-up statistics drive the set rules one by one. The last test takes the
 * fallback for a missing environment through the same check and then loads it in a headless
 * engine.
 */
using CargoRidge.Content.Environments;
using CargoRidge.Content.Checks;
using Xunit.Abstractions;

namespace CargoRidge.Game.Tests.Environments;

public sealed class EnvironmentDataTests(ITestOutputHelper output)
{
    public static TheoryData<string> Names => new(EnvironmentCatalog.SceneNames);

    [Fact]
    public void The_eleven_shipped_environments_pass_the_checker_each_its_own_place()
    {
        var catalog = ShippedEnvironments.Catalog;
        Assert.Empty(catalog.Problems);
        // The names are sorted by the number after their three-letter prefix, since a plain text
        // sort would put env10 before env2. The comparison also requires SceneNames itself to be
        // in that numeric order.
        Assert.Equal(EnvironmentCatalog.SceneNames, catalog.Environments.Select(e => e.Scene).OrderBy(n => int.Parse(n[3..])));
        // Measuring needs the built field, not just the data, so FieldOf runs for each environment
        // first. The statistics are written out before the check so that a failure can be read
        // against the numbers.
        var stats = catalog.Environments.Select(e => EnvironmentChecker.Measure(EnvironmentCatalog.FieldOf(e))).ToList();
        foreach (var s in stats) output.WriteLine(s.ToString());
        Assert.Empty(EnvironmentChecker.CheckSet(stats));
    }

    /// <summary>
    /// The rows share one small base environment and add the fault under test, so the reason can be
    /// matched to it. The second value is a fragment of the message, not the whole of it.
    /// </summary>
    [Theory]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"size\": 50}", "size 50")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"size\": 6000, \"cell\": 1}", "size 6000")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"cell\": 1}", "vertices a side")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"baseSurface\": \"lava\"}", "unknown base surface")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"roads\": [{\"surface\": \"grass\", \"points\": [[0,0],[10,0]]}]}", "not a road surface")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"roads\": [{\"points\": [[0]]}]}", "fewer than two points")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"props\": [{\"kind\": \"ufo\"}]}", "unknown prop")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"props\": [{\"kind\": \"pine\", \"count\": 999999}]}", "more than 4000 props")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"palette\": {\"grass\": \"greenish\"}}", "not a colour")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"look\": {\"fogStart\": 300, \"fogEnd\": 100}}", "fog ends")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"spawns\": [{\"x\": 9999, \"z\": 0}]}", "outside the world")]
    [InlineData("{\"name\": \"Env2\", \"scene\": \"env2\", \"bounds\": {\"minX\": -10, \"maxX\": 10, \"minZ\": -10, \"maxZ\": 10}, \"spawns\": [{}], \"terrain\": {\"features\": [{\"kind\": \"volcano\"}]}}", "unknown terrain feature")]
    public void A_damaged_environment_file_is_left_out_with_the_reason(string json, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("envs").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "env2.json"), json);
            // The second file fails at parsing, the first at checking. Both must be reported, so
            // one bad file may not stop the rest of the folder from being read.
            File.WriteAllText(Path.Combine(folder, "env3.json"), "{ not json");
            var catalog = EnvironmentCatalog.Load(folder);
            Assert.Empty(catalog.Environments);
            // The problem text starts with the file name, which ties the reason to the right file.
            Assert.Contains(catalog.Problems, p => p.StartsWith("env2.json:") && p.Contains(reason));
            Assert.Contains(catalog.Problems, p => p.StartsWith("env3.json: not valid data"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_set_check_finds_shared_ground_and_palette_and_too_little_road_rise_or_surfaces()
    {
        // Builds statistics in which only the values under test vary. The surfaces argument is a
        // count, turned into distinct names: 3 gives s0, s1 and s2.
        EnvironmentChecker.Stats S(string name, float rise, float road, int surfaces, bool flat = false, string ground = "g", string palette = "p") =>
            new(name, name, 500, 0, rise, road, Enumerable.Range(0, surfaces).Select(i => "s" + i).ToList(), 10, flat, ground, palette);
        // env1 and env2 share ground "a", env2 and env3 share palette "y", and env3 alone is short
        // of road, surfaces and rise. The last three rise just 5 m but are marked flat, which
        // excuses the rise and instead breaks the limit of two flat environments.
        var problems = EnvironmentChecker.CheckSet([
            S("env1", 40, 1500, 3, ground: "a", palette: "x"), S("env2", 40, 1500, 3, ground: "a", palette: "y"),
            S("env3", 10, 900, 2, ground: "b", palette: "y"), S("env4", 5, 1200, 3, true, "c", "z1"), S("env5", 5, 1200, 3, true, "d", "z2"),
            S("env6", 5, 1200, 3, true, "e", "z3"),
        ]);
        Assert.Contains("env1, env2 share one height field", problems);
        Assert.Contains("env2, env3 share one palette", problems);
        Assert.Contains(problems, p => p.StartsWith("env3: 900 m of road"));
        Assert.Contains(problems, p => p.StartsWith("env3: 2 surfaces"));
        Assert.Contains(problems, p => p.StartsWith("env3: rises 10 m"));
        Assert.Contains("more than 2 environments are flat by design", problems);
        // The exact count shows that nothing else was reported, such as the 5 m rise of the flat
        // environments or the 1200 m roads.
        Assert.Equal(6, problems.Count);
    }

    [Fact]
    public void A_missing_environment_falls_back_to_a_meadow_that_still_loads_and_starts_the_mission()
    {
        var data = EnvironmentCatalog.Fallback("env7");
        // The fallback has to meet the same rules as a file from disk.
        Assert.Empty(EnvironmentCatalog.Check(data));
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("env7", s => EnvironmentScene.Build(s, data, render: false));
        host.Engine.Scenes.Load("env7");
        host.Frame();
        // The scene is built without rendering; finding this object is what shows that the
        // mission's load callback is in place.
        Assert.NotNull(host.Engine.FindByName("EnvLoadCallBack"));
    }
}
