/*
 * Checks that faulty or missing game data is left out with an explanation while the rest still
 * loads. Most tests copy the shipped data through ContentFixture, spoil part of it, register the
 * content on a headless engine and read the outcome from the problem list, the catalogs, the
 * assets or the log. The spoiling must come before registration or loading, since that is when the
 * files are read. The last test carries a missing level on to the command line, which refuses it.
 */
using CargoRidge.Content;
using CargoRidge.Content.Checks;
using CargoRidge.Engine.Logging;

namespace CargoRidge.Game.Tests.Content;

public sealed class ContentCheckerTests
{
    [Fact]
    public void The_shipped_content_passes_with_a_level_for_every_name_of_every_mode()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        var data = GameData.Of(host.Engine);
        Assert.Empty(data.Problems);
        // Equal counts mean that no level file was rejected or lost to another with the same path.
        Assert.Equal(ContentFixture.ShippedLevels, data.Levels.Levels.Count);
        Assert.NotNull(data.Environments.Find("Env1"));
        // Position in the list is the vehicle's number, so the order Player0 to Player9 matters as
        // well as the names.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"Player{i}"), data.Vehicles.PlayersNames);
        Assert.Empty(data.Notes);
        Assert.Equal(0, host.Engine.Log.CountOf(LogLevel.Error));
    }

    [Theory]
    [InlineData(true, "broken.json: (-150, 120) lies outside the reachable ground of Env2")]
    [InlineData(false, "broken.json: the environment Env2 has no environment file that was accepted")]
    public void A_level_in_an_environment_without_a_file_or_off_its_ground_is_left_out(bool withFile, string line)
    {
        using var content = new ContentFixture();
        // Half a side of 50 gives ground from -50 to 50, which puts the level's point (-150, 120)
        // outside. The other case removes the world's file altogether.
        if (withFile) content.Write(content.Folders.Environments, "env2.json", EnvFile("Env2", "env2", 50));
        else File.Delete(Path.Combine(content.Folders.Environments, "env2.json"));
        // Takes a level that is valid in Env1 and changes only its world, so any complaint must
        // come from the environment.
        content.Write(content.Folders.Levels, "broken.json", HostileLevelFileTests.Good.Replace("\"Env1\"", "\"Env2\""));
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine, content.Folders);
        var data = GameData.Of(host.Engine);
        Assert.Contains(data.Problems, p => p.StartsWith(line, StringComparison.Ordinal));
        // The fixture does not copy the shipped level with this path, so only broken.json could
        // have supplied it.
        Assert.False(host.Engine.Assets.Exists("MountainLevels/Level3"));
        // The shipped levels of the second world go with it.
        Assert.Equal(ContentFixture.CopiedLevels - ContentFixture.CopiedLevelsIn("Env2"), data.Levels.Levels.Count);
        // The same line has to reach the log as an error, not just the problem list.
        Assert.Contains(host.Engine.Log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_reach_check_uses_each_worlds_own_size()
    {
        using var content = new ContentFixture();
        // This world spans -100 to 100 on both axes, so -150 and 120 both fall outside.
        content.Write(content.Folders.Environments, "env2.json", EnvFile("Env2", "env2", 100));
        // The same points that lie well inside the valley lie outside the small second world.
        content.Write(content.Folders.Levels, "small.json", HostileLevelFileTests.Good.Replace("\"Env1\"", "\"Env2\""));
        // The block disposes the first host before the files change and a second host loads them.
        using (var host = new HeadlessHost())
        {
            host.Engine.Scenes.Register("env2", _ => { });
            GameContent.Register(host.Engine, content.Folders);
            var data = GameData.Of(host.Engine);
            // The shipped levels of the second world are off the small one too; the fixture's line is the one to read.
            var line = Assert.Single(data.Problems, p => p.StartsWith("small.json: ", StringComparison.Ordinal));
            Assert.StartsWith("small.json: (-150, 120) lies outside the reachable ground of Env2 (x -100…100, z -100…100)", line);
            Assert.NotNull(data.Environments.Find("Env2"));
        }

        // The counterpart: the same points in Env1 raise no complaint, even with the second
        // world's file gone. The limit therefore belongs to the world named by the level.
        content.Write(content.Folders.Levels, "small.json", HostileLevelFileTests.Good);
        File.Delete(Path.Combine(content.Folders.Environments, "env2.json"));
        using var valley = new HeadlessHost();
        GameContent.Register(valley.Engine, content.Folders);
        Assert.DoesNotContain(GameData.Of(valley.Engine).Problems, p => p.StartsWith("small.json", StringComparison.Ordinal));
        Assert.True(valley.Engine.Assets.Exists("MountainLevels/Level3"));
    }

    /// <summary>
    /// An empty spawn entry stands for the point (0, 0): coordinates left out count as 0, which is
    /// why a spawn with only x = 5 is reported as (5, 0).
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"Env3\", \"scene\": \"env1\", \"bounds\": { \"minX\": -1, \"maxX\": 1, \"minZ\": -1, \"maxZ\": 1 }, \"spawns\": [{}] }", "the game loads 'Env3' as the scene 'env3', not 'env1'")]
    [InlineData("{ \"name\": \"Env3\", \"scene\": \"env3\", \"bounds\": { \"minX\": 1, \"maxX\": -1, \"minZ\": -1, \"maxZ\": 1 }, \"spawns\": [{}] }", "enclose no ground")]
    [InlineData("{ \"name\": \"Env3\", \"scene\": \"env3\", \"bounds\": { \"minX\": -1, \"maxX\": 1, \"minZ\": -1, \"maxZ\": 1 }, \"spawns\": [] }", "at least one spawn point")]
    [InlineData("{ \"name\": \"Env3\", \"scene\": \"env3\", \"bounds\": { \"minX\": -1, \"maxX\": 1, \"minZ\": -1, \"maxZ\": 1 }, \"spawns\": [{ \"x\": 5 }] }", "the spawn point (5, 0) lies outside")]
    [InlineData("{ \"name\": \"Env1\", \"scene\": \"env1\", \"bounds\": { \"minX\": -1, \"maxX\": 1, \"minZ\": -1, \"maxZ\": 1 }, \"spawns\": [{}] }", "already given by env1.json")]
    [InlineData("{ \"name\": null }", "name is null")]
    public void A_bad_environment_file_is_left_out_with_one_line(string json, string problem)
    {
        using var content = new ContentFixture();
        content.Write(content.Folders.Environments, "env3.json", json);
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("env3", _ => { });
        GameContent.Register(host.Engine, content.Folders);
        // The levels played in that world are left out with it, each with its own line.
        var problems = GameData.Of(host.Engine).Problems;
        // Exactly one line may name the file, however many faults it has; the last case, for
        // example, lacks everything but a null name.
        var line = Assert.Single(problems, p => p.StartsWith("env3.json: ", StringComparison.Ordinal));
        Assert.All(problems.Where(p => p != line), p => Assert.Contains("the environment Env3 has no environment file that was accepted", p));
        Assert.Contains(problem, line);
        // Matters most for the case that claims the name Env1 again: the earlier file keeps the
        // name and the newcomer is dropped.
        Assert.NotNull(GameData.Of(host.Engine).Environments.Find("Env1"));
    }

    /// <summary>
    /// 1e12 has no fraction, but it is too large for a 32-bit integer and is refused as not whole.
    /// </summary>
    [Theory]
    [InlineData("\"price\": 1e12", "price is not a whole number")]
    [InlineData("\"price\": \"cheap\"", "price is not a number")]
    [InlineData("\"price\": 10, \"stats\": null", "stats is null")]
    public void One_entry_that_does_not_parse_is_left_out_alone_and_the_others_keep_their_numbers(string spoilt, string problem)
    {
        using var content = new ContentFixture();
        var path = Path.Combine(content.Folders.Vehicles, "vehicles.json");
        var text = File.ReadAllText(path);
        // Swaps out the price of vehicle 2, the one named in the expected line, and leaves the
        // rest of the file untouched.
        File.WriteAllText(path, text.Replace("\"price\": 3000", spoilt));
        var data = GameData.Load(content.Folders);
        var line = Assert.Single(data.Vehicles.Problems);
        Assert.StartsWith("vehicles.json: vehicle 2 'Player2': ", line);
        Assert.Contains(problem, line);
        // The rejected entry leaves an empty name in its place. If it were removed, Player3 would
        // become number 2 and each later vehicle would shift with it.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 2 ? "" : $"Player{i}"), data.Vehicles.PlayersNames);
    }

    [Fact]
    public void A_vehicle_is_left_out_when_its_template_is_missing_or_lacks_what_a_mission_uses_and_keeps_its_number()
    {
        using var content = new ContentFixture();
        // One sound entry and three that fail differently: a template nobody registered, a
        // template without the needed parts, and an entry whose own values are wrong.
        content.Write(content.Folders.Vehicles, "vehicles.json", """
            { "vehicles": [
              { "name": "Player0", "template": "Jeeps/Player0", "price": 0, "stats": [50, 50] },
              { "name": "Ghost", "template": "Jeeps/Ghost", "price": 500, "stats": [50, 50] },
              { "name": "Bare", "template": "Jeeps/Bare", "price": 500, "stats": [50, 50] },
              { "name": "Cheap", "template": "Jeeps/Player0", "price": -5, "stats": [50, 150, 50] }
            ] }
            """);
        using var host = new HeadlessHost();
        // An object with no components passes the check that the template exists, so the check of
        // its parts is what refuses it.
        host.Engine.Assets.RegisterTemplate("Jeeps/Bare", () => new SceneObject("Bare"));
        GameContent.Register(host.Engine, content.Folders);
        var data = GameData.Of(host.Engine);
        Assert.Equal(["Player0", "", "", ""], data.Vehicles.PlayersNames);
        Assert.Contains("vehicles.json: vehicle 1 'Ghost': the template 'Jeeps/Ghost' is not registered", data.Problems);
        var bare = Assert.Single(data.Problems, p => p.StartsWith("vehicles.json: vehicle 2 'Bare': ", StringComparison.Ordinal));
        Assert.Contains("no physics body", bare);
        // A long list of missing parts is cut short, with the remainder given as a count at the
        // end of the line.
        Assert.Matches(@"; and \d+ more$", bare);
        var cheap = Assert.Single(data.Problems, p => p.StartsWith("vehicles.json: vehicle 3 'Cheap': ", StringComparison.Ordinal));
        // Jeeps/Player0 is a working template, but it does not match the vehicle's name. All three
        // faults of this entry must appear in its single line.
        Assert.Contains("the template must be 'Jeeps/Cheap'", cheap);
        Assert.Contains("price -5", cheap);
        Assert.Contains("the stats need 2 bars", cheap);
        // The control case: the real jeep lacks nothing, so the rule does not simply refuse every
        // template.
        Assert.Empty(VehicleRule.Missing(CargoRidge.Content.Templates.JeepTemplates.Player0()));
    }

    [Theory]
    [InlineData("levels")]
    [InlineData("environments")]
    [InlineData("vehicles")]
    [InlineData("all")]
    public void A_missing_content_folder_is_logged_and_the_game_still_reaches_its_menu(string missing)
    {
        // For "all" the fixture's root stays empty; otherwise the data is copied and one folder is
        // then deleted.
        using var content = new ContentFixture(copy: missing != "all");
        if (missing != "all") Directory.Delete(Path.Combine(content.Root, missing), true);
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine, content.Folders);
        Assert.Contains(host.Engine.Log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("is missing", StringComparison.Ordinal));
        // Not the first start: the question on ads and data has been answered.
        Engine.Prefs.Prefs.SetInt("IsConsentSetted", 1);
        // Begins at the start scene and not at the menu, so the way there is tested with the data
        // missing.
        host.Engine.Scenes.Load(GameContent.StartScene);
        Assert.True(host.Until(() => host.Engine.Scenes.GetLoaded("MenuScene") != null, 20f), "the menu never opened");
    }

    [Theory]
    [InlineData(new[] { "--mode", "2", "--level", "21" }, "mode 2 has no level 21 (no level file gives 'TrollyLevels/Level21'); mode 2 has levels 1–20, levels 22–30")]
    [InlineData(new[] { "--mode", "3", "--level", "30" }, "mode 3 has no level 30")]
    public void A_level_without_a_file_is_refused_on_the_command_line(string[] args, string message)
    {
        using var content = new ContentFixture();
        // Removing level 21 from the middle splits the range in the message into 1–20 and 22–30;
        // removing level 30 tests the end of a mode.
        File.Delete(Path.Combine(content.Folders.Levels, "trolley-21.json"));
        File.Delete(Path.Combine(content.Folders.Levels, "mountain-30.json"));
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine, content.Folders);
        var e = Assert.Throws<UsageException>(() => MissionStart.Prepare(host.Engine, CommandLine.Parse(args)));
        Assert.StartsWith(message, e.Message);
        // Refused before anything is written: the saved selection is what it was.
        Assert.Equal(0, Game.State.PrefsManager.GetGameMode());
    }

    /// <summary>
    /// Writes a square world centred on the origin, with its one spawn point there, so any positive
    /// half is valid. Pass whole numbers: formatting follows the current culture, which may write a
    /// fraction with a comma and break the JSON.
    /// </summary>
    private static string EnvFile(string name, string scene, float half) =>
        $"{{ \"name\": \"{name}\", \"scene\": \"{scene}\", \"bounds\": {{ \"minX\": {-half}, \"maxX\": {half}, \"minZ\": {-half}, \"maxZ\": {half} }}, \"spawns\": [{{ \"x\": 0, \"z\": 0 }}] }}";
}
