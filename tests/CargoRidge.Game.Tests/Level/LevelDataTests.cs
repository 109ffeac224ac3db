/*
 * Checks the level files from disk to scene. The shipped catalogue must load without problems,
 * hold each kind of zone and build into scene objects. Broken files, each with one defect, must be
 * left out with a problem that names the file. The last two tests start the game with a saved
 * level or vehicle that has no template and expect the first one in its place.
 */
using CargoRidge.Content.Levels;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class LevelDataTests
{
    [Fact]
    public void Every_level_file_loads_and_validates()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
        Assert.Empty(catalog.Problems);
        var paths = catalog.Levels.Select(l => l.Path).ToHashSet();
        // Only a sample of paths is looked up by name; the empty problem list above covers the
        // other files.
        foreach (var expected in new[] { "FreeMode", "ChallengesLevels/Level1", "ChallengesLevels/Level5", "TrollyLevels/Level1", "TrollyLevels/Level2", "MountainLevels/Level1", "MountainLevels/Level2" })
            Assert.Contains(expected, paths);
    }

    [Fact]
    public void The_first_set_holds_every_kind_of_hazard_and_zone()
    {
        var levels = LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels;
        // The kinds come from the validator's own list, so a zone type added there fails here
        // until some level uses it.
        foreach (var kind in LevelValidator.ZoneTypes) Assert.Contains(levels, l => l.Zones.Exists(z => z.Type == kind));
        Assert.Contains(levels, l => l.Checkpoints.Exists(c => c.Rain));
        Assert.Contains(levels, l => l.Checkpoints.Exists(c => c.Attach));
        Assert.Contains(levels, l => l.Finish != null);
    }

    [Fact]
    public void Every_level_template_builds_with_its_start_and_checkpoints()
    {
        using var host = new HeadlessHost();
        foreach (var level in LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels)
        {
            var root = LevelBuilder.Build(level);
            // LevelInfo on the root is where the start position and the checkpoint controller are
            // found.
            var info = root.GetComponent<LevelInfo>()!;
            Assert.NotNull(info.playerPosition);
            // A level without checkpoints may have no controller at all, which counts as zero.
            Assert.Equal(level.Checkpoints.Count, info.checkpointController?.CheckpointsList.Length ?? 0);
            // A freshly built controller must be switched off, so that building a level does not
            // already start its checkpoints. A level without one passes.
            Assert.False(info.checkpointController?.Enabled ?? false);
        }
    }

    /// <summary>
    /// Each case is sound up to one defect, and the second argument is a part of the expected
    /// message. The first is JSON cut off before its closing brace; its text is empty because the
    /// parser words that message. In the fall case the zone at z = 50 lies on the straight line
    /// from the start at z = 0 to the checkpoint at z = 100.
    /// </summary>
    [Theory]
    [InlineData("{ \"path\": \"ChallengesLevels/Level1\", \"mode\": 1, \"number\": 1 ", "")]
    [InlineData("{ \"path\": \"ChallengesLevels/Level1\", \"mode\": 1, \"number\": 1, \"environment\": \"Env12\", \"checkpoints\": [{}], \"statement\": \"You have to pass through 2 checkpoints in given time.\" }", "unknown environment")]
    [InlineData("{ \"path\": \"ChallengesLevels/Level1\", \"mode\": 1, \"number\": 1, \"checkpoints\": [{}], \"statement\": \"You have to pass through 2 checkpoints in given time.\" }", "promises 2 checkpoints")]
    [InlineData("{ \"path\": \"ChallengesLevels/Level1\", \"mode\": 1, \"number\": 1, \"checkpoints\": [{},{}], \"statement\": \"Drive.\" }", "is not the game's")]
    [InlineData("{ \"path\": \"TrollyLevels/Level5\", \"mode\": 2, \"number\": 5, \"weight\": 0, \"checkpoints\": [{}], \"finish\": {}, \"cargoKind\": \"boxes\", \"cargoCount\": 3, \"statement\": \"Crane Loaded 4 boxes on jeep go to drop off destination.\" }", "promises 4 boxes, the level loads 3")]
    [InlineData("{ \"path\": \"ChallengesLevels/Level1\", \"mode\": 1, \"number\": 1, \"start\": { \"x\": 0, \"z\": 0 }, \"zones\": [{ \"type\": \"fall\", \"at\": { \"x\": 0, \"z\": 50 } }], \"checkpoints\": [{ \"at\": { \"x\": 0, \"z\": 100 } }, { \"at\": { \"x\": 0, \"z\": 150 } }], \"statement\": \"You have to pass through 2 checkpoints in given time.\" }", "runs through the fall zone")]
    [InlineData("{ \"path\": \"ChallengesLevels/Level1\", \"mode\": 1, \"number\": 1, \"zones\": [{ \"type\": \"volcano\" }], \"checkpoints\": [{},{}], \"statement\": \"You have to pass through 2 checkpoints in given time.\" }", "unknown zone type")]
    public void A_broken_level_file_is_left_out_with_a_clear_problem(string json, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("levels").FullName;
        try
        {
            // The shared gameplay file is copied along, so the broken level is the only thing
            // wrong with the folder.
            File.Copy(Path.Combine(LevelCatalog.DefaultFolder, LevelCatalog.GameplayFile), Path.Combine(folder, LevelCatalog.GameplayFile));
            File.WriteAllText(Path.Combine(folder, "broken.json"), json);
            var catalog = LevelCatalog.Load(folder);
            Assert.Empty(catalog.Levels);
            // The problem must start with the file name, so that whoever edits levels can see
            // which file to open.
            Assert.Contains(catalog.Problems, p => p.StartsWith("broken.json: ", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
        }
        finally
        {
            // Removes the folder even when an assertion above has failed.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_missing_level_folder_gives_an_empty_catalogue_and_a_missing_template_falls_back_to_the_first_level()
    {
        // A folder that does not exist gives one problem and no exception, so a caller can go on
        // with an empty catalogue.
        var catalog = LevelCatalog.Load("/nonexistent/levels");
        Assert.Empty(catalog.Levels);
        Assert.Single(catalog.Problems);

        // Every shipped level has its file: the game runs on a copy whose trolley level 21 is gone.
        using var content = new Content.ContentFixture();
        // The file is removed before the content is registered, and it must be the one for the
        // mode and level saved below, or the fallback would never be reached.
        File.Delete(Path.Combine(content.Folders.Levels, "trolley-21.json"));
        using var host = new HeadlessHost();
        Game.Testing.ScriptedPlatform.Install(host.Engine);
        CargoRidge.Content.GameContent.Register(host.Engine, content.Folders);
        Game.State.PrefsManager.SetGameMode(2);
        Game.State.PrefsManager.SetCurrentLevel(21);
        host.Engine.Scenes.Load("GamePlay");
        Assert.True(host.Until(() => LevelManger.instance?.selectPlayer != null, 10f), "the vehicle was never spawned");
        // Mode 2 with level 21 saved ends up on Level1: the game falls back to the first level and
        // not to a neighbour such as 20.
        Assert.Equal("Level1", LevelManger.instance!.selectLevel!.Name);
    }

    [Fact]
    public void A_saved_vehicle_without_a_template_drives_the_first_vehicle()
    {
        // The vehicle number is saved before the mission starts, since the vehicle is spawned from
        // it; 12 has no template, so Player0 appears.
        using var m = Mission.Start(1, 1, play: false, before: () => Game.State.PrefsManager.SetSelectedPlayerValue(12));
        Assert.Equal("Player0", m.Manager.selectPlayer!.Name);
    }
}
