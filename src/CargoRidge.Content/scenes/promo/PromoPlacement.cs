/*
 * Builds a small promotion tile that can be placed under any parent: a clickable frame with the
 * game pictures, a caption and a close button. One loader component drives the tile; it is created
 * first so the frame's click can call it, then given the parts and attached to the holder.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Promo;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes.Promo;

/// <summary>The icon placement: a framed picture cycling through the promoted games, its label and a close button.</summary>
public static class PromoPlacement
{
    /// <summary>Builds a placement of list <paramref name="list"/> under <paramref name="parent"/>; shown with its parent.</summary>
    public static CustomNativeAdAutoLoader Build(SceneObject parent, string name, Vector2 anchor, Vector2 offset, CustomPrmotionalListNo list)
    {
        var holder = Element(parent, name, anchor, new Vector2(170, 210), offset);
        var loader = new CustomNativeAdAutoLoader { customPrmotionalListNo = list };
        var icon = Button(holder, "PromoIcon", "", new Vector2(0.5f, 0f), new Vector2(150, 150), new Vector2(0, 80), loader.CustomNativeIconClicked, Palette.PanelEdge);
        // There is one slot for each game in a promotion list. The slots lie on top of each other,
        // so they start hidden and are to be shown one at a time; they ignore raycasts so that
        // clicks reach the frame's button.
        var slots = new Image[PromoPanels.Games];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = Element(icon.SceneObject, $"Game{i + 1}", Centre, new Vector2(138, 138));
            slots[i] = (Image)slot.AddComponent(new Image { CornerRadius = 18f, RaycastTarget = false });
            slot.SetActive(false);
        }
        var label = Element(holder, "PromoLabel", new Vector2(0.5f, 0f), new Vector2(150, 34), new Vector2(0, 178));
        label.AddComponent(new Image { Color = Palette.Accent, CornerRadius = 10f, RaycastTarget = false });
        Label(label, "Text", "MORE GAMES", Centre, new Vector2(150, 34), Vector2.Zero, 18, color: Palette.Panel, bold: true);
        // Closing hides the whole tile, caption included, and keeps it for later use.
        var cross = Button(holder, "PromoClose", "x", new Vector2(1f, 0f), new Vector2(34, 34), new Vector2(-16, 10), () => holder.SetActive(false), Palette.Failure, 18);
        loader.GameImageArray = slots;
        loader.IconObject = icon.SceneObject;
        loader.crossButton = cross.SceneObject;
        loader.label = label;
        holder.AddComponent(loader);
        // This comes last because the loader's slots, frame, cross and caption are assigned just
        // above.
        loader.HideIcons();
        return loader;
    }
}
