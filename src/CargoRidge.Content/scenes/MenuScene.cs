using CargoRidge.Engine.Scenes;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;
using static CargoRidge.Content.Scenes.GamePlayUi;

namespace CargoRidge.Content.Scenes;

/// <summary>A plain main menu: the title, the saved coins, the saved mode and level, and Play.</summary>
public static class MenuScene
{
    public const string Name = "MenuScene";

    private static readonly string[] ModeNames = ["FREE DRIVE", "CHALLENGE", "TROLLEY", "MOUNTAIN"];

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("MenuCamera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.AddComponent(new Engine.Rendering.Camera());
        camera.Transform.LocalPosition = new Vector3(0, 20, 60);
        camera.Transform.LookAt(Vector3.Zero);
        scene.Add(camera);

        var canvas = Canvas("MenuCanvas", 10);
        var back = new SceneObject("Backdrop");
        back.AddComponent(Stretch());
        back.AddComponent(new Image { Color = new Color(0.09f, 0.11f, 0.14f, 1f) });
        back.Transform.SetParent(canvas.Transform, false);
        Label(canvas, "Title", "CARGO RIDGE", new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(900, 110), 84, color: Amber);
        Label(canvas, "Subtitle", "OFF-ROAD CARGO MISSIONS", new Vector2(0.5f, 0f), new Vector2(0, 205), new Vector2(900, 40), 26);
        var coins = Panel(canvas, "CoinPanel", new Vector2(1f, 0f), new Vector2(-150, 50), new Vector2(240, 56), Slate);
        Panel(coins, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(36, 36), new Color(1f, 0.8f, 0.15f));
        var coinText = Label(coins, "Coins", "0", new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(170, 50), 30, TextAlign.MiddleLeft);

        var card = Panel(canvas, "Card", Centre, new Vector2(0, 90), new Vector2(620, 300), Slate);
        var modeText = Label(card, "Mode", "", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(360, 50), 32);
        var levelText = Label(card, "Level", "", new Vector2(0.5f, 0f), new Vector2(0, 115), new Vector2(360, 50), 30);
        var note = Label(card, "Note", "", new Vector2(0.5f, 0f), new Vector2(0, 165), new Vector2(560, 30), 20, color: Amber);
        var loading = GamePlayScene.LoadingPanel(canvas, "Loading", "LOADING...");

        void Refresh()
        {
            var wallet = Data_Container.Instance;
            coinText.Value = (wallet?.Coins ?? Engine.Prefs.Prefs.GetInt(Data_Container.CoinsKey)).ToString();
            var mode = Math.Clamp(PrefsManager.GetGameMode(), 0, 3);
            modeText.Value = ModeNames[mode];
            levelText.Value = mode == GameModes.Free ? "OPEN VALLEY" : "LEVEL " + PrefsManager.GetCurrentLevel();
            note.Value = PrefsManager.GetComeForSelection() == 1 ? "Pick your jeep and the next level" : "";
        }

        int Unlocked(int mode) => mode switch
        {
            1 => PrefsManager.GetLevelLocking(),
            2 => PrefsManager.GetTrollyLevelLocking(),
            3 => PrefsManager.GetMountainLevelLocking(),
            _ => 1,
        };

        void StepMode(int d)
        {
            LevelAudio.Click();
            PrefsManager.SetGameMode((Math.Clamp(PrefsManager.GetGameMode(), 0, 3) + d + 4) % 4);
            PrefsManager.SetCurrentLevel(Math.Clamp(PrefsManager.GetCurrentLevel(), 1, Unlocked(PrefsManager.GetGameMode())));
            Refresh();
        }

        void StepLevel(int d)
        {
            LevelAudio.Click();
            var max = Math.Min(30, Unlocked(PrefsManager.GetGameMode()));
            PrefsManager.SetCurrentLevel(Math.Clamp(PrefsManager.GetCurrentLevel() + d, 1, Math.Max(1, max)));
            Refresh();
        }

        Button(card, "ModeDownButton", "<", new Vector2(0.5f, 0f), new Vector2(-230, 50), new Vector2(64, 52), SlateLight, () => StepMode(-1), 30);
        Button(card, "ModeUpButton", ">", new Vector2(0.5f, 0f), new Vector2(230, 50), new Vector2(64, 52), SlateLight, () => StepMode(1), 30);
        Button(card, "LevelDownButton", "<", new Vector2(0.5f, 0f), new Vector2(-230, 115), new Vector2(64, 52), SlateLight, () => StepLevel(-1), 30);
        Button(card, "LevelUpButton", ">", new Vector2(0.5f, 0f), new Vector2(230, 115), new Vector2(64, 52), SlateLight, () => StepLevel(1), 30);
        Button(card, "PlayButton", "PLAY", new Vector2(0.5f, 1f), new Vector2(0, -55), new Vector2(320, 76), Success, () =>
        {
            LevelAudio.Click();
            PrefsManager.SetComeForSelection(0);
            UIManagerObject.LoadFrom(loading, GamePlayScene.Name);
        }, 34);
        var refresher = new SceneObject("MenuRefresh");
        refresher.AddComponent(new MenuRefresh { Refresh = Refresh });
        refresher.Transform.SetParent(canvas.Transform, false);
        scene.Add(canvas);
    }
}
