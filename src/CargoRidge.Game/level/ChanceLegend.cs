using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

/// <summary>
/// One line beside the chance dots, the first time a player sees them: what they count. Shown for
/// <see cref="Seconds"/> of play once per profile (kept under <see cref="SeenKey"/>).
/// </summary>
public sealed class ChanceLegend : Component
{
    /// <summary>Set to 1 once the legend has been shown.</summary>
    public const string SeenKey = "hud.chanceLegendSeen";

    public const string Line = "Chances left: each hazard puts you back and costs one";

    public float Seconds = 8f;
    public Text? LegendText;

    /// <summary>What is shown and hidden: the text's own object when unset.</summary>
    public SceneObject? Legend;

    private float _shownFor = -1f;

    protected override void OnFrame()
    {
        if (LegendText == null) return;
        var shown = Legend ?? LegendText.SceneObject;
        var dots = LevelManger.instance?.lifes ?? [];
        var dotsShown = Array.Exists(dots, d => d is { ActiveInHierarchy: true });
        if (_shownFor < 0f)
        {
            if (!dotsShown || Prefs.GetInt(SeenKey) == 1) return;
            Prefs.SetInt(SeenKey, 1);
            _shownFor = 0f;
            LegendText.Value = Line;
        }
        _shownFor += GameTime.DeltaTime;
        var on = dotsShown && _shownFor < Seconds;
        if (shown.ActiveSelf != on) shown.SetActive(on);
    }
}
