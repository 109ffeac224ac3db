namespace CargoRidge.Game.Level;

/// <summary>The objectives of one level, in order.</summary>
public sealed class Level
{
    public Objective[] All = [];

    public LevelType levelType;
}
