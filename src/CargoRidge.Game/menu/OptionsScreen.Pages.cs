/*
 * Builds the rebinding table as two pages under two tabs, one for driving actions and one for the
 * screens' keys. Build calls BuildTable once; it sorts every DrivingAction onto a page and BindRow
 * registers each row's labels in KeyLabels and PadLabels, from which Refresh later writes the
 * button names. A row's key button starts a capture, and ShowPage switches pages and tab colours.
 */
using System.Numerics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Game.Menu;

public sealed partial class OptionsScreen
{
    private static readonly Color TabOn = new(0.55f, 0.4f, 0.12f, 1f);

    /// <summary>The rows of the driving actions, and of the screens' keys; one page shows at a time.</summary>
    public SceneObject? DrivingPage, ScreensPage;

    private Image? _drivingTab, _screensTab;

    /// <summary>True while the screens' keys (the Menu… actions) are the page shown.</summary>
    public bool ShowingScreenKeys => ScreensPage is { ActiveSelf: true };

    /// <summary>Shows the driving rows or the screens' rows of the rebinding table.</summary>
    public void ShowPage(bool screens)
    {
        // A capture belongs to a row on the page being left, so it ends first; CancelCapture also
        // lets UI navigation run again and restores the row's key name.
        if (Capturing != null) CancelCapture();
        DrivingPage?.SetActive(!screens);
        ScreensPage?.SetActive(screens);
        if (_drivingTab != null) _drivingTab.Color = screens ? KeyColor : TabOn;
        if (_screensTab != null) _screensTab.Color = screens ? TabOn : KeyColor;
    }

    // The two tabs over the table and a page of rows per group of actions.
    private static void BuildTable(SceneObject card, OptionsScreen screen)
    {
        var driving = Button(card, "DrivingKeysTab", "DRIVING", TopLeft, new Vector2(110, 32), new Vector2(265, 108), () => { LevelAudio.Click(); screen.ShowPage(false); }, KeyColor, 16);
        var screens = Button(card, "ScreenKeysTab", "SCREENS", TopLeft, new Vector2(110, 32), new Vector2(385, 108), () => { LevelAudio.Click(); screen.ShowPage(true); }, KeyColor, 16);
        screen._drivingTab = driving.SceneObject.GetComponent<Image>();
        screen._screensTab = screens.SceneObject.GetComponent<Image>();
        screen.DrivingPage = Fill(card, "DrivingKeys");
        screen.ScreensPage = Fill(card, "ScreenKeys");
        // Each page has its own running height, so both start at 146 whatever order the actions
        // come in; a page's third row sits at 146 + 2 × 38 = 222.
        float yDriving = 146f, yScreens = 146f;
        foreach (var action in Enum.GetValues<DrivingAction>())
        {
            if (DrivingBindings.IsMenu(action)) BindRow(screen.ScreensPage, screen, action, ref yScreens);
            else BindRow(screen.DrivingPage, screen, action, ref yDriving);
        }
        Label(screen.ScreensPage, "ScreenKeysNote", "Shift with the next-control key goes back. The screens' keys may share keys with driving.", TopLeft,
            new Vector2(560, 50), new Vector2(320, yScreens + 14), 16, TextAlign.MiddleLeft);
        // Has to come after the pages and tab images are assigned: ShowPage skips whatever is
        // null, so an earlier call would leave both pages showing.
        screen.ShowPage(false);
    }

    private static void BindRow(SceneObject page, OptionsScreen screen, DrivingAction a, ref float y)
    {
        Label(page, "Name" + a, Title(a), TopLeft, new Vector2(190, 34), new Vector2(135, y), 20, TextAlign.MiddleLeft);
        // The label starts empty; Refresh fills it when the screen opens.
        var b = Button(page, "Bind" + a, "", TopLeft, new Vector2(220, 34), new Vector2(360, y), () => screen.StartCapture(a), KeyColor, 18);
        screen.KeyLabels[a] = b.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        screen.PadLabels[a] = Label(page, "Pad" + a, "", TopLeft, new Vector2(150, 34), new Vector2(560, y), 18, TextAlign.MiddleLeft);
        y += 38f;
    }
}
