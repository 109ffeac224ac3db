/*
 * Builds the options card in code, with the controls table on the left and the driving, display
 * and volume settings on the right. Build reads each setting once for its control's starting
 * value; after that, changes flow from the control through its setter lambda into the stored
 * option. Row and Switch make the plain sliders and toggles, while the frame cap and window size
 * are buttons that step through values and rewrite their own label. The finished panel stays
 * hidden until Open shows it.
 */
using System.Numerics;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.Scenes;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.State;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Game.Menu;

public sealed partial class OptionsScreen
{
    /// <summary>
    /// Anchor of nearly everything on the card: offsets count from its top-left corner, and a
    /// larger y lies further down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Color Card = new(0.12f, 0.15f, 0.19f, 0.98f);
    internal static readonly Color KeyColor = new(0.22f, 0.27f, 0.33f, 1f);
    private static readonly Color Gold = new(1f, 0.72f, 0.2f, 1f);

    /// <summary>Builds the screen, hidden, on its own canvas above the given scene's screens.</summary>
    public static OptionsScreen Build(Scene scene, int sortOrder = 80)
    {
        var display = scene.Engine.Screen;
        var canvas = Canvas("OptionsCanvas", sortOrder);
        scene.Add(canvas);
        // The component sits on the canvas, not on the panel, so hiding the panel in Close does
        // not disable it.
        var screen = canvas.AddComponent(new OptionsScreen());
        var panel = Fill(canvas, "OptionsPanel");
        panel.AddComponent(new Image { Color = new Color(0, 0, 0, 0.6f) });
        // A screen over the others: what lies under it waits, and the keys stay on it.
        panel.AddComponent(new ModalBackdrop());
        var card = UIKit.Panel(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(1220, 680), Vector2.Zero, Card, 18);
        Label(card, "Title", "OPTIONS", new Vector2(0.5f, 0f), new Vector2(400, 50), new Vector2(0, 36), 34, color: Gold, bold: true);
        // Leaving goes through Close, which also drops a waiting key capture and saves the
        // preferences.
        Button(card, "OptionsBackButton", "BACK", new Vector2(1f, 0f), new Vector2(130, 50), new Vector2(-85, 38), () => { LevelAudio.Click(); screen.Close(); }, KeyColor, 22).IsDefault = true;

        // Controls: the rebinding table.
        Label(card, "ControlsTitle", "CONTROLS", TopLeft, new Vector2(200, 30), new Vector2(140, 108), 22, TextAlign.MiddleLeft, Gold, true);
        Label(card, "PadTitle", "GAMEPAD", TopLeft, new Vector2(150, 30), new Vector2(560, 108), 18, TextAlign.MiddleLeft, Gold);
        BuildTable(card, screen);
        // Comes to 526, which puts the reset button and the rumble switch at 540 and the message
        // line at 590.
        var y = 146f + 10 * 38f;
        Button(card, "ResetControlsButton", "RESET CONTROLS", TopLeft, new Vector2(240, 46), new Vector2(160, y + 14), () => { LevelAudio.Click(); screen.ResetControls(); }, KeyColor, 20);
        screen.Message = Label(card, "Message", "", TopLeft, new Vector2(560, 40), new Vector2(320, y + 64), 19, TextAlign.MiddleLeft, Gold);
        Switch(card, 330, y + 14, "Rumble", "Gamepad rumble", GameOptions.Rumble, v => GameOptions.Rumble = v);

        // Steering, camera, gameplay and display.
        var x = 700f;
        // Running offset of the right column: each Row moves it on by 40, so the seven below take
        // it from 100 to 380. A row added here pushes down everything after it.
        var ry = 100f;
        Label(card, "DrivingTitle", "STEERING AND CAMERA", TopLeft, new Vector2(400, 30), new Vector2(x + 200, ry - 10), 22, TextAlign.MiddleLeft, Gold, true);
        Row(card, ref ry, x, "SteerSensitivity", "Steering sensitivity", 0.5f, 2f, GameOptions.SteerSensitivity, v => GameOptions.SteerSensitivity = v);
        Row(card, ref ry, x, "SteerReturn", "Steering return speed", 0.5f, 2f, GameOptions.SteerReturn, v => GameOptions.SteerReturn = v);
        Row(card, ref ry, x, "DeadZone", "Gamepad dead zone", 0.05f, 0.5f, GameOptions.DeadZone, v => GameOptions.DeadZone = v);
        Row(card, ref ry, x, "Fov", "Field of view", -10f, 20f, GameOptions.FovOffset, v => GameOptions.FovOffset = v);
        Row(card, ref ry, x, "ChaseDistance", "Chase distance", 0.7f, 1.6f, GameOptions.ChaseDistance, v => GameOptions.ChaseDistance = v);
        Row(card, ref ry, x, "ChaseHeight", "Chase height", 0.6f, 1.6f, GameOptions.ChaseHeight, v => GameOptions.ChaseHeight = v);
        // With no scale chosen, the slider shows that of the current quality settings; nothing is
        // stored until the player moves it.
        Row(card, ref ry, x, "RenderScale", "Render scale", 0.5f, 1f, GameOptions.RenderScale ?? QualitySettings.Current.RenderScale, v => GameOptions.RenderScale = v);
        ry += 18f;
        Label(card, "GameplayTitle", "GAMEPLAY AND DISPLAY", TopLeft, new Vector2(400, 30), new Vector2(x + 200, ry), 22, TextAlign.MiddleLeft, Gold, true);
        ry += 30f;
        // From here ry is 428 and stays there for the whole block of switches; their lines are set
        // by the added 46, 92 and 138.
        Switch(card, x, ry, "PauseOnFocusLoss", "Pause on focus loss", GameOptions.PauseOnFocusLoss, v => GameOptions.PauseOnFocusLoss = v);
        Switch(card, x + 250, ry, "SpeedInMph", "Speed in mph", Prefs.GetInt(DriveGauges.SpeedUnitsKey) == 1, v => Prefs.SetInt(DriveGauges.SpeedUnitsKey, v ? 1 : 0));
        Switch(card, x, ry + 46, "ShowFps", "Show frame rate", GameOptions.ShowFps, v => GameOptions.ShowFps = v);
        Switch(card, x + 250, ry + 46, "FullScreen", "Full screen", display.FullScreen, on => SetFullScreen(display, on));
        Switch(card, x, ry + 92, "VSync", "Vsync", QualitySettings.VSync, v => GameOptions.VSync = v);
        // Made without a click action because the handler has to rewrite the label, which exists
        // only once the button does. The lookup relies on the button having a child named "Label"
        // with a Text; without it, Build fails here.
        var cap = Button(card, "FrameCapButton", FrameCapText(), TopLeft, new Vector2(220, 40), new Vector2(x + 360, ry + 92), null, KeyColor, 18);
        var capLabel = cap.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        cap.OnClick.AddListener(() => { LevelAudio.Click(); NextFrameCap(); capLabel.Value = FrameCapText(); });
        var size = Button(card, "WindowSizeButton", WindowSizeText(display), TopLeft, new Vector2(260, 40), new Vector2(x + 130, ry + 138), null, KeyColor, 18);
        var sizeLabel = size.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        size.OnClick.AddListener(() => { LevelAudio.Click(); NextWindowSize(display); sizeLabel.Value = WindowSizeText(display); });
        // On until switched off: a missing preference reads as 1, and any value but 0 counts as
        // on.
        Switch(card, x + 300, ry + 138, "GhostCar", "Ghost of best run", Prefs.GetInt(Ghost.GhostCar.OptionKey, 1) != 0, v => Prefs.SetInt(Ghost.GhostCar.OptionKey, v ? 1 : 0));
        // Takes ry from 428 to 594, past the last switch line at 566. The two volume sliders then
        // land at 614 and 654, within the card's height of 680.
        ry += 166f;
        Row(card, ref ry, x, "MusicVolume", "Music volume", 0f, 1f, GameOptions.MusicVolume, v => GameOptions.MusicVolume = v);
        Row(card, ref ry, x, "EffectsVolume", "Effects volume", 0f, 1f, GameOptions.EffectsVolume, v => GameOptions.EffectsVolume = v);
        panel.SetActive(false);
        screen.Panel = panel;
        return screen;
    }

    /// <summary>
    /// Adds a labelled slider at y and moves y on to the next row, hence the ref. The label and the
    /// slider share the line y + 20.
    /// </summary>
    private static void Row(SceneObject card, ref float y, float x, string name, string label, float min, float max, float value, Action<float> set)
    {
        Label(card, name + "Label", label, TopLeft, new Vector2(240, 34), new Vector2(x + 120, y + 20), 19, TextAlign.MiddleLeft);
        var s = Slider(card, name + "Slider", TopLeft, new Vector2(220, 20), new Vector2(x + 380, y + 20));
        s.MinValue = min;
        s.MaxValue = max;
        // Set without notifying and before the listener is added, so building the screen never
        // writes a preference.
        s.SetValueWithoutNotify(value);
        s.OnValueChanged.AddListener(v => set(v));
        y += 40f;
    }

    private static void Switch(SceneObject card, float x, float y, string name, string label, bool on, Action<bool> set)
    {
        var t = Toggle(card, name + "Toggle", label, TopLeft, new Vector2(x, y), on);
        // A width of 240 fits the step of 250 between the two switch columns.
        t.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(240, 42);
        t.OnValueChanged.AddListener(v => { LevelAudio.Click(); set(v); });
    }

    /// <summary>
    /// Null and 0 are different choices: null leaves the cap to the game, 0 means no cap at all.
    /// </summary>
    private static string FrameCapText() => GameOptions.FrameCap switch
    {
        null => "FRAME CAP: AUTO",
        0 => "FRAME CAP: NONE",
        { } v => $"FRAME CAP: {v}",
    };

    // Auto, then each offered cap in turn, then back to auto.
    private static void NextFrameCap()
    {
        // Auto gives -1, so the next index is 0, the first cap; a stored cap that is not in the
        // list also gives -1 and restarts there. From the last cap, i + 1 equals the length and
        // the choice returns to null.
        var i = GameOptions.FrameCap is { } v ? GameOptions.FrameCaps.IndexOf(v) : -1;
        GameOptions.FrameCap = i + 1 < GameOptions.FrameCaps.Length ? GameOptions.FrameCaps[i + 1] : null;
    }

    /// <summary>
    /// The player's choice wins. Without one, full screen shows the default size, since the
    /// screen's own size is then not that of a window.
    /// </summary>
    private static (int Width, int Height) ShownWindowSize(ScreenInfo screen) =>
        WindowSizes.Choice ?? (screen.FullScreen ? WindowSizes.Default : (screen.Width, screen.Height));

    private static string WindowSizeText(ScreenInfo screen) => "WINDOW: " + WindowSizes.Format(ShownWindowSize(screen));

    // The next size the monitor holds; kept, and applied to the window at once.
    private static void NextWindowSize(ScreenInfo screen)
    {
        // Steps from the size on the label, so the first press moves on from what the player sees
        // even when no choice is stored.
        var next = WindowSizes.Next(ShownWindowSize(screen), WindowSizes.Fitting(screen.DisplayWidth, screen.DisplayHeight));
        WindowSizes.Choice = next;
        screen.WindowSizeRequest = next;
    }

    private static void SetFullScreen(ScreenInfo screen, bool on)
    {
        // Stores the choice and also requests the switch from the screen, so it is both remembered
        // and acted on now.
        GameOptions.SetFullScreen(on);
        screen.FullScreenRequest = on;
    }
}
