using System.Text.Json;

namespace CargoRidge.Content.Levels;

/// <summary>
/// Reads the level files beside the executable ("levels/*.json" and "levels/gameplay.json"). A file
/// that cannot be read or does not validate is left out with an error in the log.
/// </summary>
public sealed class LevelCatalog
{
    public const string GameplayFile = "gameplay.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // Read once per engine: every run reads the files as they are then and logs what it rejects.
    private static readonly EngineValue<LevelCatalog?> _cached = new();

    public List<LevelData> Levels { get; } = new();

    public GameplayData Gameplay { get; private set; } = new();

    /// <summary>Problems found while reading, one line each ("file: problem").</summary>
    public List<string> Problems { get; } = new();

    /// <summary>The folder the level files are read from.</summary>
    public static string DefaultFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "levels");

    /// <summary>The catalogue of the default folder, read once per run (per engine).</summary>
    public static LevelCatalog Default => _cached.Value ??= Load(DefaultFolder);

    public LevelData? Find(string path) => Levels.Find(l => l.Path == path);

    public static LevelCatalog Load(string folder)
    {
        var catalog = new LevelCatalog();
        if (!Directory.Exists(folder))
        {
            catalog.Problems.Add($"{folder}: the level folder is missing");
            return catalog;
        }
        var gameplay = System.IO.Path.Combine(folder, GameplayFile);
        catalog.Gameplay = Read<GameplayData>(gameplay, catalog.Problems) ?? new GameplayData();
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            if (System.IO.Path.GetFileName(file) == GameplayFile) continue;
            var level = Read<LevelData>(file, catalog.Problems);
            if (level == null) continue;
            var problems = LevelValidator.Check(level, catalog.Gameplay);
            if (problems.Count > 0)
            {
                foreach (var p in problems) catalog.Problems.Add($"{System.IO.Path.GetFileName(file)}: {p}");
                continue;
            }
            catalog.Levels.Add(level);
        }
        catalog.Problems.AddRange(LevelValidator.CheckGameplay(catalog.Gameplay, catalog.Levels));
        foreach (var p in catalog.Problems) Engine.Logging.Log.Error("Level data: " + p);
        return catalog;
    }

    private static T? Read<T>(string file, List<string> problems) where T : class
    {
        try
        {
            var text = File.ReadAllText(file);
            var value = JsonSerializer.Deserialize<T>(text, Json);
            if (value == null) problems.Add($"{System.IO.Path.GetFileName(file)}: empty document");
            return value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            problems.Add($"{System.IO.Path.GetFileName(file)}: {e.Message}");
            return null;
        }
    }
}
