namespace CargoRidge.Content.Levels;

public static partial class LevelValidator
{
    /// <summary>Zones one level may hold; every zone is a trigger the physics step tests.</summary>
    public const int MaxZones = 1000;

    /// <summary>Checkpoints one level may hold.</summary>
    public const int MaxCheckpoints = 1000;

    /// <summary>Coins one level may hold; free drive spreads its coins over a whole world.</summary>
    public const int MaxCoins = 5000;

    /// <summary>Objectives one level may hold, and zones one objective may show.</summary>
    public const int MaxObjectives = 1000;

    /// <summary>The largest reward a level may pay, in coins.</summary>
    public const int MaxReward = 100_000;

    /// <summary>The most cargo pieces a level may load onto the vehicle.</summary>
    public const int MaxCargo = 50;

    /// <summary>Rows a table of the gameplay file may have, and spawn points free mode may have.</summary>
    public const int MaxTableRows = 1000;

    /// <summary>The longest countdown a level may give, in seconds (a day).</summary>
    public const int MaxSeconds = 86_400;

    /// <summary>Largest size of a zone or width of a gate, in metres.</summary>
    public const float MaxSize = 1000f;

    public static readonly string[] CargoKinds = ["boxes", "drums", "logs", "stones", "bags"];

    // Counts and ranges first, so a hostile file is turned away before anything walks its lists.
    private static IEnumerable<string> CheckLimits(LevelData level)
    {
        if (level.Zones.Count > MaxZones) yield return $"{level.Zones.Count} zones, more than the {MaxZones} a level may have";
        if (level.Checkpoints.Count > MaxCheckpoints) yield return $"{level.Checkpoints.Count} checkpoints, more than the {MaxCheckpoints} a level may have";
        if (level.Coins.Count > MaxCoins) yield return $"{level.Coins.Count} coins, more than the {MaxCoins} a level may have";
        if (level.Objectives.Count > MaxObjectives) yield return $"{level.Objectives.Count} objectives, more than the {MaxObjectives} a level may have";
        if (level.Objectives.Exists(o => o.Zones.Length > MaxObjectives)) yield return $"an objective shows more than {MaxObjectives} zones";
        if (level.Reward is < 0 or > MaxReward) yield return $"reward {level.Reward} is outside 0…{MaxReward} coins";
        if (level.CargoCount is < 0 or > MaxCargo) yield return $"cargo count {level.CargoCount} is outside 0…{MaxCargo}";
        if (level.CargoCount > 0 && Array.IndexOf(CargoKinds, level.CargoKind) < 0) yield return $"unknown cargo kind '{level.CargoKind}' (one of {string.Join(", ", CargoKinds)})";
        if (level.Cargo.Count > CargoKinds.Length) yield return $"{level.Cargo.Count} kinds of cargo, more than the {CargoKinds.Length} there are";
        else if (level.Cargo.Exists(c => c == null)) yield return "a cargo entry is empty";
        else
        {
            if (level.Cargo.Exists(c => c.Count is < 1 or > MaxCargo)) yield return $"a cargo count is outside 1…{MaxCargo}";
            if (level.Cargo.Exists(c => Array.IndexOf(CargoKinds, c.Kind) < 0)) yield return $"unknown cargo kind (one of {string.Join(", ", CargoKinds)})";
            if (level.Cargo.Sum(c => (long)c.Count) > MaxCargo) yield return $"more than {MaxCargo} pieces of cargo in all";
        }
        if (!float.IsFinite(level.Weight)) yield return "the cargo weight is not a finite number";
        if (Points(level).Any(q => !Finite(q))) yield return "a position or heading is not a finite number";
        if (level.Checkpoints.Exists(c => !float.IsFinite(c.Width) || c.Width <= 0 || c.Width > MaxSize)) yield return $"a checkpoint's width is outside 0…{MaxSize} m";
        if (level.Zones.Exists(z => z.Size.Any(v => !float.IsFinite(v) || v > MaxSize))) yield return $"a zone is larger than {MaxSize} m or not a finite size";
    }

    private static bool Finite(GroundPoint q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.Yaw);
}
