using CargoRidge.Content.Checks;

namespace CargoRidge.Content.Levels;

/// <summary>
/// Reads the level files of a folder ("*.json" and "gameplay.json"). A file that cannot be read or
/// does not validate is left out with one line in <see cref="Problems"/>; the rest still load.
/// </summary>
public sealed class LevelCatalog
{
    public const string GameplayFile = "gameplay.json";

    public List<LevelData> Levels { get; } = new();

    public GameplayData Gameplay { get; private set; } = new();

    /// <summary>Problems found while reading, one line per rejected file ("file: problem; problem").</summary>
    public List<string> Problems { get; } = new();

    /// <summary>The folder the shipped level files are read from.</summary>
    public static string DefaultFolder => ContentFolders.Default.Levels;

    public LevelData? Find(string path) => Levels.Find(l => l.Path == path);

    public static LevelCatalog Load(string folder)
    {
        var catalog = new LevelCatalog();
        var entries = DataFolder.Entries(folder, "levels", catalog.Problems);
        if (entries == null) return catalog;
        var gameplay = DataFile.Read(System.IO.Path.Combine(folder, GameplayFile), ContentJson.Default.GameplayData, out var problem);
        if (gameplay == null) catalog.Problems.Add($"{GameplayFile}: {problem}; the gameplay tables are empty");
        else DataFolder.Report(catalog.Problems, GameplayFile, LevelValidator.CheckGameplay(gameplay).ToList());
        catalog.Gameplay = gameplay ?? new GameplayData();
        foreach (var file in entries)
        {
            var name = System.IO.Path.GetFileName(file);
            if (name == GameplayFile) continue;
            var level = DataFile.Read(file, ContentJson.Default.LevelData, out problem);
            if (level == null)
            {
                catalog.Problems.Add($"{name}: {problem}");
                continue;
            }
            level.File = name;
            LevelValidator.GiveMedalDefaults(level, catalog.Gameplay);
            var problems = LevelValidator.Check(level, catalog.Gameplay);
            if (catalog.Find(level.Path) is { } first) problems.Add($"the level '{level.Path}' is already given by {first.File}");
            if (DataFolder.Report(catalog.Problems, name, problems)) catalog.Levels.Add(level);
        }
        return catalog;
    }
}
