using CargoRidge.Content.Environments;
using CargoRidge.Content.Levels;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Checks;

/// <summary>
/// Every level plays in a registered environment and stays on that world's reachable ground, and
/// every name of the level table has a level to play.
/// </summary>
public sealed class LevelRule : IContentRule
{
    public void Check(ContentCheck check)
    {
        var levels = check.Data.Levels;
        foreach (var level in levels.Levels.ToList())
        {
            var problems = Problems(check, level).ToList();
            if (check.Reject(level.File, problems)) continue;
            levels.Levels.Remove(level);
        }
        CheckFreeModeSpawns(check);
        NoteMissingLevels(check);
    }

    private static IEnumerable<string> Problems(ContentCheck check, LevelData level)
    {
        // Free mode is always played in the first world, whatever its file says.
        var name = level.Mode == GameModes.Free ? nameof(Enviroment.Env1) : level.Environment;
        if (level.Mode == GameModes.Free && level.Environment != name) yield return $"free mode is played in {name}, not '{level.Environment}'";
        var scene = GameModes.SceneName(Enum.Parse<Enviroment>(name))!;
        var env = check.Data.Environments.Find(name);
        if (!check.IsScene(scene))
        {
            yield return $"the environment {name} is not a registered scene ('{scene}')";
            yield break;
        }
        if (env == null)
        {
            yield return $"the environment {name} has no environment file that was accepted";
            yield break;
        }
        var outside = LevelValidator.Points(level).Where(q => !env.Bounds.Contains(q.X, q.Z)).ToList();
        foreach (var q in outside.Take(3)) yield return $"({q.X}, {q.Z}) lies outside the reachable ground of {name} ({env.Bounds})";
        if (outside.Count > 3) yield return $"{outside.Count - 3} more points lie outside the reachable ground";
    }

    private static void CheckFreeModeSpawns(ContentCheck check)
    {
        var env = check.Data.Environments.Find(nameof(Enviroment.Env1));
        if (env == null) return;
        var outside = check.Data.Levels.Gameplay.FreeModeSpawns.Where(q => !env.Bounds.Contains(q.X, q.Z)).ToList();
        if (outside.Count > 0)
            check.Data.Problems.Add($"{LevelCatalog.GameplayFile}: the free-mode spawn point ({outside[0].X}, {outside[0].Z}) lies outside the reachable ground of Env1 ({env.Bounds})");
    }

    // Names of the table with no level are not an error of a file; the command line refuses them and the game plays the mode's first level.
    private static void NoteMissingLevels(ContentCheck check)
    {
        var names = check.Data.Levels.Gameplay.LevelNames;
        foreach (var mode in new[] { GameModes.Challenge, GameModes.Trolley, GameModes.Mountain })
        {
            var missing = Enumerable.Range(1, names.Length).Where(n => !Exists(check, LevelPath(check.Data, mode, n)!)).ToList();
            if (missing.Count > 0) check.Note($"{GameModes.TemplateFolder(mode)}: no level file for {Ranges(missing)} of {names.Length}");
        }
    }

    /// <summary>The template a LEVEL number plays in a mode, or null when the mode has no levels or the table no name.</summary>
    public static string? LevelPath(GameData data, int mode, int level)
    {
        var folder = GameModes.TemplateFolder(mode);
        var names = data.Levels.Gameplay.LevelNames;
        var index = GameModes.LevelIndex(level);
        return folder == null || index >= names.Length ? null : folder + names[index];
    }

    /// <summary>The LEVEL numbers of a mode that have a level to play, as "levels 1–5, level 7" (or "no levels").</summary>
    public static string Playable(GameData data, int mode, Func<string, bool> exists)
    {
        var found = Enumerable.Range(1, data.Levels.Gameplay.LevelNames.Length).Where(n => LevelPath(data, mode, n) is { } p && exists(p)).ToList();
        return found.Count == 0 ? "no levels" : Ranges(found);
    }

    private static bool Exists(ContentCheck check, string path) => check.Data.Levels.Find(path) != null || check.IsTemplate(path);

    private static string Ranges(List<int> numbers)
    {
        var parts = new List<string>();
        for (var i = 0; i < numbers.Count;)
        {
            var j = i;
            while (j + 1 < numbers.Count && numbers[j + 1] == numbers[j] + 1) j++;
            parts.Add(i == j ? $"level {numbers[i]}" : $"levels {numbers[i]}–{numbers[j]}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }
}
