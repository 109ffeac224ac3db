using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>On the mission card: the best time on this level and the time the next medal asks for.</summary>
public sealed class MissionMedalCard : Component
{
    public Text? text;

    protected override void OnEnabled()
    {
        if (text == null) return;
        var prefs = Engine.Prefs;
        var mode = prefs.GetInt(PrefsManager.gameMode);
        var level = prefs.GetInt(PrefsManager.level, 1);
        var targets = LevelManger.instance?.levelInfo?.GetComponent<MedalTargets>();
        text.Value = mode == GameModes.Free || targets == null ? "" : Line(targets, BestTimes.Best(prefs, mode, level), BestTimes.MedalOf(prefs, mode, level));
    }

    /// <summary>"GOLD 0:29.0 · SILVER 0:35.0" before a win; "BEST 0:31.2 (SILVER) · GOLD IN 0:29.0" after.</summary>
    public static string Line(MedalTargets targets, float? best, Medal held)
    {
        if (best == null) return $"GOLD {BestTimes.Format(targets.goldTime)}  ·  SILVER {BestTimes.Format(targets.silverTime)}";
        var line = $"BEST {BestTimes.Format(best.Value)}" + (held == Medal.None ? "" : $" ({BestTimes.Name(held)})");
        return targets.Next(held) is { } next ? line + $"  ·  {BestTimes.Name(next.Medal)} IN {BestTimes.Format(next.Time)}" : line;
    }
}
