using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Level;

/// <summary>
/// The desktop's keys of a mission: Esc (or the pad's B or Start) and P pause and resume (as bound), losing the
/// window's focus pauses a mission being driven, and the menu keys move over the screens only while
/// a screen is up, so the arrows steer while driving.
/// </summary>
public sealed class MissionKeys : BackKeyListener
{
    /// <summary>True while the player drives: no screen is up and the clock runs.</summary>
    public static bool Driving(UIManagerObject ui) =>
        GameTime.TimeScale > 0f && !ui.isAnyPanel && ui.pauseMenu is not { ActiveSelf: true } && ui.ObjectivePanel is not { ActiveSelf: true };

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (UINavigation.Current is { } nav) nav.Enabled = true;
    }

    protected override void OnFrame()
    {
        Register();
        var ui = UIManagerObject.instance;
        if (ui == null) return;
        // A key that is also the screens' back key reaches the pause through the focus ring's back handler.
        var table = DrivingBindings.Default;
        if (table.WasPressed(GameInput.State, DrivingAction.Pause) && !table.WasPressed(GameInput.State, DrivingAction.MenuBack)) TogglePause(ui);
        else if (Driving(ui) && DrivingBindings.Default.WasPressed(GameInput.State, DrivingAction.ResetVehicle)) LevelManger.instance?.ResetVehicleByKey();
        if (UINavigation.Current is { } nav) nav.Enabled = !Driving(ui);
    }

    protected override void OnApplicationPause(bool paused)
    {
        var ui = UIManagerObject.instance;
        if (paused && State.GameOptions.PauseOnFocusLoss && ui != null && Driving(ui)) ui.ShowPauseMenu();
    }

    /// <summary>Pauses the mission being driven (its gamepad was taken out); false when no mission is driven.</summary>
    public static bool PauseForLostPad()
    {
        var ui = UIManagerObject.instance;
        if (ui == null || Find.FirstOfType<MissionKeys>() == null || !Driving(ui)) return false;
        ui.ShowPauseMenu();
        return true;
    }

    protected override bool OnBack()
    {
        var ui = UIManagerObject.instance;
        if (ui == null) return false;
        return TogglePause(ui);
    }

    private static bool TogglePause(UIManagerObject ui)
    {
        if (ui.pauseMenu is { ActiveSelf: true })
        {
            ui.HidePauseMenu();
            return true;
        }
        if (!Driving(ui)) return false;
        ui.ShowPauseMenu();
        return true;
    }
}
