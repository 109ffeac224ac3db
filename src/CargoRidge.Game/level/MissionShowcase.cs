namespace CargoRidge.Game.Level;

/// <summary>
/// Opens one screen of a mission once the vehicle has been driving for a moment, for pictures of
/// the game: "hud", "objective", "pause", "fail", "complete", "timeup", "storm", "options" or "watch"
/// (the win after 12 s of driving, then WATCH RUN opened on its completion screen).
/// </summary>
public sealed class MissionShowcase : Component
{
    public static readonly string[] Screens = ["hud", "objective", "pause", "fail", "complete", "timeup", "storm", "options", "watch"];

    public string screen = "hud";

    private bool _done;
    private bool _closed;

    protected override void OnFrame()
    {
        var ui = UIManagerObject.instance;
        var manager = LevelManger.instance;
        if (_done || ui == null || manager?.selectPlayer == null) return;
        if (screen == "objective") return;
        if (!_closed)
        {
            _closed = true;
            ui.DisableObjectivePanel();
            ObjectiveHandler.instance?.InitObjeiveMech();
            manager.AddCoins(300);
            return;
        }
        if (screen == "watch")
        {
            Watch(ui);
            return;
        }
        _done = true;
        switch (screen)
        {
            case "pause":
                ui.ShowPauseMenu();
                break;
            case "options":
                ui.ShowPauseMenu();
                Find.FirstOfType<Menu.OptionsScreen>()?.Open();
                break;
            case "fail":
                ui.ShowLevelFailAfter(0f, "Beware Fall from height", 1);
                break;
            case "complete":
                ui.ShowLevelCompleteAfter(0f);
                break;
            case "timeup":
                if (TimeController.instance != null) TimeController.instance.timeToCompleteLevel = 0.05f;
                break;
            case "storm":
                ui.Rain?.SetActive(true);
                ui.fog?.SetActive(true);
                ui.heavyrain?.SetActive(true);
                ui.leaves?.SetActive(true);
                break;
        }
    }

    private float _shownAt = -1f;

    private void Watch(UIManagerObject ui)
    {
        if (_shownAt < 0f)
        {
            if ((TimeController.instance?.totalTime ?? 0f) < 12f) return;
            ui.ShowLevelCompleteAfter(0f);
            _shownAt = (float)Clock.RealTime;
            return;
        }
        // Once the coins have counted up and the buttons show.
        if (Clock.RealTime - _shownAt < 4f) return;
        _done = true;
        ui.levelCompleteMenu?.GetComponent<Ghost.RunReplay>()?.Open();
    }
}
