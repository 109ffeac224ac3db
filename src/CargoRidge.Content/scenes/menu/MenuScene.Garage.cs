/*
 * Builds the garage canvas, where the player browses vehicles, compares their stats, and plays or
 * unlocks one. The layout is fixed here, while the changing parts are handed to the
 * VehicleSelectionManager through its fields, and most buttons call back into it. Several pieces
 * share one spot on screen, such as the price row and the owned tag, or PLAY and UNLOCK, and rely
 * on being shown one at a time. The canvas is returned switched off, with the manager's references
 * already set.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using static CargoRidge.Content.Scenes.Menu.MenuParts;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class MenuScene
{
    /// <summary>
    /// The order here is the order of garage.sp_bar, so index 0 is the SPEED bar. The card has room
    /// for four rows: a fifth would start at 280 and run into the price row, which lies at 294 (36
    /// above the bottom of a 330-unit card).
    /// </summary>
    private static readonly string[] StatNames = ["SPEED", "ACCELERATION", "HANDLING", "STRENGTH"];

    private static SceneObject GarageCanvas(VehicleSelectionManager garage, MainMenuManager menu)
    {
        var canvas = Canvas("GarageCanvas", 12);
        Round(canvas, "GarageBackButton", Icons.Home, new Vector2(0f, 0f), new Vector2(56, 48), garage.BackToMainCanvas, 56);
        Label(canvas, "GarageTitle", "GARAGE", new Vector2(0.5f, 0f), new Vector2(400, 60), new Vector2(0, 48), 44, color: Palette.Accent, bold: true);
        CoinBadge(canvas, "GarageCoins", new Vector2(1f, 0f), new Vector2(-140, 48));

        var card = Panel(canvas, "StatsCard", new Vector2(0f, 1f), new Vector2(400, 330), new Vector2(230, -215), Glass, 18);
        garage.TitleText = Label(card, "VehicleTitle", "", new Vector2(0.5f, 0f), new Vector2(360, 44), new Vector2(0, 36), 30, color: Palette.Text, bold: true);
        var bars = new List<SceneObject>();
        for (var i = 0; i < StatNames.Length; i++)
        {
            // Rows are 50 units apart with the bar 22 below its name: the first name is at 80 and
            // its bar at 102, the last at 230 and 252.
            var top = 80f + i * 50f;
            Label(card, "StatName" + i, StatNames[i], new Vector2(0f, 0f), new Vector2(340, 22), new Vector2(190, top), 16, TextAlign.MiddleLeft, Palette.TextDim);
            var track = Panel(card, "StatBar" + i, new Vector2(0f, 0f), new Vector2(340, 14), new Vector2(190, top + 22), Palette.PanelLight, 7, 0);
            var fill = Fill(track, "Fill");
            fill.AddComponent(new Image { Color = Palette.Accent, CornerRadius = 7, Filled = true, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
            track.AddComponent(new filled());
            // The track, not the fill inside it, goes into the array, so users of sp_bar must
            // reach the fill through its parent.
            bars.Add(track);
        }
        garage.sp_bar = bars.ToArray();
        var price = Panel(card, "PriceRow", new Vector2(0.5f, 1f), new Vector2(360, 48), new Vector2(0, -36), Palette.Panel, 12, 0);
        var coin = Element(price, "PriceCoin", new Vector2(0f, 0.5f), new Vector2(30, 30), new Vector2(30, 0));
        coin.AddComponent(new Image { Sprite = Icons.Coin, Color = Palette.Coin, RaycastTarget = false });
        Label(price, "PriceCaption", "PRICE", new Vector2(0f, 0.5f), new Vector2(100, 40), new Vector2(110, 0), 18, TextAlign.MiddleLeft, Palette.TextDim);
        garage.PriceText = Label(price, "Price", "0", new Vector2(1f, 0.5f), new Vector2(180, 40), new Vector2(-100, 0), 26, TextAlign.MiddleRight, bold: true);
        // Takes exactly the place and size of the price row, so the two must not show together.
        // This one starts hidden, and the OwnedTag component added below receives both rows and
        // the PLAY button.
        var owned = Panel(card, "OwnedTag", new Vector2(0.5f, 1f), new Vector2(360, 48), new Vector2(0, -36), Palette.Success, 12, 0);
        Label(owned, "OwnedText", "OWNED", Centre, new Vector2(340, 40), Vector2.Zero, 26, color: InkOnLight, bold: true);
        owned.SetActive(false);

        // The left arrow is anchored to the middle of the canvas and the right one to its edge,
        // which leaves the stats card's side free. On a canvas 1280 units wide they stand at 470
        // and 1210.
        garage.backBtn = Arrow(canvas, "BackVehicleButton", "\u25C0", new Vector2(0.5f, 0.5f), new Vector2(-170, 40), garage.OnBackPressed);
        garage.nextBtn = Arrow(canvas, "NextVehicleButton", "\u25B6", new Vector2(1f, 0.5f), new Vector2(-70, 40), garage.OnNextPressed);

        var lockIcon = Element(canvas, "VehicleLock", new Vector2(0.62f, 0.5f), new Vector2(96, 96), new Vector2(0, -150));
        lockIcon.AddComponent(new Image { Sprite = Icons.Lock, Color = Palette.Accent, RaycastTarget = false });
        garage.lockSprite = lockIcon;
        // The garage opens on what the player came for: PLAY for an owned vehicle, UNLOCK for a locked one.
        var play = Button(canvas, "GaragePlayButton", "PLAY", new Vector2(1f, 1f), new Vector2(300, 84), new Vector2(-190, -70), garage.Ps_PlayEvent, Palette.Success, 36, Icons.Play);
        play.IsDefault = true;
        garage.Play = play.SceneObject;
        card.AddComponent(new Menu.OwnedTag { play = garage.Play, priceRow = price, tag = owned });
        // Shares the corner with PLAY, both ending 40 units from the right edge, and both are
        // default buttons, so only one should be active at a time.
        var unlock = WithCoin(Button(canvas, "UnlockButton", "UNLOCK", new Vector2(1f, 1f), new Vector2(260, 76), new Vector2(-170, -66), garage.UnlockSelectedDog, Palette.Accent, 30, Icons.Coin));
        unlock.IsDefault = true;
        garage.unlockPlayerButton = unlock.SceneObject;
        // Placed to go with UNLOCK: it ends 320 units from the right edge, 20 clear of UNLOCK's
        // left side at 300, but would overlap PLAY, which reaches to 340.
        garage.testbtn = Button(canvas, "VideoUnlockButton", "FREE", new Vector2(1f, 1f), new Vector2(220, 76), new Vector2(-430, -66), garage.WatchVideoToPlayJeep, Palette.AccentDark, 28, Icons.Video).SceneObject;

        var (noCash, noCashCard) = Dialog(canvas, "NotEnoughCoins", "NOT ENOUGH COINS", new Vector2(560, 300), Palette.Failure);
        Label(noCashCard, "Message", "Win levels, watch videos or claim rewards to earn more coins.", Centre, new Vector2(480, 70), new Vector2(0, -10), 22);
        Button(noCashCard, "NoCashOkButton", "OK", new Vector2(0.5f, 1f), new Vector2(200, 64), new Vector2(-110, -56), Clicked(garage.OffNoCash), Palette.PanelLight);
        // Both buttons close the popup through OffNoCash, with Clicked adding the sound. STORE
        // differs only by its extra component, which holds whatever else the click does.
        var store = WithCoin(Button(noCashCard, "NoCashStoreButton", "STORE", new Vector2(0.5f, 1f), new Vector2(200, 64), new Vector2(110, -56), Clicked(garage.OffNoCash), Palette.Accent, icon: Icons.Coin));
        store.SceneObject.AddComponent(new WatchVideoStoreButtonClick());
        // The manager gets the backdrop rather than the card, so switching it also switches the
        // dimming.
        garage.notCash = noCash;

        // The label starts empty and only the panel is handed over, so code that sets the message
        // has to find the text beneath it.
        var success = Panel(canvas, "SuccessPopup", new Vector2(0.5f, 0f), new Vector2(620, 72), new Vector2(0, 130), Palette.Success, 18, 10);
        Label(success, "SuccessText", "", Centre, new Vector2(580, 60), Vector2.Zero, 24, color: InkOnLight, bold: true);
        success.SetActive(false);
        garage.successPannel = success;
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Returns the scene object, which is what the manager's arrow fields hold. The radius of 36 is
    /// half the 72-unit side and makes the button round; change both together.
    /// </summary>
    private static SceneObject Arrow(SceneObject parent, string name, string glyph, Vector2 anchor, Vector2 offset, Action onClick)
    {
        var b = Button(parent, name, glyph, anchor, new Vector2(72, 72), offset, onClick, Glass, 34);
        b.SceneObject.GetComponent<Image>()!.CornerRadius = 36;
        return b.SceneObject;
    }
}
