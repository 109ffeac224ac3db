/*
 * Builds two picture cards, one per promotion list, and keeps their parts so that a manager can be
 * attached to them later. The constructor creates both cards hidden under the given parent, with
 * buttons that do nothing yet. PanelOf and PictureOf then hand a card and its image to the code
 * that sets up the manager, and Wire connects the two buttons to that manager.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Promo;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes.Promo;

/// <summary>The picture panels of the two lists, beside the promotion panel: one large picture and an install button each.</summary>
public sealed class PicturePanel
{
    private readonly SceneObject[] _panels = new SceneObject[2];
    private readonly Image[] _pictures = new Image[2];
    private readonly Button[] _install = new Button[2];
    private readonly Button[] _close = new Button[2];

    public PicturePanel(SceneObject parent)
    {
        // Lists are numbered from 1 and the arrays from 0, hence the n - 1 throughout. List 2
        // lives at index 1, and asking for list 0 or 3 throws an index error.
        for (var n = 1; n <= 2; n++)
        {
            var card = Panel(parent, $"PicturePanelCard{n}", Centre, new Vector2(540, 460), new Vector2(310, 0), Palette.Panel);
            Label(card, "Title", "FEATURED GAME", new Vector2(0.5f, 0f), new Vector2(480, 40), new Vector2(0, 36), 26, color: Palette.Accent, bold: true);
            var frame = Panel(card, "Frame", new Vector2(0.5f, 0f), new Vector2(500, 284), new Vector2(0, 210), Palette.PanelEdge, 10f, 0f);
            var picture = Element(frame, "Picture", Centre, new Vector2(492, 276));
            _pictures[n - 1] = (Image)picture.AddComponent(new Image { Envelope = true, RaycastTarget = false });
            _install[n - 1] = Button(card, "InstallButton", "INSTALL", new Vector2(0.5f, 1f), new Vector2(300, 68), new Vector2(0, -56), null, Palette.Success, 30);
            _close[n - 1] = Button(card, "ClosePicture", "X", new Vector2(1f, 0f), new Vector2(48, 48), new Vector2(-32, 32), null, Palette.Failure, 22);
            card.SetActive(false);
            _panels[n - 1] = card;
        }
    }

    public SceneObject PanelOf(int n) => _panels[n - 1];

    public Image PictureOf(int n) => _pictures[n - 1];

    /// <summary>Binds list <paramref name="n"/>'s buttons to its picture panel.</summary>
    public void Wire(int n, ChartboostManager manager)
    {
        // Call this once per list, after the manager exists; until then the install and close
        // buttons have no handler.
        _install[n - 1].OnClick.AddListener(manager.GoToPlayStore);
        _close[n - 1].OnClick.AddListener(manager.CloseChartBoost);
    }
}
