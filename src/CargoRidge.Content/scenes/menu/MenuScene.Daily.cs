/*
 * Builds the daily-reward and timed-gift windows and wires them to the objects that run them.
 * DailyPanels makes two separate DailyRewardsPanel objects, one for the single-tile pop-up and one
 * for the seven-day window, and fills them with the widgets it creates. DayTileAt builds the tiles
 * for both, and the RewardWon overloads build the window that shows a prize. TimedGift uses the
 * inner RewardWon too, for a button on the menu canvas. Offsets grow downwards: anchor y 0 is the
 * top edge, 1 the bottom.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Rewards;
using static CargoRidge.Content.Scenes.Menu.MenuParts;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class MenuScene
{
    /// <summary>The automatic pop-up (today's day only) and the full seven-day panel; both claim through the platform.</summary>
    private static (SceneObject Popup, SceneObject Panel) DailyPanels(SceneObject parent)
    {
        var (popup, popupCard) = Dialog(parent, "DailyRewardPopup", "DAILY REWARD", new Vector2(560, 470));
        // Created before its widgets because the buttons below take its Claim and ClaimWithVideo
        // as handlers. It joins the scene as a component once its fields are filled.
        var today = new DailyRewardsPanel();
        Close(popupCard, "DailyPopupCloseButton", Clicked(() => popup.SetActive(false)));
        today.tiles.Add(DayTileAt(popupCard, "TodayTile", 0, Centre, new Vector2(220, 190), new Vector2(0, -20)));
        today.statusText = Label(popupCard, "DailyPopupStatus", "", new Vector2(0.5f, 0f), new Vector2(500, 30), new Vector2(0, 96), 22, color: Palette.TextDim);
        today.claimButton = Button(popupCard, "DailyPopupClaimButton", "CLAIM", new Vector2(0.5f, 1f), new Vector2(220, 64), new Vector2(-120, -56), today.Claim, Palette.Success, 26).SceneObject;
        today.videoButton = Button(popupCard, "DailyPopupVideoButton", "x2", new Vector2(0.5f, 1f), new Vector2(220, 64), new Vector2(120, -56), today.ClaimWithVideo, Palette.Accent, 26, Icons.Video).SceneObject;
        today.rewardPopup = RewardWon(popup, today, "DailyPopupWon");
        popup.AddComponent(new Menu.TodayTileFollower { panel = today });
        popup.AddComponent(today);

        var (panel, card) = Dialog(parent, "DailyRewardsPanel", "DAILY REWARDS", new Vector2(1120, 500));
        var week = new DailyRewardsPanel();
        // The manager is looked up at the click, not while the scene is built; with no instance
        // the click does nothing.
        Close(card, "DailyPanelCloseButton", () => Game.Menu.MainMenuManager.instance?.BackfromDailyRewardPanel());
        for (var d = 1; d <= 7; d++)
        {
            // Day 4 sits in the middle: day 1 gets (1 - 4) * 150 = -450 and day 7 gets 450. Tiles
            // are 140 wide, so neighbours stand 10 apart.
            week.tiles.Add(DayTileAt(card, "Day" + d, d, new Vector2(0.5f, 0.5f), new Vector2(140, 190), new Vector2((d - 4) * 150f, -10)));
        }
        week.statusText = Label(card, "DailyStatus", "", new Vector2(0.5f, 0f), new Vector2(700, 30), new Vector2(0, 96), 22, color: Palette.TextDim);
        week.claimButton = Button(card, "DailyClaimButton", "CLAIM", new Vector2(0.5f, 1f), new Vector2(240, 64), new Vector2(-130, -56), week.Claim, Palette.Success, 26).SceneObject;
        week.videoButton = Button(card, "DailyVideoButton", "CLAIM x2", new Vector2(0.5f, 1f), new Vector2(240, 64), new Vector2(130, -56), week.ClaimWithVideo, Palette.Accent, 26, Icons.Video).SceneObject;
        week.rewardPopup = RewardWon(panel, week, "DailyWon");
        panel.AddComponent(week);
        return (popup, panel);
    }

    /// <summary>
    /// Builds one tile and attaches its DayTile after the texts and marks are set on it. Widths
    /// follow size.X, so the 140 and 220 wide tiles share one layout. Day, amount and unit start
    /// empty.
    /// </summary>
    private static DayTile DayTileAt(SceneObject parent, string name, int day, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var box = Panel(parent, name, anchor, size, offset, DayTile.Plain, 14);
        var tile = new DayTile { day = day, background = box.GetComponent<Image>() };
        tile.dayText = Label(box, "DayText", "", new Vector2(0.5f, 0f), new Vector2(size.X - 10, 28), new Vector2(0, 22), 18, bold: true);
        var pic = Element(box, "Picture", Centre, new Vector2(size.X * 0.42f, size.X * 0.42f), new Vector2(0, -4));
        tile.picture = (Image)pic.AddComponent(new Image { Sprite = Icons.Coin, Color = Color.White, PreserveAspect = true, RaycastTarget = false });
        tile.amountText = Label(box, "Amount", "", new Vector2(0.5f, 1f), new Vector2(size.X - 10, 28), new Vector2(0, -44), 22, bold: true);
        tile.unitText = Label(box, "Unit", "", new Vector2(0.5f, 1f), new Vector2(size.X - 10, 22), new Vector2(0, -20), 14);
        var mark = Label(box, "ClaimedMark", "\u2714", new Vector2(1f, 0f), new Vector2(36, 36), new Vector2(-22, 22), 26, color: Palette.Success, bold: true);
        tile.claimedMark = mark.SceneObject;
        tile.todayMark = Strip(box, "TodayMark", new Vector2(0.5f, 1f), new Vector2(size.X - 28, 4), new Vector2(0, -4), Color.White);
        box.AddComponent(tile);
        return tile;
    }

    /// <summary>
    /// Daily variant: the panel's own CloseRewardPopup becomes the OK action, and the picture and
    /// text go back onto the panel; the caller stores the window.
    /// </summary>
    private static SceneObject RewardWon(SceneObject parent, DailyRewardsPanel panel, string name)
    {
        var (won, image, text) = RewardWon(parent, name, panel.CloseRewardPopup);
        (panel.rewardPopupImage, panel.rewardPopupText) = (image, text);
        return won;
    }

    /// <summary>
    /// Knows no panel type: the caller passes the close action and gets back the picture and text
    /// to fill later. The OK button's name is derived from the window's, for example
    /// DailyWonOkButton.
    /// </summary>
    private static (SceneObject Won, Image Picture, Text Text) RewardWon(SceneObject parent, string name, Action close)
    {
        var (won, card) = Dialog(parent, name, "YOU WON!", new Vector2(460, 320), Palette.Success);
        var pic = Element(card, "WonPicture", Centre, new Vector2(90, 90), new Vector2(0, -30));
        var image = (Image)pic.AddComponent(new Image { Sprite = Icons.Gift, Color = Color.White, PreserveAspect = true, RaycastTarget = false });
        var text = Label(card, "WonText", "", Centre, new Vector2(420, 40), new Vector2(0, 40), 26, bold: true);
        Button(card, name + "OkButton", "GREAT", new Vector2(0.5f, 1f), new Vector2(200, 56), new Vector2(0, -46), Clicked(close), Palette.Success);
        return (won, image, text);
    }

    /// <summary>The timed gift on the main menu: a countdown to the next one, a claim once it is due, and its pop-up.</summary>
    private static void TimedGift(SceneObject menuCanvas, SceneObject overlays)
    {
        var panel = new TimedRewardsPanel();
        var button = Button(menuCanvas, "TimedRewardButton", "", new Vector2(0f, 0f), new Vector2(420, 52), new Vector2(290, 574), () => panel.Claim(), Palette.PanelLight, 20, Icons.Gift);
        panel.claimButton = button;
        // The button is made with an empty caption, and its text component is found among its
        // children, inactive ones included. The result is null if there is none.
        panel.claimText = button.SceneObject.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault();
        (panel.rewardPopup, panel.rewardPopupImage, panel.rewardPopupText) = RewardWon(overlays, "TimedGiftWon", panel.CloseRewardPopup);
        button.SceneObject.AddComponent(panel);
    }
}
