using CargoRidge.Game.Level;

namespace CargoRidge.Content.Levels;

public static partial class LevelValidator
{
    /// <summary>The level's countdown in seconds from the gameplay table, or null when the table has no row for it.</summary>
    public static float? Allowed(LevelData level, GameplayData gameplay) =>
        level.Number >= 1 && level.Number <= gameplay.TimeToCompleteLevels.Length ? gameplay.TimeToCompleteLevels[level.Number - 1] : null;

    /// <summary>A level of a mode with medals whose file names no targets gets targets from its countdown.</summary>
    public static void GiveMedalDefaults(LevelData level, GameplayData gameplay)
    {
        if (level.Mode == GameModes.Free || level.Medals != null) return;
        level.Medals = MedalData.Defaults(Allowed(level, gameplay) ?? 120f, level.TrolleyLevel);
    }

    /// <summary>Gold faster than silver, both within the countdown; the load gold asks for is the whole cargo unless a trolley is pulled.</summary>
    public static IEnumerable<string> CheckMedals(LevelData level, GameplayData gameplay)
    {
        var m = level.Medals;
        if (m == null) yield break;
        if (level.Mode == GameModes.Free)
        {
            yield return "free mode has no medals";
            yield break;
        }
        if (!float.IsFinite(m.Gold) || !float.IsFinite(m.Silver) || m.Gold <= 0f) yield return "the medal times must be numbers above 0";
        else if (m.Gold >= m.Silver) yield return $"gold ({m.Gold:0.#} s) must ask for less time than silver ({m.Silver:0.#} s)";
        else if (Allowed(level, gameplay) is { } allowed && m.Silver > allowed) yield return $"silver ({m.Silver:0.#} s) asks for more than the countdown's {allowed} s";
        if (!float.IsFinite(m.Load) || m.Load < 50f || m.Load > 100f) yield return $"the load gold needs ({m.Load:0.#}%) must be 50…100%";
        else if (!level.TrolleyLevel && m.Load != 100f) yield return "gold needs the cargo whole (load 100) on a level without a trolley";
    }
}
