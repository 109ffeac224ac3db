namespace CargoRidge.Game.Platform.Rewards;

/// <summary>One day of the daily calendar: what it pays (amount and unit) and its picture.</summary>
public sealed class DailyReward
{
    /// <summary>The unit shown after the amount ("coins", "jeep", "levels").</summary>
    public string unit = "coins";

    /// <summary>The amount; below 1 the pop-up names only the unit.</summary>
    public int reward;

    /// <summary>The tile's picture.</summary>
    public Engine.Rendering.Sprite? sprite;

    /// <summary>The text of the pop-up after this day was claimed.</summary>
    public string ClaimedText() => reward < 1 ? $"You got {unit}!" : $"You got {reward} {unit}!";
}
