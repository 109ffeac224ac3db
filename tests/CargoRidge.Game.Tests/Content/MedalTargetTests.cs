/*
 * Checks where a level's gold time, silver time and gold load come from: its own JSON, or its
 * countdown when the JSON names none. The first test reads the shipped level folder and follows
 * the numbers through LevelBuilder into the MedalTargets component. The other tests go through
 * Load, which writes a folder with a single level and reads it with the same LevelCatalog.Load, so
 * wrong targets show up as catalog problems.
 */
using CargoRidge.Content.Levels;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Content;

public sealed class MedalTargetTests
{
    /// <summary>
    /// The inside of a level object without its outer braces, so a test can append a medals entry
    /// or close the object as it stands.
    /// </summary>
    private const string Level1 = "\"path\": \"ChallengesLevels/Level1\", \"mode\": 1, \"number\": 1, \"checkpoints\": [{},{}], \"statement\": \"You have to pass through 2 checkpoints in given time.\"";

    [Fact]
    public void Every_shipped_level_names_its_own_targets_and_the_templates_carry_them()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
        Assert.Empty(catalog.Problems);
        using var host = new HeadlessHost();
        foreach (var level in catalog.Levels.Where(l => l.Mode != GameModes.Free))
        {
            // The raw text is searched because a level without targets gets them from its
            // countdown, so a filled Medals alone would not prove that the file names its own.
            var file = File.ReadAllText(Path.Combine(LevelCatalog.DefaultFolder, level.File));
            Assert.True(file.Contains("\"medals\"", StringComparison.Ordinal), $"{level.File} has no medal targets of its own");
            var targets = LevelBuilder.Build(level).GetComponent<MedalTargets>()!;
            Assert.Equal((level.Medals!.Gold, level.Medals.Silver, level.Medals.Load), (targets.goldTime, targets.silverTime, targets.goldLoad));
            Assert.Equal(level.TrolleyLevel ? 90f : 100f, targets.goldLoad);
        }
    }

    /// <summary>
    /// Equal times are refused just like a slower gold, so gold must be strictly below silver.
    /// </summary>
    [Theory]
    [InlineData("\"medals\": { \"gold\": 40, \"silver\": 30 }", "must ask for less time than silver")]
    [InlineData("\"medals\": { \"gold\": 40, \"silver\": 40 }", "must ask for less time than silver")]
    [InlineData("\"medals\": { \"gold\": 0, \"silver\": 30 }", "numbers above 0")]
    [InlineData("\"medals\": { \"gold\": 20, \"silver\": 60 }", "more than the countdown's 52 s")]
    [InlineData("\"medals\": { \"gold\": 20, \"silver\": 30, \"load\": 90 }", "gold needs the cargo whole")]
    [InlineData("\"medals\": { \"gold\": 20, \"silver\": 30, \"load\": 120 }", "must be 50…100%")]
    [InlineData("\"medals\": { \"gold\": \"fast\", \"silver\": 30 }", "")]
    public void Broken_targets_leave_the_level_out_with_a_clear_problem(string medals, string problem)
    {
        var catalog = Load("{ " + Level1 + ", " + medals + " }");
        Assert.Empty(catalog.Levels);
        Assert.Contains(catalog.Problems, p => p.StartsWith("level.json: ", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_without_targets_gets_them_from_its_countdown()
    {
        var catalog = Load("{ " + Level1 + " }");
        Assert.Empty(catalog.Problems);
        var medals = catalog.Levels.Single().Medals!;
        // Level 1 allows 52 s.
        Assert.Equal((26f, 39f, 100f), (medals.Gold, medals.Silver, medals.Load));
    }

    private static LevelCatalog Load(string json)
    {
        var folder = Directory.CreateTempSubdirectory("medals").FullName;
        try
        {
            // The level text holds no countdown, so the shipped gameplay file is put beside it
            // before the catalog is read.
            File.Copy(Path.Combine(LevelCatalog.DefaultFolder, LevelCatalog.GameplayFile), Path.Combine(folder, LevelCatalog.GameplayFile));
            File.WriteAllText(Path.Combine(folder, "level.json"), json);
            return LevelCatalog.Load(folder);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
