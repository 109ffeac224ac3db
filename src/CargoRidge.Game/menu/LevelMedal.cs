using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Menu;

/// <summary>On an unlocked level button: the best medal won there and the best time, read from the save whenever it shows.</summary>
public sealed class LevelMedal : Component
{
    public int mode;
    public int level;

    /// <summary>The medal's disc; hidden until the level is won.</summary>
    public Image? pip;
    public Text? pipText;
    public Text? bestText;

    protected override void OnEnabled()
    {
        var medal = BestTimes.MedalOf(Engine.Prefs, mode, level);
        if (pip != null)
        {
            pip.Color = BestTimes.ColorOf(medal);
            pip.SceneObject.SetActive(medal != Medal.None);
        }
        if (pipText != null) pipText.Value = medal == Medal.None ? "" : BestTimes.Name(medal)[..1];
        if (bestText != null) bestText.Value = BestTimes.Best(Engine.Prefs, mode, level) is { } best ? BestTimes.Format(best) : "";
    }
}
