using CargoRidge.Game.Notify;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>
/// Opens one menu screen once the menu runs, for pictures of the game: "menu", "garage", "levels", "modes" (the mode buttons),
/// "store", "achievements", "daily", "settings", "rateus", "exit" or "privacy". The start-up
/// dialogs are closed for the picture without storing an answer.
/// </summary>
public sealed class MenuShowcase : Component
{
    public static readonly string[] Screens = ["menu", "garage", "levels", "modes", "store", "achievements", "daily", "settings", "rateus", "exit", "privacy", "promo", "promopanel"];

    public string screen = "menu";

    /// <summary>The vehicle the garage shows (its number), or −1 for the garage's own choice.</summary>
    public int vehicle = -1;

    private int _frames;

    protected override void OnFrame()
    {
        var menu = MainMenuManager.instance;
        var garage = VehicleSelectionManager.instance;
        if (menu == null || garage == null || _frames++ < 2) return;
        Enabled = false;
        menu.dailyreward?.SetActive(false);
        menu.PrivacyDialog?.SetActive(screen == "privacy");
        switch (screen)
        {
            case "garage":
                garage.RedirectToDogSelection();
                if (vehicle >= 0) garage.ShowDog(vehicle);
                break;
            case "levels":
                garage.RedirectToDogSelection();
                garage.Ps_PlayEvent();
                Find.FirstOfType<LevelSelecionHandler>()?.SelectMode(1);
                break;
            case "modes":
                garage.RedirectToDogSelection();
                garage.Ps_PlayEvent();
                Find.FirstOfType<LevelSelecionHandler>()?.BackFromLevelSelection();
                break;
            case "store":
                menu.OpenStorePanel();
                break;
            case "achievements":
                menu.OpenAchievements();
                break;
            case "daily":
                menu.OpenDailyReward();
                break;
            case "settings":
                menu.ShowSettingsPanel();
                break;
            case "rateus":
                menu.OpenRateUsPanel();
                Find.FirstOfType<RateUsPannelHandler>()?.StarClicked(4);
                break;
            case "exit":
                menu.QuitBtnEvent();
                break;
            case "promo":
            case "promopanel":
                SceneObject.AddComponent(new Promo.PromoShowcase { screen = screen });
                break;
        }
        Log.Info($"Showing the menu screen '{screen}'; {PrefsManager.GetPrivacyPolicy()} policy");
    }
}
