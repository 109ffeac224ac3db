using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Menu;

/// <summary>Esc (or the pad's B) on the main menu with no panel open asks whether to quit.</summary>
public sealed class MenuKeys : BackKeyListener
{
    protected override void OnFrame()
    {
        Register();
        if (Navigation != null) Navigation.Enabled = true;
    }

    protected override bool OnBack()
    {
        var menu = MainMenuManager.instance;
        if (menu == null) return false;
        if (menu.ExitDialog is { ActiveSelf: true }) menu.No();
        // A dialog without a back button (the privacy question, the notification question) keeps the
        // key: the exit dialog would open under it.
        else if (!ModalBackdrop.AnyOpen(Engine)) menu.QuitBtnEvent();
        return true;
    }
}
