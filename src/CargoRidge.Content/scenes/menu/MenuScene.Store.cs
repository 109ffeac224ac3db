/*
 * Builds the video store and the achievements window. StorePanel shares its figures between two
 * components: WatchVideoStore on the menu canvas, which plays and pays for videos, and StoreScript
 * on the card, which counts them per slot. AchievementsPanel sets up two lists side by side: seven
 * fixed awards held by Achivements, whose claim buttons go through Claim, and a scrolling list of
 * milestones whose rows come from a template. Both methods return the screen object for the caller
 * to show.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using CargoRidge.Game.Menu.Achievements;
using static CargoRidge.Content.Scenes.Menu.MenuParts;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class MenuScene
{
    private static SceneObject StorePanel(SceneObject parent, SceneObject menuCanvas)
    {
        var (screen, card) = Dialog(parent, "StorePanel", "STORE", new Vector2(900, 520));
        Close(card, "StoreCloseButton", Clicked(() => screen.SetActive(false)));
        Label(card, "StoreHint", "Every video pays 1000 coins. Finish a slot's videos for its bonus.", new Vector2(0.5f, 0f), new Vector2(840, 30), new Vector2(0, 96), 22, color: Palette.TextDim);
        // The store service lives on the menu canvas, so the menu's free-coins video pays while the menu shows.
        int[] needed = [2, 3, 5];
        // Pairs with needed by index: slot 0 asks for 2 videos and pays 1000, slot 2 asks for 5
        // and pays 4000. The loop and the text arrays below assume three slots, so a new one needs
        // changes in each of these places.
        int[] bonus = [1000, 2000, 4000];
        var store = new WatchVideoStore { storeInnerPanel = screen, numberOfvideo = needed, watchVideoReward = bonus };
        // The store panel counts each paid video towards the slot it was asked for from.
        var slots = new StoreScript { numberOfvideo = needed, reward = bonus };
        var counts = new Text?[3];
        var rewards = new Text?[3];
        for (var i = 0; i < 3; i++)
        {
            // Captured by the click lambda in place of i, which would be 3 for every slot by the
            // time a button is pressed.
            var slotNo = i;
            var slot = Panel(card, "VideoSlot" + i, Centre, new Vector2(250, 300), new Vector2((i - 1) * 275f, 40), Palette.PanelLight, 16);
            var coin = Element(slot, "Coin", new Vector2(0.5f, 0f), new Vector2(70, 70), new Vector2(0, 58));
            coin.AddComponent(new Image { Sprite = Icons.Coin, Color = Palette.Coin, RaycastTarget = false });
            Label(slot, "BonusCaption", "BONUS", new Vector2(0.5f, 0f), new Vector2(200, 22), new Vector2(0, 112), 16, color: Palette.TextDim, bold: true);
            rewards[i] = Label(slot, "Reward", "", new Vector2(0.5f, 0f), new Vector2(230, 40), new Vector2(0, 140), 28, bold: true);
            Label(slot, "Watched", "VIDEOS", new Vector2(0.5f, 0f), new Vector2(90, 26), new Vector2(-52, 182), 16, TextAlign.MiddleRight, Palette.TextDim);
            counts[i] = Label(slot, "Count", "0 / " + needed[i], new Vector2(0.5f, 0f), new Vector2(80, 26), new Vector2(48, 182), 20, TextAlign.MiddleLeft, bold: true);
            Button(slot, "StoreVideoButton" + i, "WATCH", new Vector2(0.5f, 1f), new Vector2(210, 60), new Vector2(0, -44), Clicked(() =>
            {
                // The slot is noted before the video is asked for, so that the payment can be
                // counted towards it. The store gets 0 whichever slot was pressed; the slot number
                // travels through slots alone.
                slots.ShowRewardedAd(slotNo);
                store.WatchVideoBtnClicked(0);
            }), Palette.Accent, 24, Icons.Video);
        }
        slots.watchvideoCount = counts;
        store.rewardTextWatchVideo = rewards;
        // A sibling of the store screen, not its child, because both components use it and the
        // store service also runs while the store is closed. Inside the screen it would be hidden
        // along with it.
        var (error, errorCard) = Dialog(parent, "NoInternet", "NO CONNECTION", new Vector2(520, 260), Palette.Failure);
        Label(errorCard, "Message", "Videos need the internet. Check your connection and try again.", Centre, new Vector2(440, 70), new Vector2(0, 0), 22);
        Button(errorCard, "NoInternetOkButton", "OK", new Vector2(0.5f, 1f), new Vector2(200, 60), new Vector2(0, -50), Clicked(() => error.SetActive(false)), Palette.PanelLight);
        store.erroPanel = error;
        slots.erroPanel = error;
        card.AddComponent(slots);
        menuCanvas.AddComponent(store);
        return screen;
    }

    private static SceneObject AchievementsPanel(SceneObject parent, int vehicleCount)
    {
        // The screen, not the card, carries AchievementsFromPlay and the congratulations window;
        // the two list components sit on the card.
        var (screen, card) = Dialog(parent, "AchievementsPanel", "ACHIEVEMENTS", new Vector2(1160, 640));
        // Opening the screen brings the milestones up to what has been played.
        screen.AddComponent(new AchievementsFromPlay
        {
            measureOf = [PlayMeasure.LevelsWon, PlayMeasure.CoinsCollected, PlayMeasure.LevelsWon, PlayMeasure.VehiclesOwned, PlayMeasure.MountainLevelsWon],
            vehicleCount = vehicleCount,
        });
        Close(card, "AchievementsCloseButton", Clicked(() => screen.SetActive(false)));
        var fixedList = new Achivements();
        var wallet = Panel(card, "AwardsWallet", new Vector2(0f, 0f), new Vector2(220, 48), new Vector2(150, 46), Glass, 24, 0);
        var coin = Element(wallet, "Coin", new Vector2(0f, 0.5f), new Vector2(32, 32), new Vector2(28, 0));
        coin.AddComponent(new Image { Sprite = Icons.Coin, Color = Palette.Coin, RaycastTarget = false });
        fixedList.TotalAmounts = Label(wallet, "AwardsCoins", "0", new Vector2(0f, 0.5f), new Vector2(150, 40), new Vector2(125, 0), 24, TextAlign.MiddleLeft, bold: true);
        // Seven is fixed by the L1_Claim to L7_Claim methods behind Claim. Titles, Rewards, Claim
        // and Tick must have an entry for each row. The last row is centred at 120 + 6 * 70 = 540
        // and still fits the card's 640.
        for (var i = 0; i < 7; i++)
        {
            // The award number counted from 1, declared inside the loop so that each button's
            // lambda keeps its own.
            var k = i + 1;
            var row = Panel(card, "Award" + k, new Vector2(0f, 0f), new Vector2(620, 62), new Vector2(350, 120 + i * 70f), Palette.PanelLight, 12, 0);
            var trophy = Element(row, "Trophy", new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(32, 0));
            trophy.AddComponent(new Image { Sprite = Icons.Trophy, Color = Palette.Accent, RaycastTarget = false });
            Label(row, "AwardTitle", Achivements.Titles[i], new Vector2(0f, 0.5f), new Vector2(300, 40), new Vector2(220, 0), 22, TextAlign.MiddleLeft);
            Label(row, "AwardReward", "+" + Achivements.Rewards[i], new Vector2(1f, 0.5f), new Vector2(110, 40), new Vector2(-230, 0), 22, TextAlign.MiddleRight, Palette.Coin, bold: true);
            // The claim button and the tick below occupy the same spot and both start hidden. The
            // list gets both objects, to show the button for an award that is due or the tick for
            // one already taken.
            var claim = Button(row, $"Claim{k}Button", "CLAIM", new Vector2(1f, 0.5f), new Vector2(140, 48), new Vector2(-84, 0), () => Claim(fixedList, k), Palette.Success, 20);
            claim.SceneObject.SetActive(false);
            var tick = Label(row, "Tick", "\u2714", new Vector2(1f, 0.5f), new Vector2(140, 48), new Vector2(-84, 0), 30, color: Palette.Success, bold: true);
            tick.SceneObject.SetActive(false);
            fixedList.Claim[i] = claim.SceneObject;
            fixedList.Tick[i] = tick.SceneObject;
        }
        var (congrats, congratsCard) = Dialog(screen, "Congratulations", "WELL DONE!", new Vector2(440, 260), Palette.Success);
        var amount = Label(congratsCard, "CongratsAmount", "0", Centre, new Vector2(300, 70), new Vector2(0, 0), 56, color: Palette.Coin, bold: true);
        // The counter is given the label itself, so the amount shown comes from it and the initial
        // 0 is a placeholder.
        congrats.AddComponent(new MoneyCounterAuto { rewradMoneyText = [amount], numOfiteration = 20, rate = 0.03f });
        Button(congratsCard, "CongratsOkButton", "OK", new Vector2(0.5f, 1f), new Vector2(180, 56), new Vector2(0, -46), Clicked(() => congrats.SetActive(false)), Palette.Success);
        fixedList.congurlationpanel = congrats;
        card.AddComponent(fixedList);

        // The general list: one row per definition under "Achievements".
        Label(card, "MoreTitle", "MILESTONES", new Vector2(1f, 0f), new Vector2(440, 36), new Vector2(-250, 100), 22, color: Palette.TextDim, bold: true);
        var view = Panel(card, "Milestones", new Vector2(1f, 0f), new Vector2(440, 470), new Vector2(-250, 360), Glass, 12, 0);
        view.AddComponent(new Mask());
        var content = new SceneObject("MilestoneGrid");
        // The height starts at 0 because the number of milestones is not known here, unlike the
        // level lists, which compute theirs from a count. RowStack receives the spacing and top
        // margin for the rows added to this object.
        var rect = new RectTransform { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(0, 0) };
        content.AddComponent(rect);
        content.AddComponent(new Menu.RowStack { spacing = 76f, top = 8f });
        content.Transform.SetParent(view.Transform, false);
        view.AddComponent(new ScrollRect { Content = rect, Viewport = view.GetComponent<RectTransform>(), Vertical = true });
        card.AddComponent(new AchievementsManager { achievementsGrid = content });
        // Passes the Build method itself, not a finished row, so rows can be made from it later.
        // They belong in the grid handed to AchievementsManager just above.
        card.AddComponent(new AchievementsList { templateAchievementElement = new Engine.Assets.Template("MenuRows/Milestone", Menu.MilestoneRow.Build) });
        return screen;
    }

    /// <summary>
    /// Turns a row number into the matching method, since Achivements has a separate one per award.
    /// Rows pass 1 to 7, so the default branch serves 7; any other number would also claim award 7,
    /// so a new row needs its own case.
    /// </summary>
    private static void Claim(Achivements list, int k)
    {
        switch (k)
        {
            case 1: list.L1_Claim(); break;
            case 2: list.L2_Claim(); break;
            case 3: list.L3_Claim(); break;
            case 4: list.L4_Claim(); break;
            case 5: list.L5_Claim(); break;
            case 6: list.L6_Claim(); break;
            default: list.L7_Claim(); break;
        }
    }
}
