/*
 * Builds the medal read-outs of the completion and mission cards and the viewer for watching a run
 * again. Each method creates its widgets and hands them to one component, RunMedal,
 * MissionMedalCard or RunReplay, which holds the references from then on. The methods do not
 * depend on each other.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Engine.Input;
using CargoRidge.Game.Ghost;
using CargoRidge.Game.Level;
using static CargoRidge.Content.Art.MissionPalette;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The completion card's medal: the badge left of the title, "NEW BEST" right of it, the old best and next target below the coins.</summary>
    private static void MedalRow(SceneObject card, SceneObject screen)
    {
        // The row fills the card, so the anchors of the badge, the "NEW BEST" tag and the detail
        // line are measured against the card's own edges.
        var row = Fill(card, "Medal");
        // The gold colour and the name "GOLD" are starting values; RunMedal gets both the image
        // and the label, so the two can change together.
        var badge = Panel(row, "Badge", new Vector2(0f, 0f), new Vector2(124, 44), new Vector2(82, 60), BestTimes.ColorOf(Medal.Gold), 22f);
        badge.GetComponent<Image>()!.RaycastTarget = false;
        var name = Label(badge, "Name", "GOLD", Centre, new Vector2(124, 44), Vector2.Zero, 22, color: InkOnLight, bold: true);
        var best = Panel(row, "NewBest", new Vector2(1f, 0f), new Vector2(136, 44), new Vector2(-84, 60), Amber, 22f);
        best.GetComponent<Image>()!.RaycastTarget = false;
        Label(best, "Text", RunMedal.NewBest, Centre, new Vector2(136, 44), Vector2.Zero, 20, color: InkOnLight, bold: true);
        var detail = Label(row, "Detail", "", new Vector2(0.5f, 0f), new Vector2(580, 24), new Vector2(0, 300), 18, color: new Color(0.8f, 0.84f, 0.9f));
        best.SetActive(false);
        screen.AddComponent(new RunMedal
        {
            badge = badge.GetComponent<Image>(),
            medalText = name,
            newBest = best,
            detailText = detail,
        });
    }

    /// <summary>The mission card's line under its title: the medal targets, or the best time and the next target.</summary>
    private static void MissionMedals(SceneObject card)
    {
        var line = Label(card, "MedalTargets", "", new Vector2(0.5f, 0f), new Vector2(700, 28), new Vector2(0, 88), 20, color: new Color(0.8f, 0.84f, 0.9f));
        line.SceneObject.AddComponent(new MissionMedalCard { text = line });
    }

    /// <summary>WATCH RUN beside NEXT, and the view it opens over the completion screen (the screen's last child, drawn above its card).</summary>
    private static void WatchRun(SceneObject screen, SceneObject buttons)
    {
        // Created before the widgets because the buttons take its methods as click handlers, and
        // attached to the screen only after its fields are set.
        var replay = new RunReplay();
        var watch = Button(buttons, "WatchRunButton", "WATCH RUN", new Vector2(0.5f, 1f), new Vector2(150, 56), new Vector2(236, -150), replay.Open, SlateLight, 20);
        // W is tied to the same button, so the key and the click share one path into Open.
        watch.SceneObject.AddComponent(new ButtonKeys { keys = [Key.W] });
        replay.watchButton = watch.SceneObject;

        var overlay = Backdrop(screen, "WatchRun", new Color(0.02f, 0.03f, 0.05f, 0.8f));
        var frame = Panel(overlay, "Frame", Centre, new Vector2(1000, 640), Vector2.Zero, Slate);
        // The 960 by 540 view keeps a 16:9 shape. Centred 290 below the frame's top it spans 20 to
        // 560 of 640, leaving the bottom strip for the buttons.
        var view = Element(frame, "View", new Vector2(0.5f, 0f), new Vector2(960, 540), new Vector2(0, 290));
        replay.view = (Image)view.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
        // Lies over the picture's top left corner and is added after the view, so it is drawn
        // above it.
        replay.timeText = Label(frame, "RunTime", "", new Vector2(0f, 0f), new Vector2(260, 34), new Vector2(160, 40), 22, TextAlign.MiddleLeft);
        var speed = Button(frame, "WatchSpeedButton", "1×", new Vector2(0.5f, 1f), new Vector2(120, 48), new Vector2(-260, -34), replay.ToggleSpeed, SlateLight, 22);
        // The button's own label is kept so that its caption can follow the chosen speed; the
        // camera button does likewise.
        replay.speedText = speed.SceneObject.GetComponentInChildren<Text>();
        var camera = Button(frame, "WatchCameraButton", "ROADSIDE VIEW", new Vector2(0.5f, 1f), new Vector2(240, 48), new Vector2(-60, -34), replay.ToggleCamera, SlateLight, 20);
        replay.cameraText = camera.SceneObject.GetComponentInChildren<Text>();
        var close = Button(frame, "WatchCloseButton", "CLOSE", new Vector2(0.5f, 1f), new Vector2(180, 48), new Vector2(200, -34), replay.Close, Success, 22);
        close.SceneObject.AddComponent(new ButtonKeys { keys = [Key.Escape, Key.Backspace] });
        close.IsDefault = true;
        replay.panel = overlay;
        // The overlay starts closed, while RunReplay sits on the screen, outside the part that is
        // switched off.
        overlay.SetActive(false);
        screen.AddComponent(replay);
    }
}
