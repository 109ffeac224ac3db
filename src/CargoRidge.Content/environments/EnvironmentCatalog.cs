using System.Collections.Concurrent;
using CargoRidge.Content.Checks;
using CargoRidge.Content.Levels;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Environments;

/// <summary>
/// Reads the environment files of a folder ("env1.json" …), each checked on its own. An environment
/// whose file is missing or was left out falls back to a plain meadow so a mission still starts.
/// </summary>
public sealed class EnvironmentCatalog
{
    /// <summary>Largest distance from the origin a world may reach, in metres.</summary>
    public const float MaxExtent = 10_000f;

    /// <summary>The scene names of the environments, "env1" … "env11".</summary>
    public static readonly string[] SceneNames = Enumerable.Range(1, 11).Select(i => "env" + i).ToArray();

    private static readonly ConcurrentDictionary<EnvironmentData, Lazy<EnvironmentField>> Fields = new(ReferenceEqualityComparer.Instance);

    public List<EnvironmentData> Environments { get; } = new();

    /// <summary>The file each environment was read from.</summary>
    public Dictionary<EnvironmentData, string> Files { get; } = new(ReferenceEqualityComparer.Instance);

    public List<string> Problems { get; } = new();

    /// <summary>The environment levels name <paramref name="name"/>, if it was accepted.</summary>
    public EnvironmentData? Find(string name) => Environments.Find(e => e.Name == name);

    /// <summary>The environment the scene <paramref name="scene"/> ("env1" …) is built from, if it was accepted.</summary>
    public EnvironmentData? FindScene(string scene) => Environments.Find(e => e.Scene == scene);

    /// <summary>The ground built from the data, built once and shared (it is never changed after building).</summary>
    public static EnvironmentField FieldOf(EnvironmentData data) =>
        Fields.GetOrAdd(data, d => new Lazy<EnvironmentField>(() => EnvironmentField.Build(d))).Value;

    public static EnvironmentCatalog Load(string folder)
    {
        var catalog = new EnvironmentCatalog();
        var entries = DataFolder.Entries(folder, "environments", catalog.Problems);
        if (entries == null) return catalog;
        foreach (var file in entries)
        {
            var name = Path.GetFileName(file);
            var env = DataFile.Read(file, ContentJson.Default.EnvironmentData, out var problem);
            if (env == null)
            {
                catalog.Problems.Add($"{name}: {problem}");
                continue;
            }
            var problems = Check(env);
            if (catalog.Find(env.Name) != null) problems.Add($"the environment '{env.Name}' is already given by {catalog.Files[catalog.Find(env.Name)!]}");
            if (!DataFolder.Report(catalog.Problems, name, problems)) continue;
            catalog.Environments.Add(env);
            catalog.Files[env] = name;
        }
        return catalog;
    }

    /// <summary>What an environment file must say of itself, whatever is registered.</summary>
    public static List<string> Check(EnvironmentData env)
    {
        var p = new List<string>();
        if (!LevelValidator.IsEnvironmentName(env.Name)) p.Add($"unknown environment '{env.Name}' (Env1 … Env11)");
        else if (GameModes.SceneName(Enum.Parse<Enviroment>(env.Name)) is { } scene && env.Scene != scene)
            p.Add($"the game loads '{env.Name}' as the scene '{scene}', not '{env.Scene}'");
        var b = env.Bounds;
        float[] edges = [b.MinX, b.MaxX, b.MinZ, b.MaxZ];
        if (edges.Any(v => !float.IsFinite(v) || MathF.Abs(v) > MaxExtent)) p.Add($"the bounds must be finite and within {MaxExtent} m of the origin");
        else if (b.MinX >= b.MaxX || b.MinZ >= b.MaxZ) p.Add($"the bounds ({b}) enclose no ground");
        if (env.Spawns.Count == 0) p.Add("an environment needs at least one spawn point");
        if (env.Spawns.Count > LevelValidator.MaxTableRows) p.Add($"{env.Spawns.Count} spawn points, more than {LevelValidator.MaxTableRows}");
        else if (p.Count == 0)
            foreach (var s in env.Spawns.Where(s => !b.Contains(s.X, s.Z) || !float.IsFinite(s.Y) || !float.IsFinite(s.Yaw)))
                p.Add($"the spawn point ({s.X}, {s.Z}) lies outside the bounds ({b})");
        p.AddRange(EnvironmentChecker.Check(env));
        return p;
    }

    /// <summary>A plain meadow with a loop of track, standing in when an environment's file is missing or left out.</summary>
    public static EnvironmentData Fallback(string scene) => new()
    {
        Name = "Env" + scene[3..],
        Scene = scene,
        Title = "Meadow",
        Size = 400f,
        Cell = 8f,
        Bounds = new GroundBounds { MinX = -170, MaxX = 170, MinZ = -170, MaxZ = 170 },
        Terrain = new EnvTerrainData { Edges = [new EnvEdgeData { Kind = "cliff", Height = 20f, Width = 40f }] },
        Roads = [new EnvRoadData { Closed = true, Curve = false, Points = [[-150, -150, 0], [150, -150, 0], [150, 150, 0], [-150, 150, 0]] }],
        Spawns = [new GroundPoint { X = -150, Z = 0 }],
    };
}
