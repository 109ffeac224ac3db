using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu.Achievements;

/// <summary>
/// Lifetime play figures the milestones are measured by, kept in the store: levels won, mountain
/// levels won and coins collected in missions that paid them out. Lives in the gameplay scene and
/// counts each outcome screen once.
/// </summary>
public sealed class PlayRecords : Component
{
    public const string LevelsWonKey = "PlayLevelsWon";
    public const string MountainWonKey = "PlayMountainLevelsWon";
    public const string CoinsKey = "PlayCoinsCollected";

    public static int LevelsWon => Prefs.GetInt(LevelsWonKey);
    public static int MountainLevelsWon => Prefs.GetInt(MountainWonKey);
    public static int CoinsCollected => Prefs.GetInt(CoinsKey);

    /// <summary>Vehicles the player owns: vehicle 0 always, every other one once unlocked.</summary>
    public static int VehiclesOwned(int vehicleCount = 10)
    {
        var owned = 1;
        for (var n = 1; n < vehicleCount; n++) if (PrefsManager.GetPlayerState(n) == 1) owned++;
        return owned;
    }

    protected override void OnEnabled() => MissionReport.Reported += Count;

    protected override void OnDisabled() => MissionReport.Reported -= Count;

    private void Count()
    {
        switch (MissionReport.Outcome)
        {
            case MissionReport.Result.Won:
                Add(LevelsWonKey, 1);
                if (PrefsManager.GetGameMode() == GameModes.Mountain) Add(MountainWonKey, 1);
                Add(CoinsKey, MissionReport.Coins);
                break;
            case MissionReport.Result.TimeUp:
                // Free drive ends on time up and keeps the coins picked up; a failed level pays none.
                Add(CoinsKey, MissionReport.Coins);
                break;
        }
    }

    private static void Add(string key, int amount)
    {
        if (amount > 0) Prefs.SetInt(key, Saturating.Add(Prefs.GetInt(key), amount));
    }
}
