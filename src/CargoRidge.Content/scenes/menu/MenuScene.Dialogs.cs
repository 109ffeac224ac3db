/*
 * Builds four modal windows of the main menu: settings, rating, leaving the game and privacy
 * consent. Each method asks Dialog for a backdrop and a card, fills the card with controls, and
 * returns the backdrop, which Dialog has already switched off, so a window appears only once other
 * code activates it. Clicks go to the MainMenuManager passed in or, for the rating, to a handler
 * component placed on the backdrop itself. The settings panel also stores its slider and quality
 * label in the manager, so it has to be built before the manager uses them.
 */
using CargoRidge.Game.Notify;
using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using static CargoRidge.Content.Scenes.Menu.MenuParts;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class MenuScene
{
    private static SceneObject SettingsPanel(SceneObject parent, MainMenuManager menu)
    {
        var (screen, card) = Dialog(parent, "SettingsPanel", "SETTINGS", new Vector2(640, 540));
        Close(card, "SettingsCloseButton", menu.BackfromSettingPannel);
        Label(card, "VolumeCaption", "VOLUME", new Vector2(0f, 0f), new Vector2(160, 30), new Vector2(110, 130), 22, TextAlign.MiddleLeft, Palette.TextDim);
        // The slider starts at 1 and gets its listener only further down, so this starting value
        // is not passed on to SettingVolume.
        menu.volume_value = Slider(card, "VolumeSlider", new Vector2(0.5f, 0f), new Vector2(360, 22), new Vector2(80, 130), 1f);
        var preview = card.AddComponent(new VolumePreview());
        menu.volume_value.OwnSound = true;
        // SettingVolume takes no argument, so the value handed to the listener is dropped. The
        // volume is applied before the preview is told of the move; keep that order so the preview
        // follows the new setting.
        menu.volume_value.OnValueChanged.AddListener(_ => { menu.SettingVolume(); preview.Moved(); });
        Button(card, "MuteButton", "MUTE", new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(-120, 210), menu.MuteEvent, Palette.PanelLight, 24, Icons.Speaker);
        Button(card, "UnmuteButton", "UNMUTE", new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(120, 210), menu.UnMuteEvent, Palette.PanelLight, 24, Icons.Speaker);
        Label(card, "QualityCaption", "GRAPHICS", new Vector2(0.5f, 0f), new Vector2(300, 30), new Vector2(0, 290), 22, color: Palette.TextDim);
        // The two arrows pass a step of -1 or 1, not a level. The box between them reads HIGH
        // until something writes to menu.qualityText.
        Button(card, "QualityDownButton", "\u25C0", new Vector2(0.5f, 0f), new Vector2(64, 60), new Vector2(-170, 340), () => menu.SetGraphicQuality(-1), Palette.PanelLight, 28);
        var box = Panel(card, "QualityBox", new Vector2(0.5f, 0f), new Vector2(240, 60), new Vector2(0, 340), Palette.Panel, 12, 0);
        menu.qualityText = Label(box, "QualityText", "HIGH", Centre, new Vector2(230, 50), Vector2.Zero, 28, color: Palette.Accent, bold: true);
        Button(card, "QualityUpButton", "\u25B6", new Vector2(0.5f, 0f), new Vector2(64, 60), new Vector2(170, 340), () => menu.SetGraphicQuality(1), Palette.PanelLight, 28);
        // The options screen is looked up at each click, so it need not exist while this panel is
        // being built. If none is found, the click only makes its sound.
        Button(card, "AllOptionsButton", "ALL OPTIONS", new Vector2(0.5f, 0f), new Vector2(280, 56), new Vector2(0, 440), () => { menu.ClickSound(); Find.FirstOfType<OptionsScreen>()?.Open(); }, Palette.PanelLight, 22);
        return screen;
    }

    /// <summary>
    /// The handler is created before the controls because their callbacks capture it, but its
    /// fields are filled as the controls come into being. It joins the backdrop last, when all the
    /// fields set here are in place.
    /// </summary>
    private static SceneObject RateUsPanel(SceneObject parent)
    {
        var (screen, card) = Dialog(parent, "RateUsPanel", "ENJOYING CARGO RIDGE?", new Vector2(640, 420));
        var handler = new RateUsPannelHandler();
        Label(card, "RateHint", "Tap a star to rate the game.", new Vector2(0.5f, 0f), new Vector2(560, 30), new Vector2(0, 100), 22, color: Palette.TextDim);
        var stars = new List<SceneObject>();
        for (var i = 1; i <= 5; i++)
        {
            // Each callback needs its own copy, since a for loop shares one variable among its
            // closures. Capturing i would make all five stars report 6, its value after the loop.
            var n = i;
            // Stars stand 100 units apart around the middle: star 1 at -200, star 3 at 0, star 5
            // at 200. The button's own face is fully transparent and both star pictures ignore
            // raycasts, so a tap reaches the button.
            var b = Button(card, $"Star{n}Button", "", Centre, new Vector2(86, 86), new Vector2((n - 3) * 100f, -10), () => handler.StarClicked(n), new Color(0, 0, 0, 0));
            var empty = Element(b.SceneObject, "Empty", Centre, new Vector2(76, 76));
            empty.AddComponent(new Image { Sprite = Icons.Star, Color = Palette.PanelLight, RaycastTarget = false });
            // Added after the empty star, the filled one covers it while active. The list keeps
            // star order, so index 0 is star 1.
            var full = Element(b.SceneObject, "Filled", Centre, new Vector2(76, 76));
            full.AddComponent(new Image { Sprite = Icons.Star, Color = Palette.Coin, RaycastTarget = false });
            stars.Add(full);
        }
        handler.stars = stars.ToArray();
        // An anchor of y = 1 is the card's bottom edge and offsets grow downwards, so -56 lifts
        // the button above that edge.
        var rate = Button(card, "RateButton", "RATE", new Vector2(0.5f, 1f), new Vector2(220, 62), new Vector2(120, -56), handler.RateUsButtonClicked, Palette.Success, 26);
        rate.IsDefault = true;
        handler.rateUsButton = rate.SceneObject;
        handler.notNowButton = Button(card, "NotNowButton", "NOT NOW", new Vector2(0.5f, 1f), new Vector2(220, 62), new Vector2(-120, -56), handler.NotNowButtonClicked, Palette.PanelLight, 24).SceneObject;
        // The corner cross runs the same handler as NOT NOW, so closing the window counts as
        // declining to rate.
        Close(card, "RateCloseButton", handler.NotNowButtonClicked);
        // Added after the card's other children so that it is drawn over them; anything added to
        // the card later would lie on top of the thanks.
        var thanks = Panel(card, "ThanksWindow", Centre, new Vector2(560, 300), new Vector2(0, 20), Palette.Panel, 18, 0);
        Label(thanks, "ThanksText", "THANK YOU!", Centre, new Vector2(520, 70), new Vector2(0, -20), 44, color: Palette.Success, bold: true);
        Label(thanks, "ThanksNote", "Your rating helps us build more roads.", Centre, new Vector2(520, 40), new Vector2(0, 40), 22);
        handler.thanksToRateUsWindow = thanks;
        screen.AddComponent(handler);
        return screen;
    }

    /// <summary>
    /// STAY is the default button, so confirming without choosing does not quit.
    /// </summary>
    private static SceneObject ExitDialog(SceneObject parent, MainMenuManager menu)
    {
        var (screen, card) = Dialog(parent, "ExitDialog", "LEAVE THE RIDGE?", new Vector2(560, 300), Palette.Failure);
        Label(card, "ExitText", "Your progress is saved.", Centre, new Vector2(480, 40), new Vector2(0, -10), 24);
        Button(card, "ExitNoButton", "STAY", new Vector2(0.5f, 1f), new Vector2(200, 64), new Vector2(-110, -56), menu.No, Palette.Success, 26).IsDefault = true;
        Button(card, "ExitYesButton", "QUIT", new Vector2(0.5f, 1f), new Vector2(200, 64), new Vector2(110, -56), menu.Yes, Palette.Failure, 26);
        return screen;
    }

    /// <summary>
    /// Unlike the settings and rating windows, this card has no corner cross: it offers only
    /// accepting, declining or opening the policy, and ACCEPT is the default.
    /// </summary>
    private static SceneObject PrivacyDialog(SceneObject parent, MainMenuManager menu)
    {
        var (screen, card) = Dialog(parent, "PrivacyDialog", "YOUR PRIVACY", new Vector2(720, 430));
        Label(card, "PrivacyText", "We use ads and anonymous play statistics to keep Cargo Ridge free. "
            + "Accept to continue, or read the privacy policy to see what is collected and why.",
            new Vector2(0.5f, 0f), new Vector2(620, 130), new Vector2(0, 160), 22);
        Button(card, "PrivacyPolicyButton", "READ THE POLICY", new Vector2(0.5f, 0f), new Vector2(300, 48), new Vector2(0, 262), menu.VisitWebSitePolicy, Palette.PanelLight, 20);
        Button(card, "DeclineButton", "DECLINE", new Vector2(0.5f, 1f), new Vector2(230, 64), new Vector2(-130, -56), menu.DeclinePolicy, Palette.PanelLight, 24);
        Button(card, "AcceptButton", "ACCEPT", new Vector2(0.5f, 1f), new Vector2(230, 64), new Vector2(130, -56), menu.AcceptPolicy, Palette.Success, 26).IsDefault = true;
        return screen;
    }
}
