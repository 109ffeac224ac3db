/*
 * Levels built in memory are run through LevelValidator to check that a level's content keeps the
 * promises of its statement text. Level makes a base level, a row of Cases changes it, and the
 * theory looks for the expected problem or for none. The other two tests apply the same rule to
 * the real data: the statements' cargo wording and the shipped level files.
 */
using CargoRidge.Content.Checks;
using CargoRidge.Content.Levels;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Content;

public sealed class StatementTruthTests
{
    /// <summary>
    /// The base level has two checkpoints and no zones, cargo or finish, which is enough for
    /// statement 1. Level numbers start at 1 and the statement array at 0, hence number - 1. The
    /// change runs last, so it can override anything set here.
    /// </summary>
    private static LevelData Level(int mode, int number, Action<LevelData>? change = null)
    {
        var level = new LevelData
        {
            Path = GameModes.TemplateFolder(mode) + "Level" + number,
            Mode = mode,
            Number = number,
            Statement = UIManagerObject.Statements[number - 1],
            Start = new GroundPoint { X = 0, Z = 100 },
            Checkpoints = [new CheckpointData { At = new GroundPoint { X = 0, Z = 50 } }, new CheckpointData { At = new GroundPoint { X = 0, Z = 0 } }],
        };
        change?.Invoke(level);
        return level;
    }

    /// <summary>
    /// The shipped table is used, so the validator judges these levels with the game's own gameplay
    /// data.
    /// </summary>
    private static GameplayData Table() => LevelCatalog.Load(LevelCatalog.DefaultFolder).Gameplay;

    private static void Camera(LevelData l) => l.Zones.Add(new ZoneData { Type = "camera", At = new GroundPoint { X = 0, Z = 25 } });
    /// <summary>
    /// Lies 40 units past the last checkpoint. The cargo rows add it as the drop-off; the row
    /// without it expects the "drop-off" problem.
    /// </summary>
    private static void Finish(LevelData l) => l.Finish = new GroundPoint { X = 0, Z = -40 };

    /// <summary>
    /// Each row holds a name, mode, level number, change and a piece of the expected problem, where
    /// null means the level must pass. Cargo is counted by kind: for statement 5, four drums count
    /// as 0 boxes, and for statement 16, seven boxes don't replace four boxes and three drums
    /// although the total is equal.
    /// </summary>
    public static TheoryData<string, int, int, Action<LevelData>?, string?> Cases => new()
    {
        // Statement 1 counts two checkpoints: three is a lie, two is the truth.
        { "two of two", 1, 1, null, null },
        { "three of two", 1, 1, l => l.Checkpoints.Add(new CheckpointData { At = new GroundPoint { X = 0, Z = -50 } }), "promises 2 checkpoints, the level has 3" },
        { "no camera", 1, 3, null, "security camera" },
        { "camera", 1, 3, Camera, null },
        { "no trolley waiting", 1, 4, null, "trolley to attach" },
        // In trolley mode the trolley is always on, so nothing has to wait on the road.
        { "trolley mode", 2, 4, null, null },
        { "no bay", 1, 7, null, "security checkpoint" },
        { "no rockfall", 1, 6, null, "falling stones" },
        { "four boxes, no drop-off", 1, 5, l => { l.CargoKind = "boxes"; l.CargoCount = 4; }, "drop-off" },
        { "three boxes", 1, 5, l => { Finish(l); l.CargoKind = "boxes"; l.CargoCount = 3; }, "promises 4 boxes, the level loads 3" },
        { "four drums", 1, 5, l => { Finish(l); l.CargoKind = "drums"; l.CargoCount = 4; }, "promises 4 boxes, the level loads 0" },
        { "four boxes", 1, 5, l => { Finish(l); l.CargoKind = "boxes"; l.CargoCount = 4; }, null },
        { "boxes and drums", 1, 16, l => { Finish(l); l.Cargo = [new CargoData { Kind = "boxes", Count = 4 }, new CargoData { Kind = "drums", Count = 3 }]; }, null },
        { "boxes only", 1, 16, l => { Finish(l); l.CargoKind = "boxes"; l.CargoCount = 7; }, "promises 3 drums" },
        { "cement bags", 1, 19, l => { Finish(l); l.CargoKind = "bags"; l.CargoCount = 12; }, null },
        { "cargo not stated", 1, 1, l => { l.CargoKind = "logs"; l.CargoCount = 5; }, "does not name" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_whose_content_does_not_make_its_statement_true_is_rejected(string name, int mode, int number, Action<LevelData>? change, string? problem)
    {
        var problems = LevelValidator.Check(Level(mode, number, change), Table());
        // A good level must give no problems at all, while a bad one may give several as long as
        // one contains the expected text.
        if (problem == null) Assert.True(problems.Count == 0, name + ": " + string.Join("; ", problems));
        else Assert.True(problems.Exists(p => p.Contains(problem, StringComparison.Ordinal)), name + ": " + string.Join("; ", problems));
    }

    [Fact]
    public void Every_statement_names_cargo_the_game_can_load()
    {
        foreach (var s in UIManagerObject.Statements.Where(s => s.Contains("Loaded", StringComparison.Ordinal)))
        {
            var cargo = LevelValidator.StatedCargo(s);
            // Guards the next line, since Assert.All would accept an empty list.
            Assert.NotEmpty(cargo);
            Assert.All(cargo, c => Assert.Contains(c.Kind, LevelValidator.CargoKinds));
        }
        // Index 15 is statement 16, the one the mixed cargo rows use; the order of the kinds is
        // checked too.
        Assert.Equal([("boxes", 4), ("drums", 3)], LevelValidator.StatedCargo(UIManagerObject.Statements[15]).Select(c => (c.Kind, c.Count)));
    }

    [Fact]
    public void Every_shipped_level_makes_its_statement_true_and_passes_the_checker()
    {
        var folder = LevelCatalog.DefaultFolder;
        var catalog = LevelCatalog.Load(folder);
        Assert.Empty(catalog.Problems);
        // Counted from the disk independently of the catalogue, so a level skipped without a
        // report would show up as a difference.
        var files = Directory.GetFiles(folder, "*.json").Count(f => Path.GetFileName(f) != LevelCatalog.GameplayFile);
        Assert.Equal(files, catalog.Levels.Count);
        // Takes the whole set of content folders, so problems outside the level folder would also
        // fail here.
        var data = GameData.Load(ContentFolders.Default);
        Assert.Empty(data.Problems);
    }
}
