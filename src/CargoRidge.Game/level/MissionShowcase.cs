/*
 * Brings a running mission to one chosen screen and then stops acting. OnFrame waits until the UI
 * manager, the level manager and a selected vehicle exist, spends one frame closing the objective
 * panel and starting the objectives, and opens the screen on a later frame; _closed and _done make
 * each step happen once.
 */
namespace CargoRidge.Game.Level;

/// <summary>
/// Opens one screen of a mission once the vehicle has been driving for a moment, for pictures of
/// the game: "hud", "objective", "pause", "fail", "complete", "timeup", "storm" or "options".
/// </summary>
public sealed class MissionShowcase : Component
{
    public static readonly string[] Screens = ["hud", "objective", "pause", "fail", "complete", "timeup", "storm", "options"];

    public string screen = "hud";

    private bool _done;
    private bool _closed;

    protected override void OnFrame()
    {
        var ui = UIManagerObject.instance;
        var manager = LevelManger.instance;
        if (_done || ui == null || manager?.selectPlayer == null) return;
        // The open objective panel is itself the wanted picture, so it is left alone.
        if (screen == "objective") return;
        if (!_closed)
        {
            _closed = true;
            ui.DisableObjectivePanel();
            ObjectiveHandler.instance?.InitObjeiveMech();
            manager.AddCoins(300);
            return;
        }
        _done = true;
        // "hud" has no case: with the panel closed, the plain driving view is already showing.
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
                // Leaves the countdown a few frames to run, so that TimeController raises the
                // time-up by its own path.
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
}
