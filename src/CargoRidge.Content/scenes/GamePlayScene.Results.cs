/*
 * Builds what the player sees when a run ends or pauses on an event: the complete and fail
 * screens, the time-up dialog, and the weather, flash and banner overlays. BuildScreens calls
 * these methods once while the scene is put together. Each one assembles a tree of objects, wires
 * its buttons to handlers, switches the tree or its visible part off, and stores it in a field of
 * UIManagerObject, through which later code reaches it. The two screens and the dialog go on the
 * modal canvas, the overlays on the effects canvas. In the layout calls the size comes before the
 * position.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using static CargoRidge.Content.Art.MissionPalette;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class GamePlayScene
{
    /// <summary>
    /// Takes the loading panel as an argument because the script below keeps a reference to it, so
    /// BuildScreens has to create that panel first. The time label goes to the TimeController and
    /// the finished screen to UIManagerObject, while the three coin labels go only to the counter
    /// component.
    /// </summary>
    private static void CompleteScreen(SceneObject parent, UIManagerObject screens, SceneObject loadingPanel, TimeController time)
    {
        // Offsets count from the anchor: with anchor y 0 they are positive and with anchor y 1
        // negative, so both lead into the card. Changing an anchor therefore means changing the
        // sign of its offset too.
        var screen = Backdrop(parent, "LevelComplete");
        var card = Panel(screen, "Card", Centre, new Vector2(640, 500), Vector2.Zero, Slate);
        Strip(card, "Accent", new Vector2(0.5f, 0f), new Vector2(600, 6), new Vector2(0, 4), Success);
        Label(card, "Title", "LEVEL COMPLETE", new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(0, 60), 44, color: Success);
        Label(card, "TimeCaption", "TIME", new Vector2(0.5f, 0f), new Vector2(200, 30), new Vector2(-120, 130), 22, color: Amber);
        time.timeOnLevelComplete = Label(card, "TimeDriven", "0 : 00", new Vector2(0.5f, 0f), new Vector2(220, 44), new Vector2(-120, 170), 34);
        Label(card, "CoinCaption", "COLLECTED", new Vector2(0.5f, 0f), new Vector2(200, 30), new Vector2(120, 130), 22, color: Amber);
        var collected = Label(card, "CoinsCollected", "0", new Vector2(0.5f, 0f), new Vector2(220, 44), new Vector2(120, 170), 34);
        Label(card, "RewardCaption", "REWARD", new Vector2(0.5f, 0f), new Vector2(120, 34), new Vector2(-200, 225), 20, TextAlign.MiddleRight, Amber);
        var reward = Label(card, "CoinsEarned", "0", new Vector2(0.5f, 0f), new Vector2(110, 34), new Vector2(-72, 225), 24, TextAlign.MiddleLeft);
        Label(card, "TotalCaption", "WALLET", new Vector2(0.5f, 0f), new Vector2(120, 34), new Vector2(50, 225), 20, TextAlign.MiddleRight, Amber);
        var total = Label(card, "CoinsTotal", "0", new Vector2(0.5f, 0f), new Vector2(150, 34), new Vector2(197, 225), 24, TextAlign.MiddleLeft);
        LoadGauge(card, new Vector2(0.5f, 0f), new Vector2(0, 270));
        MedalRow(card, screen);

        // Created before the buttons because their click handlers are bound to this instance. It
        // joins the screen only at the end.
        var script = new LevelCompleteScript { loadingPanel = loadingPanel };
        // The buttons wait, hidden, while the coins count up.
        var buttons = Fill(card, "Buttons");
        // NEXT and PLAY AGAIN have the same anchor, size and position, so only one of them may be
        // active at a time, or one would cover the other.
        var next = Button(buttons, Names.Next, "NEXT", new Vector2(0.5f, 1f), new Vector2(300, 70), new Vector2(0, -150), script.NextButtonEvent, Success, 30);
        var restart = Button(buttons, "RestartButton", "PLAY AGAIN", new Vector2(0.5f, 1f), new Vector2(300, 70), new Vector2(0, -150), script.ReplayButtonEvent, Success, 30);
        next.SceneObject.AddComponent<ButtonKeys>();
        restart.SceneObject.AddComponent<ButtonKeys>();
        // Whichever of the two shows takes the focus when the count-up is over.
        next.IsDefault = restart.IsDefault = true;
        // NEXT is the one left active at first. The script receives both objects below, so it can
        // exchange them.
        restart.SceneObject.SetActive(false);
        script.nextbutton = next.SceneObject;
        script.restart = restart.SceneObject;
        // Shares its handler with PLAY AGAIN, so both restart through the script, whereas HOME
        // goes through UIManagerObject. The lower row has buttons 180 wide at x -210, 0 and 210,
        // which leaves gaps of 210 - 180 = 30.
        Button(buttons, Names.Replay, "REPLAY", new Vector2(0.5f, 1f), new Vector2(180, 60), new Vector2(-210, -60), script.ReplayButtonEvent, SlateLight);
        Button(buttons, Names.Home, "HOME", new Vector2(0.5f, 1f), new Vector2(180, 60), new Vector2(0, -60), screens.RedirectToHome, SlateLight);
        WatchRun(screen, buttons);
        var doubleCoins = Button(buttons, Names.DoubleCoins, "x2 COINS", new Vector2(0.5f, 1f), new Vector2(180, 60), new Vector2(210, -60), MissionSounds.Clicked(screens.WatchVideoForDoubleCoins), Amber);
        // The counter gets its labels as an array, so their order matters: collected, reward, then
        // wallet total. It also holds the container of all the buttons and the double-coins button
        // by itself, which is why it is created after them.
        screen.AddComponent(new Game.Menu.MoneyCounterAdd
        {
            rewradMoneyText = [collected, reward, total],
            AllButton = buttons,
            DoubleRewardBtn = doubleCoins.SceneObject,
            rate = 0.03f,
        });
        // Attached last, when its loading panel and both button fields are set, so the component
        // never sits on the screen half filled.
        screen.AddComponent(script);
        screen.SetActive(false);
        screens.levelCompleteMenu = screen;
    }

    /// <summary>
    /// Needs the level manager as well as the UI manager, because CONTINUE acts on the vehicle and
    /// the other buttons act on the session or leave it.
    /// </summary>
    private static void FailScreen(SceneObject parent, UIManagerObject screens, LevelManger manager)
    {
        var screen = Backdrop(parent, "LevelFail");
        var card = Panel(screen, "Card", Centre, new Vector2(640, 500), Vector2.Zero, Slate);
        Strip(card, "Accent", new Vector2(0.5f, 0f), new Vector2(600, 6), new Vector2(0, 4), Failure);
        Label(card, "Title", "LEVEL FAILED", new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(0, 60), 44, color: Failure);
        // Starts empty; the FailReasonLabel component sits on the same object as the text it
        // belongs to.
        var reason = Label(card, "Reason", "", new Vector2(0.5f, 0f), new Vector2(580, 70), new Vector2(0, 130), 24);
        reason.SceneObject.AddComponent<FailReasonLabel>();
        Label(card, "CollectedCaption", "COLLECTED", new Vector2(0.5f, 0f), new Vector2(220, 30), new Vector2(-120, 190), 20, color: Amber);
        screens.coinsCollectedFail = Label(card, "CoinsCollected", "0", new Vector2(0.5f, 0f), new Vector2(220, 40), new Vector2(-120, 225), 30);
        Label(card, "TotalCaption", "WALLET", new Vector2(0.5f, 0f), new Vector2(220, 30), new Vector2(120, 190), 20, color: Amber);
        screens.totalCoinsFail = Label(card, "TotalCoins", "0", new Vector2(0.5f, 0f), new Vector2(220, 40), new Vector2(120, 225), 30);
        // The lambda reads the manager only on a click, so it does not matter that the manager is
        // not yet attached to its scene object at this point. The respawn has to come before the
        // wait, since the hold is meant to take place at the checkpoint.
        var cont = Button(card, Names.Continue, "CONTINUE", new Vector2(0.5f, 1f), new Vector2(300, 70), new Vector2(0, -150), MissionSounds.Clicked(() =>
        {
            manager.ReswapnNow();
            // The fail screen froze the vehicle; it starts again after a short hold at the checkpoint.
            manager.StartPlayerWait();
        }), Success, 30);
        cont.SceneObject.AddComponent<ButtonKeys>();
        // Stored apart from the screen, so CONTINUE can be switched on or off while the rest of
        // the card stays.
        screens.FailCont = cont.SceneObject;
        // Here REPLAY goes to UIManagerObject, not to a screen script as on the complete screen.
        // Both screens use the same object names for REPLAY and HOME, so a name alone does not
        // tell which screen a button belongs to.
        Button(card, Names.Replay, "REPLAY", new Vector2(0.5f, 1f), new Vector2(180, 60), new Vector2(-210, -60), screens.ReplayButtonEvent, SlateLight);
        Button(card, Names.Home, "HOME", new Vector2(0.5f, 1f), new Vector2(180, 60), new Vector2(0, -60), screens.RedirectToHome, SlateLight);
        Button(card, Names.Skip, "SKIP LEVEL", new Vector2(0.5f, 1f), new Vector2(180, 60), new Vector2(210, -60), MissionSounds.Clicked(screens.WatchVideoForSkipLevel), Amber);
        screen.AddComponent<LevelFailScript>();
        screen.SetActive(false);
        screens.levelFailMenu = screen;
    }

    /// <summary>
    /// The extra time is granted by the TimeController and the way home by UIManagerObject, so both
    /// are passed in. The button itself only calls TimeReward60Sec; no code in this method hides
    /// the dialog.
    /// </summary>
    private static void TimeUpDialog(SceneObject parent, UIManagerObject screens, TimeController time)
    {
        var dialog = Backdrop(parent, "TimeUpDialog");
        var card = Panel(dialog, "Card", Centre, new Vector2(560, 320), Vector2.Zero, Slate);
        Label(card, "Title", "TIME UP", new Vector2(0.5f, 0f), new Vector2(500, 60), new Vector2(0, 60), 44, color: Amber);
        Label(card, "Text", "Keep collecting coins?", Centre, new Vector2(500, 40), new Vector2(0, -10), 26);
        Button(card, Names.TimeUpMore, "+60 s", new Vector2(0.5f, 1f), new Vector2(200, 64), new Vector2(-110, -60), MissionSounds.Clicked(time.TimeReward60Sec), Success, 28);
        Button(card, "TimeUpHomeButton", "HOME", new Vector2(0.5f, 1f), new Vector2(200, 64), new Vector2(110, -60), screens.RedirectToHome, SlateLight, 28);
        dialog.SetActive(false);
        screens.timeupsDialog = dialog;
    }

    /// <summary>
    /// All overlays share one canvas with sort order 20, between the driving controls at 10 and the
    /// modal screens at 30.
    /// </summary>
    private static void Effects(SceneObject canvas, UIManagerObject screens)
    {
        // Makes one window-filling particle layer from ready settings and returns it for the
        // caller to store. It is switched off before it gets its parent, so it is never active
        // under the canvas during the build.
        SceneObject Weather(string name, ScreenParticles particles)
        {
            var o = new SceneObject(name);
            o.AddComponent(Stretch());
            o.AddComponent(particles);
            o.SetActive(false);
            o.Transform.SetParent(canvas.Transform, false);
            return o;
        }
        var fog = new SceneObject("fog");
        fog.AddComponent(Stretch());
        // The image spans the whole window, so it must not be a raycast target, or it would take
        // the pointer from the controls beneath it. The flash further down follows the same rule.
        fog.AddComponent(new Image { Color = new Color(0.75f, 0.78f, 0.8f, 0.32f), RaycastTarget = false });
        fog.SetActive(false);
        fog.Transform.SetParent(canvas.Transform, false);
        screens.fog = fog;
        // Sets only the count and leaves the other particle settings at their defaults, so a
        // change to those defaults alters this rain but hardly the layers below, which set their
        // own velocity, size and colour.
        screens.Rain = Weather("Rain", new ScreenParticles { count = 70 });
        screens.leaves = Weather("leaves", new ScreenParticles { count = 26, velocity = new Vector2(-120, 160), size = new Vector2(10, 7), color = new Color(0.85f, 0.55f, 0.15f, 0.9f), altColor = new Color(0.45f, 0.65f, 0.2f, 0.9f), jitter = 0.6f });
        // Moves mostly sideways: 900 / 120 makes 7.5 units along x for each unit along y. The
        // heavy rain is the reverse, with 1500 / 180, or about 8.3 units along y for each along x.
        screens.strickleves = Weather("strickleves", new ScreenParticles { count = 40, velocity = new Vector2(-900, 120), size = new Vector2(14, 5), color = new Color(0.7f, 0.5f, 0.2f, 0.85f), altColor = new Color(0.4f, 0.55f, 0.2f, 0.85f) });
        screens.heavyrain = Weather("heavyrain", new ScreenParticles { count = 160, velocity = new Vector2(-180, 1500), size = new Vector2(2, 40), color = new Color(0.75f, 0.8f, 0.95f, 0.5f) });

        var flash = new SceneObject("CameraShutter");
        flash.AddComponent(Stretch());
        flash.AddComponent(new Image { Color = new Color(1, 1, 1, 0.9f), RaycastTarget = false });
        flash.SetActive(false);
        flash.Transform.SetParent(canvas.Transform, false);
        screens.cameraShutter = flash;

        var chance = Panel(canvas, "SecondChance", new Vector2(0.5f, 0f), new Vector2(420, 90), new Vector2(0, 200), Slate);
        Label(chance, "Text", "SECOND CHANCE", Centre, new Vector2(420, 90), Vector2.Zero, 36, color: new Color(0.3f, 0.9f, 1f));
        chance.SetActive(false);
        screens.responimag = chance;

        // Despite its name this is a plain stretched container with no camera on it.
        var camera = new SceneObject("UICamera");
        camera.AddComponent(Stretch());
        camera.Transform.SetParent(canvas.Transform, false);
        // Only the banner is switched off; its container stays active. No field keeps the banner,
        // so showing it means reaching it as a child of uicamera and activating that child.
        var win = Label(camera, "WinBanner", "WELL DONE!", new Vector2(0.5f, 0f), new Vector2(700, 90), new Vector2(0, 200), 60, color: Success).SceneObject;
        win.SetActive(false);
        screens.uicamera = camera;
    }
}
