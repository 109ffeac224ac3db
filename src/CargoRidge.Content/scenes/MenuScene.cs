/*
 * Builds the main menu as two scene objects: a camera, and one canvas that holds every widget. The
 * labels and the loading panel are made first because a MainMenu is then given references to them,
 * and the buttons come after it because their handlers call that same instance. From then on a
 * click goes from a button into MainMenu, which holds the labels for coins, mode, level and note.
 * The menu component joins the canvas, and the canvas the scene, only when all of this is
 * connected.
 */
using CargoRidge.Engine.Scenes;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using static CargoRidge.Content.Art.MissionPalette;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

/// <summary>The plain main menu's objects: the title, the coins, the mode and level with their arrows, and Play; <see cref="MainMenu"/> runs it.</summary>
public static class MenuScene
{
    public const string Name = "MenuScene";

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("MenuCamera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.AddComponent(new Engine.Rendering.Camera());
        // LookAt turns the camera from where it stands, so the position has to be set before it.
        camera.Transform.LocalPosition = new Vector3(0, 20, 60);
        camera.Transform.LookAt(Vector3.Zero);
        scene.Add(camera);

        var canvas = Canvas("MenuCanvas", 10);
        Backdrop(canvas, "Backdrop", new Color(0.09f, 0.11f, 0.14f, 1f));
        Label(canvas, "Title", "CARGO RIDGE", new Vector2(0.5f, 0f), new Vector2(900, 110), new Vector2(0, 130), 84, color: Amber);
        Label(canvas, "Subtitle", "OFF-ROAD CARGO MISSIONS", new Vector2(0.5f, 0f), new Vector2(900, 40), new Vector2(0, 205), 26);
        var coins = Panel(canvas, "CoinPanel", new Vector2(1f, 0f), new Vector2(240, 56), new Vector2(-150, 50), Slate);
        Panel(coins, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(36, 36), new Vector2(32, 0), new Color(1f, 0.8f, 0.15f));
        var coinText = Label(coins, "Coins", "0", new Vector2(0f, 0.5f), new Vector2(170, 50), new Vector2(140, 0), 30, TextAlign.MiddleLeft);

        var card = Panel(canvas, "Card", Centre, new Vector2(620, 300), new Vector2(0, 90), Slate);
        // Mode, level and note start empty; their text has to come from the MainMenu that receives
        // these labels below.
        var modeText = Label(card, "Mode", "", new Vector2(0.5f, 0f), new Vector2(360, 50), new Vector2(0, 50), 32);
        var levelText = Label(card, "Level", "", new Vector2(0.5f, 0f), new Vector2(360, 50), new Vector2(0, 115), 30);
        var note = Label(card, "Note", "", new Vector2(0.5f, 0f), new Vector2(560, 30), new Vector2(0, 165), 20, color: Amber);
        var loading = GamePlayScene.LoadingPanel(canvas, "Loading", "LOADING...");

        var menu = new MainMenu { coinText = coinText, modeText = modeText, levelText = levelText, note = note, loading = loading };
        // The arrows sit on the same rows as their labels, at 50 for the mode and 115 for the
        // level, so a moved label needs its arrows moved too. A label 360 wide reaches 180 from
        // the middle and a 64-wide arrow at 230 begins at 198, which leaves 18 units between them.
        Button(card, "ModeDownButton", "<", new Vector2(0.5f, 0f), new Vector2(64, 52), new Vector2(-230, 50), () => menu.StepMode(-1), SlateLight, 30);
        Button(card, "ModeUpButton", ">", new Vector2(0.5f, 0f), new Vector2(64, 52), new Vector2(230, 50), () => menu.StepMode(1), SlateLight, 30);
        Button(card, "LevelDownButton", "<", new Vector2(0.5f, 0f), new Vector2(64, 52), new Vector2(-230, 115), () => menu.StepLevel(-1), SlateLight, 30);
        Button(card, "LevelUpButton", ">", new Vector2(0.5f, 0f), new Vector2(64, 52), new Vector2(230, 115), () => menu.StepLevel(1), SlateLight, 30);
        Button(card, "PlayButton", "PLAY", new Vector2(0.5f, 1f), new Vector2(320, 76), new Vector2(0, -55), menu.Play, Success, 34);
        canvas.AddComponent(menu);
        scene.Add(canvas);
    }
}
