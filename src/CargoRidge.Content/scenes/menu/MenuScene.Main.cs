using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using static CargoRidge.Content.Scenes.Menu.MenuParts;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class MenuScene
{
    private static SceneObject MainCanvas(MainMenuManager menu, VehicleSelectionManager garage)
    {
        var canvas = Canvas("MenuCanvas", 10);
        // A soft shade down the left keeps the buttons readable over the valley.
        var shade = Element(canvas, "Shade", new Vector2(0f, 0.5f), new Vector2(560, 2000), new Vector2(280, 0));
        shade.AddComponent(new Image { Color = new Color(0.05f, 0.06f, 0.09f, 0.55f), RaycastTarget = false });
        Label(canvas, "Title", "CARGO RIDGE", new Vector2(0f, 0f), new Vector2(520, 84), new Vector2(290, 86), 68, color: Palette.Accent, bold: true);
        Label(canvas, "Subtitle", "OFF-ROAD CARGO MISSIONS", new Vector2(0f, 0f), new Vector2(520, 30), new Vector2(290, 140), 22, color: Palette.TextDim);
        var coins = CoinBadge(canvas, "CoinBadge", new Vector2(1f, 0f), new Vector2(-200, 48));
        var video = Round(canvas, "FreeCoinsButton", Icons.Video, new Vector2(1f, 0f), new Vector2(-52, 48), menu.WatchVideoForCoins, 54, Palette.Accent);
        // The column fills the window's height, so under top banners only the corner pair moves down; the title already sits below them.
        canvas.GetComponent<Engine.UI.Canvas>()!.KeepsTopClear = false;
        coins.AddComponent(new BelowTopBand());
        video.SceneObject.AddComponent(new BelowTopBand());

        // The menu's first key focus: the one button most players came for.
        Button(canvas, "PlayButton", "PLAY", new Vector2(0f, 0f), new Vector2(420, 92), new Vector2(290, 250), garage.RedirectToDogSelection, Palette.Success, 40, Icons.Play).IsDefault = true;
        var y = 350f;
        Button(canvas, "GarageButton", "GARAGE", new Vector2(0f, 0f), new Vector2(204, 64), new Vector2(182, y), garage.RedirectToDogSelection, Palette.PanelLight, 24, Icons.Gear);
        Button(canvas, "ModesButton", "MODES", new Vector2(0f, 0f), new Vector2(204, 64), new Vector2(398, y), () =>
        {
            garage.levelSelectionCanvas?.SetActive(true);
            garage.menuCanvas?.SetActive(false);
            menu.ShowModeSelection();
        }, Palette.PanelLight, 24, Icons.Arrow);
        y += 78;
        // The opener on the button shows the store; the button itself only clicks.
        var store = WithCoin(Button(canvas, "StoreButton", "STORE", new Vector2(0f, 0f), new Vector2(204, 64), new Vector2(182, y), Game.Level.LevelAudio.Click, Palette.PanelLight, 24, Icons.Coin));
        store.SceneObject.AddComponent(new WatchVideoStoreButtonClick());
        Button(canvas, "AchievementsButton", "AWARDS", new Vector2(0f, 0f), new Vector2(204, 64), new Vector2(398, y), menu.OpenAchievements, Palette.PanelLight, 24, Icons.Trophy);
        y += 78;
        Button(canvas, "DailyRewardButton", "DAILY REWARD", new Vector2(0f, 0f), new Vector2(420, 64), new Vector2(290, y), Clicked(menu.OpenDailyReward), Palette.AccentDark, 24, Icons.Gift);

        var corner = new Vector2(0f, 1f);
        var x = 110f;
        Round(canvas, "SettingsButton", Icons.Gear, corner, new Vector2(x, -60), menu.ShowSettingsPanel);
        Round(canvas, "RateUsButton", Icons.Star, corner, new Vector2(x + 80, -60), Clicked(menu.OpenRateUsPanel));
        Round(canvas, "MoreGamesButton", Icons.Play, corner, new Vector2(x + 160, -60), menu.MoreGamesEvent);
        // A padlock, the usual sign for privacy: a house here read as "home" and opened a web page.
        Round(canvas, "PrivacyButton", Icons.Lock, corner, new Vector2(x + 240, -60), menu.VisitWebSitePolicy);
        Round(canvas, "ExitButton", Icons.Cross, corner, new Vector2(x + 320, -60), menu.QuitBtnEvent, color: new Color(0.5f, 0.2f, 0.18f, 1f));
        return canvas;
    }
}
