using CargoRidge.Content.Checks;
using CargoRidge.Content.Levels;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Environments;

/// <summary>Reads the environment files of a folder ("env1.json" …), each checked on its own.</summary>
public sealed class EnvironmentCatalog
{
    /// <summary>Largest distance from the origin a world may reach, in metres.</summary>
    public const float MaxExtent = 10_000f;

    public List<EnvironmentData> Environments { get; } = new();

    /// <summary>The file each environment was read from.</summary>
    public Dictionary<EnvironmentData, string> Files { get; } = new(ReferenceEqualityComparer.Instance);

    public List<string> Problems { get; } = new();

    /// <summary>The environment levels name <paramref name="name"/>, if it was accepted.</summary>
    public EnvironmentData? Find(string name) => Environments.Find(e => e.Name == name);

    public static EnvironmentCatalog Load(string folder)
    {
        var catalog = new EnvironmentCatalog();
        var entries = DataFolder.Entries(folder, "environments", catalog.Problems);
        if (entries == null) return catalog;
        foreach (var file in entries)
        {
            var name = Path.GetFileName(file);
            var env = DataFile.Read<EnvironmentData>(file, out var problem);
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
        return p;
    }
}
