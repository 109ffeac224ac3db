using System.Collections.Concurrent;
using System.Text.Json;

namespace CargoRidge.Content.Environments;

/// <summary>
/// Reads the environment files beside the executable ("environments/env*.json"). A file that cannot
/// be read or does not pass the checker is left out with a line in the log, and its scene falls back
/// to a plain meadow so a mission still starts.
/// </summary>
public sealed class EnvironmentCatalog
{
    /// <summary>The scene names of the environments, "env1" … "env11".</summary>
    public static readonly string[] SceneNames = Enumerable.Range(1, 11).Select(i => "env" + i).ToArray();

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly Lazy<EnvironmentCatalog> DefaultCatalog = new(() => Load(DefaultFolder));
    private static readonly ConcurrentDictionary<EnvironmentData, Lazy<EnvironmentField>> Fields = new();

    public List<EnvironmentData> Environments { get; } = new();

    /// <summary>Problems found while reading, one line each ("file: problem").</summary>
    public List<string> Problems { get; } = new();

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "environments");

    /// <summary>The catalogue of the default folder, read once per run (the files do not change while it runs).</summary>
    public static EnvironmentCatalog Default => DefaultCatalog.Value;

    public EnvironmentData? Find(string name) => Environments.Find(e => e.Name == name);

    /// <summary>The ground built from the data, built once and shared (it is never changed after building).</summary>
    public static EnvironmentField FieldOf(EnvironmentData data) => Fields.GetOrAdd(data, d => new Lazy<EnvironmentField>(() => EnvironmentField.Build(d))).Value;

    public static EnvironmentCatalog Load(string folder)
    {
        var catalog = new EnvironmentCatalog();
        if (!Directory.Exists(folder))
        {
            catalog.Problems.Add($"{folder}: the environment folder is missing");
            return catalog;
        }
        foreach (var file in Directory.GetFiles(folder, "env*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            EnvironmentData? data;
            try
            {
                data = JsonSerializer.Deserialize<EnvironmentData>(File.ReadAllText(file), Json);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                catalog.Problems.Add($"{name}: cannot be read ({e.Message})");
                continue;
            }
            if (data == null)
            {
                catalog.Problems.Add($"{name}: empty");
                continue;
            }
            var problems = EnvironmentChecker.Check(data);
            if (problems.Count > 0)
            {
                foreach (var p in problems) catalog.Problems.Add($"{name}: {p}");
                continue;
            }
            if (catalog.Find(data.Name) != null)
            {
                catalog.Problems.Add($"{name}: a second file for {data.Name}");
                continue;
            }
            catalog.Environments.Add(data);
        }
        return catalog;
    }

    /// <summary>A plain meadow with a loop of track, used when an environment's file is missing or damaged.</summary>
    public static EnvironmentData Fallback(string name) => new()
    {
        Name = name,
        Title = "Meadow",
        Size = 400f,
        Cell = 8f,
        Terrain = new EnvTerrainData { Edges = [new EnvEdgeData { Kind = "cliff", Height = 20f, Width = 40f }] },
        Roads = [new EnvRoadData { Closed = true, Points = [[-150, -150, 0], [150, -150, 0], [150, 150, 0], [-150, 150, 0]] }],
        Spawns = [new EnvSpawnData { X = -150, Z = 0 }],
    };
}
