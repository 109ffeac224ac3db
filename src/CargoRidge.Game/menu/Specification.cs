namespace CargoRidge.Game.Menu;

/// <summary>A vehicle's stats: one value per stat bar, in bar order, each a fill in hundredths.</summary>
public sealed class Specification
{
    public int[] Values = [];
}
