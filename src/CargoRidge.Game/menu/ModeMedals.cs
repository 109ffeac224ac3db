using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Menu;

/// <summary>On a mode button: how many of the mode's levels hold gold, silver and bronze.</summary>
public sealed class ModeMedals : Component
{
    public int mode;

    /// <summary>How many levels the mode's list offers.</summary>
    public int levels;

    public Text? gold;
    public Text? silver;
    public Text? bronze;

    protected override void OnEnabled()
    {
        var (g, s, b) = BestTimes.Count(Engine.Prefs, mode, levels);
        if (gold != null) gold.Value = g.ToString();
        if (silver != null) silver.Value = s.ToString();
        if (bronze != null) bronze.Value = b.ToString();
    }
}
