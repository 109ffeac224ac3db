/*
 * Assembles the interface of a mission on five canvases and fills in the fields of UIManagerObject
 * that the running game uses to show and hide it. BuildScreens is the entry point: it creates the
 * canvases, calls one builder for each screen, and passes along the managers whose methods the
 * buttons call. Panels are built once and mostly left inactive, so showing one later only means
 * activating it. The order matters in two places: the tutorial looks up a part of the finished
 * driving controls, and the complete screen needs an existing loading panel.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Game.State;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using static CargoRidge.Content.Art.MissionPalette;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class GamePlayScene
{
    /// <summary>
    /// The scene's Build method calls this before it attaches the manager to its object, so the
    /// manager is only a reference here: handlers may capture it and fields may be set, but nothing
    /// should rely on it running yet.
    /// </summary>
    private static void BuildScreens(SceneObject ui, UIManagerObject screens, LevelManger manager, ObjectiveHandler handler, TimeController time)
    {
        // Stacking comes from the sort order, not from the order of creation: HUD 5, driving
        // controls 10, tutorial 15, effects 20, modal screens 30. A new canvas has to take a
        // number that fits between its neighbours.
        var driving = Canvas("DrivingControls", 10);
        driving.Transform.SetParent(ui.Transform, false);
        screens.rcc_canvas = driving;
        DrivingControls(driving, screens, manager);

        var hud = Canvas("Hud", 5);
        hud.Transform.SetParent(ui.Transform, false);
        screens.HudCanvas = hud;
        Hud(hud, screens, manager, handler, time);

        var effects = Canvas("Effects", 20);
        effects.Transform.SetParent(ui.Transform, false);
        Effects(effects, screens);

        // Has to follow DrivingControls, because it searches the driving canvas for the steering
        // pad.
        Tutorial(ui, driving);

        var modal = Canvas("Screens", 30);
        modal.Transform.SetParent(ui.Transform, false);
        ObjectivePanel(modal, screens, handler);
        Dialog(modal, screens);
        PauseMenu(modal, screens);
        var loading = LoadingPanel(modal, "Loading", "LOADING...");
        // This panel has two holders, UIManagerObject and the complete screen's script, and both
        // point to the same object. The panel named Loading is a separate one.
        var loadingPanel = LoadingPanel(modal, "LoadingPanel", "LOADING...");
        screens.Loading = loading;
        screens.loadingPanel = loadingPanel;
        CompleteScreen(modal, screens, loadingPanel, time);
        FailScreen(modal, screens, manager);
        TimeUpDialog(modal, screens, time);

        var envLoading = LoadingPanel(modal, "EnvLoading", "LOADING Assets...");
        // The null-forgiving mark only silences the compiler: without a SceneLoader on the panel,
        // the next line would throw.
        var envLoader = envLoading.GetComponent<SceneLoader>()!;
        envLoader.waitTimeToLoad = 1.5f;
        // LoadingPanel returns its panel switched off, so this one is turned on again to be
        // visible from the start, unlike the other modal panels. The wait is set before that, so
        // the loader already has it when it becomes active.
        envLoading.SetActive(true);
        manager.assetLoader = envLoader;
    }

    // The first level's three steps; the driving pad shows from the second on.
    private static void Tutorial(SceneObject ui, SceneObject pad)
    {
        var canvas = Canvas("Tutorial", 15);
        canvas.Transform.SetParent(ui.Transform, false);
        // The steps wait behind no dialog: the mission card, pause and outcome screens hide them.
        canvas.AddComponent(new HiddenUnderDialogs());
        var holder = Element(canvas, "TutorialHolder", Centre, new Vector2(1280, 720), Vector2.Zero);
        // The component sits on the holder, which stays active, while the steps hang under a child
        // that is switched off. It can therefore be active while no step shows.
        var tutorial = holder.AddComponent(new TutorialLevel()) as TutorialLevel;
        var steps = Element(holder, "Steps", Centre, new Vector2(1280, 720), Vector2.Zero);
        // A step is hidden twice, by this container and by its own inactive state, so both have to
        // be activated before it appears.
        steps.SetActive(false);
        // Each text is used twice, as the label's first value and as the template of
        // BoundKeysText, in which the names in braces refer to driving actions.
        string[] texts =
        [
            "Steer with {SteerLeft} and {SteerRight}.",
            "{Throttle} drives, {Brake} brakes and reverses. {Handbrake} is the handbrake.",
            "Follow the green arrow through the checkpoints before the time runs out.",
        ];
        // Names count from 1, so index 0 gives Step1 and TutorialNext1. All steps share one place
        // on the screen, so only one should be active at a time.
        for (var i = 0; i < texts.Length; i++)
        {
            // Right of the road, under the points: the road ahead stays in view.
            var step = Panel(steps, "Step" + (i + 1), new Vector2(1f, 0f), new Vector2(400, 150), new Vector2(-220, 290), Slate);
            Label(step, "Text", texts[i], new Vector2(0.5f, 0f), new Vector2(370, 80), new Vector2(0, 48), 22).SceneObject.AddComponent(new BoundKeysText { Template = texts[i] });
            var got = Button(step, "TutorialNext" + (i + 1), "GOT IT", new Vector2(1f, 1f), new Vector2(140, 46), new Vector2(-86, -34), MissionSounds.Clicked(tutorial!.ButtonClicked), Amber, 21);
            // The empty key list replaces the component's default keys, which leaves the
            // MenuConfirm action to press the button. That keeps it in line with the hint below,
            // which names the same action.
            got.SceneObject.AddComponent(new ButtonKeys { keys = [], action = Game.Platform.Vehicle.DrivingAction.MenuConfirm });
            // The helper puts the word in front, so the template becomes "Press {!MenuConfirm}".
            KeyHint(step, "{!MenuConfirm}");
            step.SetActive(false);
        }
        // If the driving canvas has no direct match for SteerPad, the field becomes null instead
        // of the build failing.
        tutorial!.TouchPad = pad.Transform.Find("SteerPad")?.SceneObject;

        SecondLevelHints(canvas);
    }

    // The second level's hints: one card, one hint at a time, each saying only what the game does.
    private static void SecondLevelHints(SceneObject canvas)
    {
        // Uses the same canvas as the first tutorial, so HiddenUnderDialogs applies to these hints
        // as well.
        var holder = Element(canvas, "Tutorial2Holder", Centre, new Vector2(1280, 720), Vector2.Zero);
        var hints = (TutorialLevel1)holder.AddComponent(new TutorialLevel1());
        var container = Element(holder, "Hints", Centre, new Vector2(1280, 720), Vector2.Zero);
        // Only the container is switched off; the card inside stays active and appears as soon as
        // the container does.
        container.SetActive(false);
        var card = Panel(container, "HintCard", new Vector2(1f, 0f), new Vector2(400, 150), new Vector2(-220, 290), Slate);
        var text = Label(card, "Text", "", new Vector2(0.5f, 0f), new Vector2(370, 80), new Vector2(0, 48), 22);
        // One card serves all hints, so the queue gets the label to rewrite, the card and a
        // callback into the tutorial component. It is created before the NEXT button because that
        // button's handler is a method of this instance.
        var queue = (HintQueue)card.AddComponent(new HintQueue
        {
            Hints =
            [
                "Reach the finish before the timer runs out.",
                "Press {Camera} to change the view: chase, hood, wheel, roadside.",
                "Hold {Boost} for a boost when the gauge is full.",
                "Press {Pause} to pause.",
            ],
            HintText = text,
            Card = card,
            Finished = hints.ButtonClicked,
        });
        var next = Button(card, "HintNext", "NEXT", new Vector2(1f, 1f), new Vector2(140, 46), new Vector2(-86, -34), MissionSounds.Clicked(queue.Next), Amber, 21);
        next.SceneObject.AddComponent(new ButtonKeys { keys = [], action = Game.Platform.Vehicle.DrivingAction.MenuConfirm });
        KeyHint(card, "{!MenuConfirm}");
        // The follow camera places itself every frame, so the hints leave the view and the driving controls as they are.
    }

    // "Enter" beside a card's button: the key that presses it.
    private static void KeyHint(SceneObject card, string template) =>
        Label(card, "KeyHint", "", new Vector2(0f, 1f), new Vector2(200, 30), new Vector2(120, -34), 18, TextAlign.MiddleLeft, Amber)
            .SceneObject.AddComponent(new BoundKeysText { Template = "Press " + template });

    /// <summary>
    /// The panel serves the opening mission card and also later dialogs, so its START button must
    /// be able to close it many times but start the objectives only once.
    /// </summary>
    private static void ObjectivePanel(SceneObject parent, UIManagerObject screens, ObjectiveHandler handler)
    {
        var panel = Backdrop(parent, "ObjectivePanel");
        var card = Panel(panel, "Card", Centre, new Vector2(760, 360), new Vector2(0, 0), Slate);
        Strip(card, "Accent", new Vector2(0.5f, 0f), new Vector2(720, 6), new Vector2(0, 4), Amber);
        Label(card, "Title", "MISSION", new Vector2(0.5f, 0f), new Vector2(700, 50), new Vector2(0, 48), 36, color: Amber);
        screens.objectiveText = Label(card, "Statement", "", Centre, new Vector2(680, 160), new Vector2(0, -10), 28, TextAlign.MiddleCenter);
        MissionMedals(card);
        // Captured by the click handler, so it keeps its value between clicks and begins as false
        // again with each new build of the scene.
        var started = false;
        var start = Button(card, Names.Start, "START", new Vector2(0.5f, 1f), new Vector2(260, 70), new Vector2(0, -56), () =>
        {
            LevelAudio.Click();
            // Stands before the check so that every click closes the panel. First click: close,
            // set the flag, start the objectives; second click: close and return.
            screens.DisableObjectivePanel();
            // The first close starts the objectives; later dialogs on the same panel only close it.
            if (started) return;
            // Set before the call, so a click that arrives while the objectives are starting
            // cannot start them again.
            started = true;
            handler.InitObjeiveMech();
        }, Success, 30);
        start.SceneObject.AddComponent(new ButtonKeys { keys = [Key.Enter, Key.Space] });
        screens.objevtivebtn = start.SceneObject;
        // Hidden separately from the panel, so activating the panel alone does not show START;
        // objevtivebtn has to be activated too.
        start.SceneObject.SetActive(false);
        panel.SetActive(false);
        screens.ObjectivePanel = panel;
    }

    /// <summary>
    /// Built on a plain panel instead of a backdrop, so a message neither dims nor covers the rest
    /// of the window.
    /// </summary>
    private static void Dialog(SceneObject parent, UIManagerObject screens)
    {
        var dialog = Panel(parent, "DialogShow", new Vector2(0.5f, 0f), new Vector2(620, 120), new Vector2(0, 150), Slate);
        Panel(dialog, "Accent", new Vector2(0f, 0.5f), new Vector2(8, 120), new Vector2(4, 0), Amber);
        screens.dialogText = Label(dialog, "Text", "", Centre, new Vector2(520, 110), new Vector2(40, 0), 26);
        // The picture has its own active state, so a message can appear with or without it. The
        // text is shifted 40 to the right to leave room on this side.
        var picture = Panel(dialog, "LandslideImage", new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(60, 0), Amber);
        Label(picture, "Glyph", "!", Centre, new Vector2(80, 80), Vector2.Zero, 56, color: Slate);
        picture.SetActive(false);
        dialog.SetActive(false);
        screens.DialogShow = dialog;
        screens.landslidingImage = picture;
    }

    private static void PauseMenu(SceneObject parent, UIManagerObject screens)
    {
        var pause = Backdrop(parent, "PauseMenu");
        var card = Panel(pause, "Card", Centre, new Vector2(560, 480), Vector2.Zero, Slate);
        Label(card, "Title", "PAUSED", new Vector2(0.5f, 0f), new Vector2(500, 60), new Vector2(0, 50), 40, color: Amber);
        // The options screen is looked up on each click because the scene builds it after this
        // menu. If none is found, the click only makes its sound.
        Button(card, "PauseOptionsButton", "OPTIONS", new Vector2(1f, 0f), new Vector2(120, 44), new Vector2(-76, 50), () => { LevelAudio.Click(); Find.FirstOfType<Game.Menu.OptionsScreen>()?.Open(); }, SlateLight, 18);
        Label(card, "QualityTitle", "GRAPHICS", new Vector2(0.5f, 0f), new Vector2(400, 30), new Vector2(0, 120), 22);
        // The two arrows pass a step of -1 or 1, not a quality level, so the current level is kept
        // by UIManagerObject.
        Button(card, Names.QualityDown, "<", new Vector2(0.5f, 0f), new Vector2(64, 56), new Vector2(-170, 170), () => screens.SetGraphicQuality(-1), SlateLight, 32);
        screens.qualityText = Label(card, "Quality", "HIGH", new Vector2(0.5f, 0f), new Vector2(240, 56), new Vector2(0, 170), 30);
        Button(card, Names.QualityUp, ">", new Vector2(0.5f, 0f), new Vector2(64, 56), new Vector2(170, 170), () => screens.SetGraphicQuality(1), SlateLight, 32);
        Label(card, "VolumeTitle", "VOLUME", new Vector2(0.5f, 0f), new Vector2(400, 30), new Vector2(0, 230), 22);
        var slider = UIKit.Slider(card, "VolumeSlider", new Vector2(0.5f, 0f), new Vector2(380, 22), new Vector2(0, 273));
        // The listener drops the new value because SettingVolume takes no argument;
        // UIManagerObject gets the slider itself on the next line.
        slider.OnValueChanged.AddListener(_ => screens.SettingVolume());
        screens.volumeSlider = slider;
        LoadGauge(card, new Vector2(0.5f, 0f), new Vector2(0, 305));
        Button(card, Names.Resume, "RESUME", new Vector2(0.5f, 1f), new Vector2(300, 64), new Vector2(0, -140), screens.HidePauseMenu, Success, 28).IsDefault = true;
        Button(card, "PauseReplayButton", "RESTART", new Vector2(0.5f, 1f), new Vector2(200, 60), new Vector2(-105, -70), screens.ReplayButtonEvent, SlateLight);
        Button(card, "PauseHomeButton", "HOME", new Vector2(0.5f, 1f), new Vector2(200, 60), new Vector2(105, -70), screens.RedirectToHome, SlateLight);
        pause.SetActive(false);
        screens.pauseMenu = pause;
    }

    /// <summary>
    /// Wraps the shared loader panel with automatic start turned off and returns it inactive, so
    /// the caller decides when it shows.
    /// </summary>
    internal static SceneObject LoadingPanel(SceneObject parent, string name, string label)
    {
        // The caption passed here is empty; the label goes into the Percent text instead. If that
        // child or its text component is missing, the panel is still returned, just without the
        // label.
        var panel = Art.LoadingScreens.SceneLoaderPanel(parent, name, "", executeInStart: false, wait: 1.5f);
        var percent = panel.Transform.Find("Percent")?.SceneObject.GetComponent<Text>();
        if (percent != null) percent.Value = label;
        panel.SetActive(false);
        return panel;
    }
}
