/*
 * Builds the widgets seen while driving and hands references to them to the game components that
 * run them: UIManagerObject, LevelManger, ObjectiveHandler, TimeController and DriveGauges. Hud
 * lays out the read-outs and calls Gauges once the cargo panel exists, because DriveGauges takes
 * that panel and its caption. DrivingControls adds the buttons and key hints to the canvas. Many
 * widgets start inactive, and the reference handed over is how their owner can reach them later.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Engine.Input;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Joystick;
using CargoRidge.Game.Platform.Vehicle;
using static CargoRidge.Content.Art.MissionPalette;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class GamePlayScene
{
    private static void DrivingControls(SceneObject canvas, UIManagerObject screens, LevelManger manager)
    {
        // Anchors run from the top left (0,0) to the bottom right (1,1), with y growing downwards,
        // and offsets lead to the widget's centre. This 64-unit button at (50, 50) therefore spans
        // 18 to 82 on both axes.
        Button(canvas, Names.Pause, "II", new Vector2(0f, 0f), new Vector2(64, 64), new Vector2(50, 50), screens.ShowPauseMenu, Slate, 30);
        // The click action is empty because boosting depends on holding, which the JoystickButton
        // below reports under the name "Boost".
        var boost = Button(canvas, Names.Boost, "BOOST", new Vector2(1f, 1f), new Vector2(150, 70), new Vector2(-110, -210), MissionSounds.Clicked(() => { }), new Color(0.15f, 0.7f, 0.9f), 26);
        // Held with the pointer or the boost action's keys and pad button; its gauge refills on its own.
        boost.SceneObject.AddComponent(new JoystickButton { ButtonName = "Boost", HeldBy = () => DrivingBindings.Default.IsHeld(GameInput.State, DrivingAction.Boost) });
        boost.SceneObject.AddComponent<BoostButtonRelay>();
        // Anchored to the button's bottom edge, so the offset of 10 puts the strip just beneath
        // it, and it is hidden and shown together with the button.
        var gauge = Strip(boost.SceneObject, "BoostGauge", new Vector2(0.5f, 1f), new Vector2(130, 8), new Vector2(0, 10), Amber).GetComponent<Image>()!;
        gauge.Filled = true;
        boost.SceneObject.SetActive(false);
        screens.boostButton = boost.SceneObject;
        var attach = Button(canvas, Names.Attach, "ATTACH TROLLEY", new Vector2(0.5f, 1f), new Vector2(300, 70), new Vector2(0, -130), MissionSounds.Clicked(manager.AttachTrolleyNow), Amber, 26);
        attach.SceneObject.SetActive(false);
        screens.AttachButton = attach.SceneObject;
        // A legend of the keys as bound: plain hint text along the bottom edge, nothing to click.
        KeyLegend(canvas, "SteerPad", new Vector2(0f, 1f), new Vector2(270, -18), TextAlign.MiddleLeft, "{SteerLeft} {SteerRight} steer    {Throttle} throttle    {Brake} brake / reverse    {Handbrake} handbrake");
        // This line mirrors the steering one: right-aligned and offset by -270, so it ends as far
        // from the right edge as the other starts from the left.
        KeyLegend(canvas, "PedalPad", new Vector2(1f, 1f), new Vector2(-270, -18), TextAlign.MiddleRight, "{Boost} boost    {Camera} camera    {LookBack} look back    {Pause} pause");
    }

    // Speed and gear, the minimap and the guide arrow.
    private static void Gauges(SceneObject hud, SceneObject cargoPanel, Text cargoCaption)
    {
        // The references are gathered here first, and the component is attached at the end of the
        // method, when its fields are filled.
        var g = new DriveGauges { CargoPanel = cargoPanel, CargoCaption = cargoCaption };
        var speedo = Panel(hud, "Speedometer", new Vector2(0.5f, 1f), new Vector2(230, 84), new Vector2(0, -78), Slate);
        g.SpeedText = Label(speedo, "Speed", "0", new Vector2(0f, 0.5f), new Vector2(100, 70), new Vector2(60, -4), 48, TextAlign.MiddleRight);
        g.UnitText = Label(speedo, "Unit", "km/h", new Vector2(0f, 0.5f), new Vector2(56, 30), new Vector2(142, 12), 18, TextAlign.MiddleLeft, Amber);
        var gear = Panel(speedo, "GearBox", new Vector2(1f, 0.5f), new Vector2(44, 44), new Vector2(-32, -4), SlateLight);
        g.GearText = Label(gear, "Gear", "N", Centre, new Vector2(44, 44), Vector2.Zero, 28);
        Label(speedo, "GearCaption", "GEAR", new Vector2(1f, 1f), new Vector2(60, 20), new Vector2(-32, -12), 13, color: Amber);

        var map = Panel(hud, "Minimap", new Vector2(0f, 1f), new Vector2(190, 190), new Vector2(115, -150), new Color(0.1f, 0.13f, 0.16f, 0.7f));
        // Half of the 190-unit side, which turns the square panel into a circle; change both
        // together.
        map.GetComponent<Image>()!.CornerRadius = 95f;
        var dots = new List<RectTransform>();
        // The dots are made once and start at the centre. They come before the checkpoint and
        // vehicle markers so that those, as later children, are drawn over the route.
        for (var i = 0; i < 48; i++)
        {
            var d = Element(map, "Route" + i, Centre, new Vector2(5, 5));
            d.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.45f), CornerRadius = 2.5f, RaycastTarget = false });
            dots.Add(d.GetComponent<RectTransform>()!);
        }
        var next = Element(map, "NextCheckpoint", Centre, new Vector2(16, 16));
        next.AddComponent(new Image { Color = Success, CornerRadius = 8f, Outline = 2f, OutlineColor = new Color(0, 0, 0, 0.7f), RaycastTarget = false });
        // No reference to this marker is passed to DriveGauges: it marks the vehicle at the map's
        // centre, while the route dots and the next checkpoint are handed over.
        var me = Element(map, "You", Centre, new Vector2(12, 12));
        me.AddComponent(new Image { Color = Amber, CornerRadius = 6f, Outline = 2f, RaycastTarget = false });
        Label(map, "North", "N", new Vector2(0.5f, 0f), new Vector2(20, 20), new Vector2(0, 14), 14, color: new Color(1, 1, 1, 0.7f));
        g.Map = map.GetComponent<RectTransform>();
        g.RouteDots = dots.ToArray();
        g.NextMarker = next.GetComponent<RectTransform>();

        var guide = Element(hud, "GuideArrow", new Vector2(0.5f, 0f), new Vector2(56, 56), new Vector2(0, 172));
        guide.AddComponent(new Image { Sprite = Art.Icons.Arrow, Color = Success, RaycastTarget = false });
        g.GuideArrow = guide.GetComponent<RectTransform>();
        g.GuideDistance = Label(hud, "GuideDistance", "", new Vector2(0.5f, 0f), new Vector2(120, 30), new Vector2(80, 172), 20, TextAlign.MiddleLeft);
        hud.AddComponent(g);
    }

    /// <summary>The trolley's load as a labelled bar (only shown on trolley levels).</summary>
    internal static void LoadGauge(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        // Caption and track hang on one gauge object, so the parent, anchor and offset given by
        // the caller move the whole read-out.
        var gauge = Element(parent, "CargoGauge", anchor, new Vector2(300, 40), offset);
        Label(gauge, "Caption", "TROLLEY LOAD", new Vector2(0f, 0f), new Vector2(200, 18), new Vector2(100, 8), 15, TextAlign.MiddleLeft, Amber);
        var track = Strip(gauge, "Track", new Vector2(0.5f, 1f), new Vector2(300, 12), new Vector2(0, -8), SlateLight);
        var fill = new SceneObject("Fill");
        // With a zero size delta the anchors alone set the size: a right anchor of 0.5 covers half
        // of the 300-unit track, 150 units, as the starting look. The slider gets this rectangle
        // as its FillRect.
        var fillRect = new RectTransform { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(0.5f, 1f), SizeDelta = Vector2.Zero, Pivot = new Vector2(0, 0.5f) };
        fill.AddComponent(fillRect);
        fill.Transform.SetParent(track.Transform, false);
        fill.AddComponent(new Image { Color = Success, CornerRadius = 4f, RaycastTarget = false });
        // A read-out, not a control: the keys and the pointer leave it alone.
        var slider = (Slider)gauge.AddComponent(new Slider { FillRect = fillRect, Navigable = false, Interactable = false });
        gauge.AddComponent(new ShowWeightPer { slider = slider });
    }

    /// <summary>
    /// The label starts empty and BoundKeysText holds the template, so wording is changed in the
    /// callers' templates. The width is fixed at 520; with an offset of 270 the line begins 270 -
    /// 260 = 10 units from the screen edge.
    /// </summary>
    private static void KeyLegend(SceneObject canvas, string name, Vector2 anchor, Vector2 offset, TextAlign align, string template)
    {
        var text = Label(canvas, name, "", anchor, new Vector2(520, 30), offset, 17, align, new Color(1f, 1f, 1f, 0.8f));
        text.RaycastTarget = false;
        text.SceneObject.AddComponent(new BoundKeysText { Template = template });
    }

    /// <summary>
    /// Creation order matters in two places: the weight panel must exist before Gauges is called,
    /// and the fade comes last so that it covers the other children of the HUD.
    /// </summary>
    private static void Hud(SceneObject hud, UIManagerObject screens, LevelManger manager, ObjectiveHandler handler, TimeController time)
    {
        var timer = Panel(hud, "TimerPanel", new Vector2(0.5f, 0f), new Vector2(190, 64), new Vector2(0, 44), Slate);
        var countdown = Label(timer, "Countdown", "00:00", Centre, new Vector2(190, 64), Vector2.Zero, 38);
        // The blinker is attached switched off, so the countdown stays steady until something
        // enables it.
        countdown.SceneObject.AddComponent(new BoolAnimator { BlinkTarget = countdown }).Enabled = false;
        time.timecounterText = countdown;
        // Hidden at first; the time controller receives both the button and, through TimeReward,
        // its click.
        var more = Button(hud, Names.MoreTime, "+120 s", new Vector2(0.5f, 0f), new Vector2(120, 52), new Vector2(170, 44), MissionSounds.Clicked(time.TimeReward), Amber, 24);
        more.SceneObject.SetActive(false);
        time.getTimeButton = more.SceneObject;
        var late = Label(hud, "TimeUpText", "", Centre, new Vector2(800, 80), new Vector2(0, -140), 48, color: Failure);
        late.SceneObject.SetActive(false);
        time.TimeUptext = late;

        var coins = Panel(hud, "CoinPanel", new Vector2(0f, 0f), new Vector2(200, 56), new Vector2(200, 50), Slate);
        Panel(coins, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(36, 36), new Vector2(32, 0), new Color(1f, 0.8f, 0.15f));
        screens.coinsText = Label(coins, "Coins", "0", new Vector2(0f, 0.5f), new Vector2(130, 50), new Vector2(120, 0), 30, TextAlign.MiddleLeft);

        var lives = new List<SceneObject>();
        // Centres fall at 126, 166 and 206, leaving 10 units between the 30-unit markers. The
        // array handed to the manager runs from left to right, so an index matches a position on
        // screen.
        for (var i = 0; i < 3; i++)
            lives.Add(Panel(hud, "Life" + (i + 1), new Vector2(0f, 0f), new Vector2(30, 30), new Vector2(126 + i * 40, 100), Failure));
        manager.lifes = lives.ToArray();
        // On a dark strip of its own so it reads over a bright sky.
        var legendStrip = Panel(hud, "ChanceLegend", new Vector2(0f, 0f), new Vector2(490, 32), new Vector2(356, 140), Slate, 8f);
        var legend = Label(legendStrip, "ChanceLegendText", "", Centre, new Vector2(476, 28), Vector2.Zero, 17, color: Amber);
        legendStrip.SetActive(false);
        // The component sits on the HUD and not on the strip, which starts inactive; the same
        // holds for StartCountdown and its label below.
        hud.AddComponent(new ChanceLegend { LegendText = legend, Legend = legendStrip });

        // Over the road ahead, below the guide arrow and above the vehicle.
        var count = Label(hud, "StartCount", "", Centre, new Vector2(400, 130), new Vector2(0, -70), 110, color: Amber, bold: true);
        count.SceneObject.SetActive(false);
        hud.AddComponent(new StartCountdown { CountText = count });

        var weight = Panel(hud, "WeightPanel", new Vector2(1f, 0f), new Vector2(280, 56), new Vector2(-170, 50), Slate);
        var cargoCaption = Label(weight, "Caption", "CARGO", new Vector2(0f, 0.5f), new Vector2(90, 50), new Vector2(50, 0), 20, color: Amber);
        var bar = Strip(weight, "WeightBar", new Vector2(0f, 0.5f), new Vector2(120, 16), new Vector2(160, 0), SlateLight);
        // The fill is as large as the bar and is marked Filled, so the level is shown by the
        // image's fill amount and the size can stay at 120 by 16.
        var fill = Strip(bar, "Fill", Centre, new Vector2(120, 16), Vector2.Zero, Success);
        fill.GetComponent<Image>()!.Filled = true;
        screens.weightFillImage = fill;
        screens.WeightText = Label(weight, "WeightText", "100%", new Vector2(1f, 0.5f), new Vector2(60, 50), new Vector2(-30, 0), 20);
        // The vehicle is looked up at each click, not while the HUD is built, so the button acts
        // on the current instance and does nothing when there is none.
        var topUp = Button(hud, Names.TopUp, "TOP UP CARGO", new Vector2(1f, 0f), new Vector2(240, 52), new Vector2(-170, 112), MissionSounds.Clicked(() => VehicleProperties.instance?.UpdateWeight()), Amber, 22);
        topUp.SceneObject.SetActive(false);
        screens.IncreaseWeight = topUp.SceneObject;

        var points = Panel(hud, "PointCounter", new Vector2(1f, 0f), new Vector2(200, 48), new Vector2(-170, 170), Slate);
        Label(points, "Points", "0", new Vector2(1f, 0.5f), new Vector2(100, 48), new Vector2(-60, 0), 26);
        Label(points, "Caption", "POINTS", new Vector2(0f, 0.5f), new Vector2(100, 48), new Vector2(55, 0), 20, color: Amber);
        points.SetActive(false);
        // Only the panel is handed over; no reference to the number label inside it is kept here.
        screens.pointcounter = points;

        var enemies = Panel(hud, "EnemyPanel", new Vector2(0f, 0f), new Vector2(200, 48), new Vector2(200, 150), Slate);
        // The handler receives the label, while the panel around it is what starts inactive.
        // Setting the text is not enough to show it: the parent must be activated too. The hint
        // below works the same way.
        handler.enemytext = Label(enemies, "Enemies", "0", Centre, new Vector2(200, 48), Vector2.Zero, 26);
        enemies.SetActive(false);
        var hint = Panel(hud, "HintPanel", new Vector2(0.5f, 0f), new Vector2(640, 56), new Vector2(0, 120), Slate);
        handler.lastcheckpointtext = Label(hint, "Hint", "", Centre, new Vector2(620, 56), Vector2.Zero, 24, color: Amber);
        hint.SetActive(false);

        Gauges(hud, weight, cargoCaption);

        // This outer element has no image; it only positions the ring. The manager gets the inner
        // image, whose radius of 60 is half its side and so makes a disc.
        var ringBack = Element(hud, "ParkingRing", Centre, new Vector2(120, 120), new Vector2(0, -60));
        var ring = (Image)Element(ringBack, "Fill", Centre, new Vector2(120, 120), Vector2.Zero).AddComponent(new Image { Color = Success with { A = 0.85f }, CornerRadius = 60f, RaycastTarget = false });
        ring.Filled = true;
        ring.FillMethod = FillMethod.Radial360;
        // The ring stays active but draws nothing at zero. Raising the amount sweeps it round:
        // 0.25 shows a quarter of the disc, 1 the whole.
        ring.FillAmount = 0;
        manager.TriggerParkingImage = ring;

        // Fully transparent, inactive and not a raycast target, so it neither darkens the view nor
        // catches the pointer. To be seen, it needs both its object activated and its alpha
        // raised.
        var fade = new SceneObject("ObjectiveFade");
        fade.AddComponent(Stretch());
        var fadeImage = (Image)fade.AddComponent(new Image { Color = new Color(0, 0, 0, 0), RaycastTarget = false });
        fade.SetActive(false);
        fade.Transform.SetParent(hud.Transform, false);
        handler.toFade = fadeImage;
    }
}
