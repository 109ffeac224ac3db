/*
 * Builds the menu's level selection canvas, which holds two full-size pages, a mode picker and a
 * level page with one scrolling list for each of modes 1 to 3. LevelCanvas wires the buttons to a
 * LevelSelecionHandler and hands it the pages, lists and button arrays, so the handler can work on
 * objects it did not create. LevelList makes one mode's tiles, sized by LevelCount. Build calls
 * LevelCanvas once the garage and menu managers exist, then stores the result as the garage's
 * level canvas. The canvas, the level page and its lists are all returned inactive, so opening the
 * canvas starts on the mode picker.
 */
using CargoRidge.Content.Art;
using CargoRidge.Content.Checks;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using static CargoRidge.Content.Scenes.Menu.MenuParts;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class MenuScene
{
    /// <summary>
    /// Tied to the 186 pitch in LevelList: the sixth tile is centred at 95 + 5 * 186 = 1025 and
    /// ends at 1105, just inside the 1120 wide view. A seventh column would be cut off.
    /// </summary>
    private const int Columns = 6;

    /// <summary>Levels a mode's list offers: up to its highest level number in the data.</summary>
    public static int LevelCount(GameData data, int mode) =>
        data.Levels.Levels.Where(l => l.Mode == mode).Select(l => l.Number).DefaultIfEmpty(0).Max();

    private static SceneObject LevelCanvas(GameData data, VehicleSelectionManager garage, MainMenuManager menu)
    {
        var canvas = Canvas("LevelSelectionCanvas", 14);
        Backdrop(canvas, "Shade", new Color(0.03f, 0.04f, 0.06f, 0.45f));
        var handler = new LevelSelecionHandler();
        canvas.AddComponent(handler);
        CoinBadge(canvas, "LevelCoins", new Vector2(1f, 0f), new Vector2(-140, 48));

        var modes = Fill(canvas, "ModeSelection");
        Label(modes, "ModesTitle", "CHOOSE A MODE", new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(0, 60), 44, color: Palette.Accent, bold: true);
        Round(modes, "ModesBackButton", Icons.Home, new Vector2(0f, 0f), new Vector2(56, 48), garage.BackFromLevelScreen, 56);
        var size = new Vector2(250, 200);
        // Three tiles to a row, centred on the middle column, with y growing downwards. Index 0
        // lands at (-280, -95) and index 4 at (0, 135).
        Vector2 At(int i) => new((i % 3 - 1) * 280f, (i / 3) * 230f - 115f + 20f);
        var main = Tile(modes, "MainSeriesButton", "MAIN SERIES", Icons.Trophy, Centre, size, At(0), () => handler.SelectMode(1), Palette.Success);
        var trolley = LockedButton(modes, "TrolleyModeButton", "TROLLEY", Icons.Next, Centre, size, At(1), () => handler.SelectMode(2), Palette.Accent);
        var mountain = Tile(modes, "MountainModeButton", "MOUNTAIN", Icons.Arrow, Centre, size, At(2), () => handler.SelectMode(3), new Color(0.36f, 0.5f, 0.72f, 1f));
        ModeMedalCounts(main, 1, LevelCount(data, 1));
        ModeMedalCounts(trolley, 2, LevelCount(data, 2));
        ModeMedalCounts(mountain, 3, LevelCount(data, 3));
        Tile(modes, "FreeDriveButton", "FREE DRIVE", Icons.Play, Centre, size, At(3), handler.FreeMode, Palette.PanelLight);
        Tile(modes, "CoinHuntButton", "COIN HUNT", Icons.Coin, Centre, size, At(4), handler.CoinsMode, Palette.AccentDark, Color.White);
        // Challenge selects mode 1, the same number the main series passes, after first calling
        // ChallangeMode(0).
        var challenge = LockedButton(modes, "ChallengeButton", "CHALLENGE", Icons.Star, Centre, size, At(5), () =>
        {
            handler.ChallangeMode(0);
            handler.SelectMode(1);
        }, new Color(0.6f, 0.3f, 0.55f, 1f));
        menu.Trollymode = trolley.SceneObject;
        menu.trollyModeButton = trolley;
        menu.challengmode = challenge.SceneObject;
        // The menu and the handler share this one page object, so either can show or hide it.
        menu.Modes = modes;
        handler.modeSelectionPanel = modes;

        var panel = Fill(canvas, "LevelSelection");
        Label(panel, "LevelsTitle", "SELECT LEVEL", new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(0, 60), 44, color: Palette.Accent, bold: true);
        Round(panel, "LevelsBackButton", Icons.Home, new Vector2(0f, 0f), new Vector2(56, 48), Clicked(handler.BackFromLevelSelection), 56);
        (handler.challengeLevelsScrollView, handler.challangeLevelButtons, handler.VideoButtonsChallange) = LevelList(panel, "ChallengeLevels", 1, LevelCount(data, 1), garage, handler);
        (handler.trollyLevelsScrollView, handler.trollyLevelButtons, handler.VideoButtonstrolly) = LevelList(panel, "TrolleyLevels", 2, LevelCount(data, 2), garage, handler);
        (handler.MountainLevelsScrollView, handler.MountainLevelButtons, handler.VideoButtonsMountain) = LevelList(panel, "MountainLevels", 3, LevelCount(data, 3), garage, handler);
        panel.SetActive(false);
        handler.levelSelectionPanel = panel;
        var loading = Art.LoadingScreens.SceneLoaderPanel(canvas, "ModeLoading", GamePlayScene.Name, executeInStart: true, wait: 1.5f);
        loading.SetActive(false);
        handler.loading = loading;
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Both arrays run parallel and are zero-based: slot i holds the buttons of level i + 1.
    /// </summary>
    private static (SceneObject View, Button[] Levels, Button[] Videos) LevelList(SceneObject parent, string name, int mode, int count, VehicleSelectionManager garage, LevelSelecionHandler handler)
    {
        var view = Panel(parent, name, new Vector2(0.5f, 0f), new Vector2(1120, 560), new Vector2(0, 400), Glass, 18);
        view.AddComponent(new Mask());
        // Rounds up to whole rows: 13 levels give 18 / 6 = 3. An empty list still counts as one
        // row, so the content keeps a height.
        var rows = Math.Max(1, (count + Columns - 1) / Columns);
        var content = new SceneObject("Content");
        // Anchored across the full width and to the top edge, so only the height is set. Three
        // rows make 780, taller than the 560 view, and the rest is reached by scrolling.
        var rect = new RectTransform { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(0, rows * 250f + 30f) };
        content.AddComponent(rect);
        content.Transform.SetParent(view.Transform, false);
        var levels = new Button[count];
        var videos = new Button[count];
        for (var i = 0; i < count; i++)
        {
            // The video button's callback runs long after the loop, so it needs its own copy;
            // capturing i would leave every button with the final count. The unlock call takes
            // this zero-based index, while SetLevelValue takes the one-based level.
            var index = i;
            var level = i + 1;
            // Top of the tile's cell, at its horizontal centre. For i = 7 this is (281, 280): the
            // tile spans 280 to 440, its video button 448 to 492, and the next row starts at 530.
            var at = new Vector2(95 + (i % Columns) * 186f, 30 + (i / Columns) * 250f);
            var tile = Panel(content, $"Level{level}Button", new Vector2(0f, 0f), new Vector2(160, 160), at + new Vector2(0, 80), Palette.PanelLight, 18);
            var button = new Button { TargetGraphic = tile.GetComponent<Image>() };
            button.OnClick.AddListener(() => garage.SetLevelValue(level));
            tile.AddComponent(button);
            var open = Fill(tile, "Open");
            Label(open, "Number", level.ToString(), Centre, new Vector2(150, 90), new Vector2(0, -10), 64, color: Palette.Text, bold: true);
            Label(open, "Caption", "LEVEL", new Vector2(0.5f, 1f), new Vector2(150, 30), new Vector2(0, -24), 18, color: Palette.Accent, bold: true);
            LevelMedalBadge(open, mode, level);
            // Covers the open face when shown. Its images ignore the pointer, so clicks still
            // reach the tile's button. Each tile starts unlocked in looks, with this face and the
            // video button hidden, as no progress is read here.
            var locked = Fill(tile, "Locked");
            locked.AddComponent(new Image { Color = new Color(0.06f, 0.07f, 0.09f, 0.7f), CornerRadius = 18, RaycastTarget = false });
            var lockIcon = Element(locked, "Lock", Centre, new Vector2(64, 64), new Vector2(0, -12));
            lockIcon.AddComponent(new Image { Sprite = Icons.Lock, Color = Palette.TextDim, RaycastTarget = false });
            Label(locked, "LockedNumber", "LEVEL " + level, new Vector2(0.5f, 1f), new Vector2(150, 30), new Vector2(0, -24), 18, color: Palette.TextDim, bold: true);
            locked.SetActive(false);
            var video = Button(content, $"Level{level}VideoButton", "UNLOCK", new Vector2(0f, 0f), new Vector2(160, 44), at + new Vector2(0, 190), () => handler.WatchVideoToLevelUnlock(index), Palette.Accent, 18, Icons.Video);
            video.SceneObject.SetActive(false);
            levels[i] = button;
            videos[i] = video;
        }
        // Parented to the view rather than the content, so it stays centred in the window.
        if (count == 0) Label(view, "Empty", "NEW LEVELS ARE ON THEIR WAY", Centre, new Vector2(800, 60), Vector2.Zero, 30, color: Palette.TextDim);
        view.AddComponent(new ScrollRect { Content = rect, Viewport = view.GetComponent<RectTransform>(), Vertical = true });
        view.SetActive(false);
        return (view, levels, videos);
    }
}
