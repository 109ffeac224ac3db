using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>The game modes under "Mode" and what differs between them.</summary>
public static class GameModes
{
    public const int Free = 0;
    public const int Challenge = 1;
    public const int Trolley = 2;
    public const int Mountain = 3;

    /// <summary>Shown on the level selection when "GamePlay" is asked for the level after a mode's last one.</summary>
    public const string AllLevelsDone = "All levels of this mode done";

    /// <summary>The name analytics knows the mode by; empty for an unknown mode.</summary>
    public static string AnalyticsName(int mode) => mode switch
    {
        0 => "FreeMode",
        1 => "ChallengeMode",
        2 => "TrolleyMode",
        3 => "MountainMode",
        _ => "",
    };

    /// <summary>Folder of the mode's level templates (mode 0 has the single asset "FreeMode").</summary>
    public static string? TemplateFolder(int mode) => mode switch
    {
        1 => "ChallengesLevels/",
        2 => "TrollyLevels/",
        3 => "MountainLevels/",
        _ => null,
    };

    /// <summary>The scene name of an environment, or null for a value outside Env1…Env11.</summary>
    public static string? SceneName(Enviroment e) =>
        (int)e is >= 0 and <= 10 ? "env" + ((int)e + 1) : null;

    /// <summary>The level index of the session controller: LEVEL − 1 while that is 30 or less, else 0.</summary>
    public static int LevelIndex(int level) => level - 1 <= 30 && level - 1 >= 0 ? level - 1 : 0;

    /// <summary>The objective tracker's index: LEVEL − 1 while that is 20 or less, else 0.</summary>
    public static int ObjectiveIndex(int level) => level - 1 <= 20 && level - 1 >= 0 ? level - 1 : 0;

    /// <summary>
    /// Advances the mode's unlock counter as a win or a skip does: by one when the saved LEVEL is at
    /// least the counter (replaying an old level changes nothing); mode 0 has no counter.
    /// </summary>
    public static void AdvanceUnlockCounter()
    {
        var level = PrefsManager.GetCurrentLevel();
        switch (PrefsManager.GetGameMode())
        {
            case 1:
                if (level >= PrefsManager.GetLevelLocking()) PrefsManager.SetLevelLocking(PrefsManager.GetLevelLocking() + 1);
                break;
            case 2:
                if (level >= PrefsManager.GetTrollyLevelLocking()) PrefsManager.SetTrollyLevelLocking(PrefsManager.GetTrollyLevelLocking() + 1);
                break;
            case 3:
                if (level >= PrefsManager.GetMountainLevelLocking()) PrefsManager.SetMountainLocking(PrefsManager.GetMountainLevelLocking() + 1);
                break;
        }
    }
}
