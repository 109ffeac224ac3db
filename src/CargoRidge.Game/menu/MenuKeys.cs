using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Menu;

/// <summary>Esc (or the pad's B) on the main menu with no panel open asks whether to quit.</summary>
public sealed class MenuKeys : Component
{
    private Func<bool>? _back;

    private UINavigation? _nav;

    // The UI's navigation arrives with the first canvas, which may come after this component.
    private void Register()
    {
        if (_nav != null || UINavigation.Current is not { } nav) return;
        _back ??= Back;
        _nav = nav;
        nav.AddBackHandler(_back);
    }

    protected override void OnEnabled()
    {
        Register();
    }

    protected override void OnDisabled()
    {
        if (_back != null) _nav?.RemoveBackHandler(_back);
        _nav = null;
    }

    protected override void OnFrame()
    {
        Register();
        if (_nav != null) _nav.Enabled = true;
    }

    private static bool Back()
    {
        var menu = MainMenuManager.instance;
        if (menu == null) return false;
        if (menu.ExitDialog is { ActiveSelf: true }) menu.No();
        // A dialog without a back button (the privacy question, the notification question) keeps the
        // key: the exit dialog would open under it.
        else if (!ModalBackdrop.AnyOpen(GameEngine.Require())) menu.QuitBtnEvent();
        return true;
    }
}
