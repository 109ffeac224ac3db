using CargoRidge.Content.Art;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.Menu;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes.Menu;

/// <summary>The menu's recurring pieces on the one kit: dialogs with a title, icon buttons, coin badges, locked buttons.</summary>
internal static class MenuParts
{
    public static readonly Color Glass = new(0.1f, 0.12f, 0.16f, 0.86f);

    /// <summary>A modal dialog: dimmed backdrop, a card with an accent strip and a title; returns (backdrop, card).</summary>
    public static (SceneObject Screen, SceneObject Card) Dialog(SceneObject parent, string name, string title, Vector2 size, Color? accent = null)
    {
        var screen = Backdrop(parent, name);
        var card = Panel(screen, "Card", Centre, size, Vector2.Zero, Palette.Panel, 18, 10);
        Strip(card, "Accent", new Vector2(0.5f, 0f), new Vector2(size.X - 36, 5), new Vector2(0, 3), accent ?? Palette.Accent);
        Label(card, "Title", title, new Vector2(0.5f, 0f), new Vector2(size.X - 40, 56), new Vector2(0, 46), 36, color: accent ?? Palette.Accent, bold: true);
        screen.SetActive(false);
        return (screen, card);
    }

    /// <summary>
    /// Draws a button's coin icon as a coin: gold on a dark disc, whatever the button's colour (the
    /// kit inks icons like the label, which on the amber buttons made the coin a black disc).
    /// </summary>
    public static Button WithCoin(Button button)
    {
        var icon = button.SceneObject.Transform.Find("Icon")?.SceneObject;
        if (icon?.GetComponent<Image>() is not { } image) return button;
        var side = icon.GetComponent<RectTransform>()!.SizeDelta.Y;
        image.Sprite = null;
        image.Color = new Color(0.08f, 0.09f, 0.12f, 0.9f);
        image.CornerRadius = side / 2f;
        var coin = Element(icon, "Coin", Centre, new Vector2(side * 0.8f, side * 0.8f));
        coin.AddComponent(new Image { Sprite = Icons.Coin, Color = Palette.Coin, PreserveAspect = true, RaycastTarget = false });
        return button;
    }

    /// <summary>A round close button in a card's top-right corner.</summary>
    public static Button Close(SceneObject card, string name, Action onClick) =>
        Button(card, name, "", new Vector2(1f, 0f), new Vector2(52, 52), new Vector2(-34, 34), onClick, Palette.PanelLight, icon: Icons.Cross);

    /// <summary>A square tile button: an icon above a label.</summary>
    public static Button Tile(SceneObject parent, string name, string label, Sprite icon, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick, Color? color = null, Color? iconColor = null)
    {
        var fill = color ?? Palette.PanelLight;
        var b = Button(parent, name, "", anchor, size, offset, onClick, fill);
        var ink = TextOn(fill);
        var i = Element(b.SceneObject, "Icon", new Vector2(0.5f, 0.42f), new Vector2(size.Y * 0.42f, size.Y * 0.42f));
        i.AddComponent(new Image { Sprite = icon, Color = iconColor ?? ink, PreserveAspect = true, RaycastTarget = false });
        Label(b.SceneObject, "Caption", label, new Vector2(0.5f, 1f), new Vector2(size.X - 8, 30), new Vector2(0, -22), 18, color: ink, bold: true);
        return b;
    }

    /// <summary>A round icon-only button.</summary>
    public static Button Round(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 offset, Action onClick, float side = 64, Color? color = null)
    {
        var fill = color ?? Palette.PanelLight;
        var b = Button(parent, name, "", anchor, new Vector2(side, side), offset, onClick, fill);
        b.SceneObject.GetComponent<Image>()!.CornerRadius = side / 2f;
        var i = Element(b.SceneObject, "Icon", Centre, new Vector2(side * 0.55f, side * 0.55f));
        i.AddComponent(new Image { Sprite = icon, Color = TextOn(fill), PreserveAspect = true, RaycastTarget = false });
        return b;
    }

    /// <summary>A coin balance badge that follows the wallet; its number is a text named "Coins".</summary>
    public static SceneObject CoinBadge(SceneObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        var badge = Panel(parent, name, anchor, new Vector2(230, 54), offset, Glass, 27);
        var icon = Element(badge, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(30, 0));
        icon.AddComponent(new Image { Sprite = Icons.Coin, Color = Palette.Coin, RaycastTarget = false });
        var text = Label(badge, "Coins", "0", new Vector2(0f, 0.5f), new Vector2(150, 46), new Vector2(130, 0), 28, TextAlign.MiddleLeft, bold: true);
        badge.AddComponent(new CoinsUpdater { coinsText = text });
        return badge;
    }

    /// <summary>
    /// A button whose first child is a lock overlay (the mode buttons): the button starts not
    /// interactable; unlocking makes it usable and hides the overlay.
    /// </summary>
    public static Button LockedButton(SceneObject parent, string name, string label, Sprite icon, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick, Color color)
    {
        var b = Tile(parent, name, label, icon, anchor, size, offset, onClick, color);
        // Drawn first, the overlay is a badge in the corner where the face does not reach; the disabled tint dims the rest.
        var overlay = Panel(b.SceneObject, "LockOverlay", new Vector2(1f, 0f), new Vector2(40, 40), new Vector2(-22, 22), new Color(0.05f, 0.06f, 0.08f, 0.9f), 20, 0);
        var l = Element(overlay, "Lock", Centre, new Vector2(26, 26));
        l.AddComponent(new Image { Sprite = Icons.Lock, Color = Palette.Accent, RaycastTarget = false });
        overlay.Transform.SetAsFirstSibling();
        b.Interactable = false;
        return b;
    }

    /// <summary>Calls the action after a click sound, for controls whose operation plays none itself.</summary>
    public static Action Clicked(Action action) => () =>
    {
        LevelAudio.Click();
        action();
    };
}
