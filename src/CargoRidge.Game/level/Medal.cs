namespace CargoRidge.Game.Level;

/// <summary>What a win earned, worst to best; the saved value is the number.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
