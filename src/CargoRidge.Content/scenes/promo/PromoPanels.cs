/*
 * Creates the cross-promotion canvas and everything on it, and returns its root. Service first
 * builds the promotion panel, which also yields the picture cards, then makes a parser and a
 * picture manager for each of the two lists. A container component on the root gathers these with
 * the panel's loader. The addresses of the links, texts and pictures come from the settings,
 * combined with file names that carry the list, panel or icon number.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Promo;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes.Promo;

/// <summary>The cross-promotion service for the whole run: its two lists, two picture panels and the promotion panel on a canvas above every screen.</summary>
public static class PromoPanels
{
    /// <summary>Promoted games per list.</summary>
    public const int Games = 5;

    // The second list promotes the same games in another order.
    private static int ListTwoIcon(int game) => game switch { 1 => 4, 2 => 5, 3 => 1, 4 => 3, _ => 2 };

    /// <summary>
    /// The root is returned without being added to a scene, so the caller has to do that.
    /// </summary>
    public static SceneObject Service(PromoSettings settings)
    {
        var root = Canvas("CrossPromotion", 40);
        var container = new CustomCrossPromotionalReferenceContainer { dontDestroyOnLoad = true };
        var lists = new JsonParsing[2];
        var managers = new ChartboostManager[2];
        // This has to run before the loop, because the picture managers bind to the cards it
        // returns.
        var panel = PromotionPanel(root, out var pictures);
        for (var n = 0; n < 2; n++)
        {
            lists[n] = List(root, settings, n + 1);
            managers[n] = Picture(root, settings, n + 1, pictures);
        }
        // Index 0 belongs to list 1 and index 1 to list 2 in both arrays, so the parser and the
        // manager at one index serve the same list.
        container.jsonParsersArray = lists;
        container.chartboostManagersArray = managers;
        container.customNativeAdvanceAdAutoLoader = panel;
        root.AddComponent(container);
        return root;
    }

    /// <summary>A list's hidden store of icons; the placements copy them.</summary>
    private static JsonParsing List(SceneObject root, PromoSettings settings, int n)
    {
        // Slot order decides which icon file is requested. List 1 asks for icons 1 to 5 in order,
        // while list 2 goes through ListTwoIcon: its slots 1 to 5 ask for icons 4, 5, 1, 3 and 2.
        // That mapping must stay one-to-one, or a game would appear twice and another be lost.
        var o = Element(root, $"PromoList{n}", Centre, new Vector2(1, 1));
        var slots = new Image[Games];
        for (var i = 0; i < Games; i++)
        {
            var slot = Element(o, $"Icon{i + 1}", Centre, new Vector2(1, 1));
            slots[i] = (Image)slot.AddComponent(new Image { RaycastTarget = false });
        }
        o.SetActive(true);
        var list = new JsonParsing
        {
            ServerUrlForLinks = settings.Address($"links{n}.json"),
            ServerUrlForNameAndDescription = settings.Address($"names{n}.json"),
            GameImagesURLs = Enumerable.Range(1, Games).Select(i => settings.Address($"icon{(n == 1 ? i : ListTwoIcon(i))}.png")).ToArray(),
            GameImageArray = slots,
        };
        // Only the icon objects are switched off below; the object that carries the parser stays
        // active.
        o.AddComponent(list);
        // The icons live here only as pictures to copy; they are never drawn in place.
        foreach (var s in slots) s.SceneObject.SetActive(false);
        return list;
    }

    private static ChartboostManager Picture(SceneObject root, PromoSettings settings, int n, PicturePanel view)
    {
        var o = Element(root, $"PicturePanel{n}", Centre, new Vector2(1, 1));
        var manager = new ChartboostManager
        {
            serverlink = settings.Address($"panel{n}.json"),
            ChartboostImageLink = settings.Address($"panel{n}-a.jpg"),
            ChartboostSecondImageLink = settings.Address($"panel{n}-b.jpg"),
            ChartboostImage = view.PictureOf(n),
            ChartboostBg = view.PanelOf(n),
        };
        o.AddComponent(manager);
        // Wiring needs the finished manager, since its methods become the handlers of the card's
        // two buttons.
        view.Wire(n, manager);
        return manager;
    }

    private static CustomNativeAdvanceAdAutoLoader PromotionPanel(SceneObject root, out PicturePanel pictures)
    {
        var panel = Backdrop(root, "PromotionPanel", Palette.Backdrop);
        var card = Panel(panel, "Card", Centre, new Vector2(620, 600), new Vector2(-300, 0), Palette.Panel);
        Label(card, "Title", "MORE GAMES", new Vector2(0.5f, 0f), new Vector2(560, 50), new Vector2(0, 44), 34, color: Palette.Accent, bold: true);
        var rows = Element(card, "Rows", new Vector2(0.5f, 0f), new Vector2(580, 480), new Vector2(0, 330));
        // The loader is created before the rows because each row's click handler calls it. It is
        // attached to the panel at the end, when its arrays are complete.
        var loader = new CustomNativeAdvanceAdAutoLoader { IconObject = rows };
        var images = new List<Image>();
        var names = new List<Text>();
        var descriptions = new List<Text>();
        // Four rows are laid out although a list holds five games. Their centres lie at 58, 176,
        // 294 and 412, so rows 108 high leave gaps of 10 and the last one ends at 466, inside the
        // 480 of the container.
        for (var i = 0; i < 4; i++)
        {
            // The copy gives each handler its own number. Capturing i directly would make each row
            // ask for game 4 after the loop, because the loop variable is shared.
            var id = i;
            var row = Button(rows, $"Game{i + 1}", "", new Vector2(0.5f, 0f), new Vector2(580, 108), new Vector2(0, 58 + i * 118), () => loader.ShowGameWithId(id), Palette.PanelLight);
            var icon = Element(row.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(88, 88), new Vector2(58, 0));
            images.Add((Image)icon.AddComponent(new Image { CornerRadius = 14f, RaycastTarget = false }));
            icon.AddComponent(new HeightAndWidthMatcher());
            names.Add(Label(row.SceneObject, "Name", "", new Vector2(0f, 0.5f), new Vector2(440, 34), new Vector2(340, -22), 26, TextAlign.MiddleLeft, Palette.Text, bold: true));
            descriptions.Add(Label(row.SceneObject, "Description", "", new Vector2(0f, 0.5f), new Vector2(440, 48), new Vector2(340, 18), 18, TextAlign.MiddleLeft, Palette.TextDim));
            Label(row.SceneObject, "Get", "GET", new Vector2(1f, 0.5f), new Vector2(70, 34), new Vector2(-44, 0), 20, color: Palette.Accent, bold: true);
        }
        // The three arrays are parallel: index 2 is the icon, name and description of the third
        // row, the one whose click passes id 2.
        loader.GameImageArray = images.ToArray();
        loader.GameNamesArray = names.ToArray();
        loader.GameDescriptionArray = descriptions.ToArray();
        // The picture cards are children of this panel, so closing the panel takes them off the
        // screen as well, whatever their own state.
        pictures = new PicturePanel(panel);
        var opener = Element(panel, "PicturePanelOpener", Centre, new Vector2(1, 1));
        opener.AddComponent(new ShowNativeChartboost());
        Button(card, "ClosePromotion", "X", new Vector2(1f, 0f), new Vector2(52, 52), new Vector2(-36, 36), () => panel.SetActive(false), Palette.Failure, 24);
        panel.AddComponent(loader);
        // The panel starts hidden, and its close button returns it to this same state without
        // destroying anything.
        panel.SetActive(false);
        return loader;
    }
}
