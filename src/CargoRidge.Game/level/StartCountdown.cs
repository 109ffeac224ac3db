using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

/// <summary>
/// The large 3 – 2 – 1 – GO over the road while the vehicle is held at the start (and after a
/// continue), on the game clock, so a player knows why the throttle does nothing yet. It shows only
/// once the objective panel is closed; the freeze itself is the session's and keeps its length.
/// </summary>
public sealed class StartCountdown : Component
{
    /// <summary>Game seconds "GO" stays after the release.</summary>
    public const float GoSeconds = 0.8f;

    public Text? CountText;

    private float _goUntil = float.NaN;
    private bool _counting;

    /// <summary>What the count shows for the freeze's remaining game seconds: "3", "2", "1"; "GO" at the release.</summary>
    public static string Label(float remaining) =>
        remaining > 0f ? Math.Clamp((int)MathF.Ceiling(remaining - 1e-4f), 1, 9).ToString(System.Globalization.CultureInfo.InvariantCulture) : "GO";

    protected override void OnFrame()
    {
        var manager = LevelManger.instance;
        var ui = UIManagerObject.instance;
        var now = GameTime.Time;
        var panelOpen = ui?.ObjectivePanel is { ActiveInHierarchy: true };
        string? shown = null;
        if (manager != null && !float.IsNaN(manager.FrozenUntil))
        {
            _counting = true;
            if (!panelOpen) shown = Label(manager.FrozenUntil - now);
        }
        else if (_counting)
        {
            _counting = false;
            _goUntil = now + GoSeconds;
        }
        if (shown == null && now < _goUntil && !panelOpen) shown = "GO";
        if (CountText == null) return;
        var on = shown != null;
        if (CountText.SceneObject.ActiveSelf != on) CountText.SceneObject.SetActive(on);
        if (on && CountText.Value != shown) CountText.Value = shown!;
    }
}
