using CargoRidge.Engine.Prefs;

namespace CargoRidge.Game.Level;

/// <summary>
/// The best winning time and the best medal of each level and mode, in the preference store under
/// keys of their own ("BestTime" and "BestMedal", then the mode, "_" and the level), so they are saved
/// with everything else and the rules' keys are never touched.
/// </summary>
public static class BestTimes
{
    public const string TimePrefix = "BestTime";
    public const string MedalPrefix = "BestMedal";

    /// <summary>What one win changed.</summary>
    public readonly record struct Outcome(Medal Medal, float Time, bool NewBest, float PreviousBest, Medal PreviousMedal);

    public static string TimeKey(int mode, int level) => TimePrefix + mode + "_" + level;

    public static string MedalKey(int mode, int level) => MedalPrefix + mode + "_" + level;

    /// <summary>The best winning time in seconds, or null before the first win.</summary>
    public static float? Best(PreferenceStore prefs, int mode, int level)
    {
        var key = TimeKey(mode, level);
        if (!prefs.HasKey(key)) return null;
        var t = prefs.GetFloat(key);
        // A hand-edited or damaged value counts as no time rather than a record nobody can beat.
        return float.IsFinite(t) && t > 0f ? t : null;
    }

    /// <summary>The best medal won on the level.</summary>
    public static Medal MedalOf(PreferenceStore prefs, int mode, int level) =>
        prefs.GetInt(MedalKey(mode, level)) switch
        {
            >= (int)Medal.Gold => Medal.Gold,
            (int)Medal.Silver => Medal.Silver,
            (int)Medal.Bronze => Medal.Bronze,
            _ => Medal.None,
        };

    /// <summary>Keeps the win if it beats the best time (and the medal if it beats the best medal).</summary>
    public static Outcome Record(PreferenceStore prefs, int mode, int level, float time, Medal medal)
    {
        var previous = Best(prefs, mode, level);
        var previousMedal = MedalOf(prefs, mode, level);
        var newBest = previous == null || time < previous.Value;
        if (newBest) prefs.SetFloat(TimeKey(mode, level), time);
        if (medal > previousMedal) prefs.SetInt(MedalKey(mode, level), (int)medal);
        return new Outcome(medal, time, newBest, previous ?? 0f, previousMedal);
    }

    /// <summary>How many levels of a mode hold each medal: gold, silver, bronze.</summary>
    public static (int Gold, int Silver, int Bronze) Count(PreferenceStore prefs, int mode, int levels)
    {
        int g = 0, s = 0, b = 0;
        for (var level = 1; level <= levels; level++)
        {
            switch (MedalOf(prefs, mode, level))
            {
                case Medal.Gold: g++; break;
                case Medal.Silver: s++; break;
                case Medal.Bronze: b++; break;
            }
        }
        return (g, s, b);
    }

    /// <summary>A time as the medal texts show it: "0:42.3", "1:05.0".</summary>
    public static string Format(float seconds)
    {
        var tenths = (int)MathF.Round(seconds * 10f);
        return $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";
    }

    public static string Name(Medal medal) => medal switch
    {
        Medal.Gold => "GOLD",
        Medal.Silver => "SILVER",
        Medal.Bronze => "BRONZE",
        _ => "",
    };

    public static Color ColorOf(Medal medal) => medal switch
    {
        Medal.Gold => new Color(1f, 0.8f, 0.15f),
        Medal.Silver => new Color(0.8f, 0.83f, 0.88f),
        Medal.Bronze => new Color(0.82f, 0.52f, 0.26f),
        _ => new Color(0.35f, 0.38f, 0.42f),
    };
}
