/*
 * Mirrors a network's visible banners as UI objects on one canvas per network. Of finds or creates
 * the layer, and from then on OnFrame polls the network, destroys what is no longer visible, draws
 * what is new and reports an ad unit's first appearance back through BannerSeen. The dictionary of
 * drawn banners links the two sides, and TopBandBottom measures it so that a caller can learn how
 * far the top banners reach down.
 */
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Ads;

/// <summary>Draws a desktop network's banners over the game at their positions and pixel sizes, as an SDK's banner views.</summary>
public sealed class BannerLayer : Component
{
    public const int SortOrder = 2500;

    private DesktopAdNetwork _network = null!;
    private readonly Dictionary<DesktopBanner, SceneObject> _drawn = new();
    private readonly HashSet<string> _seen = new();
    private SceneObject _canvas = null!;

    /// <summary>The layer of a network, made on first use (main thread).</summary>
    public static BannerLayer Of(GameEngine engine, DesktopAdNetwork network)
    {
        // Matches on the network as well as the type, since each network has its own layer.
        var existing = engine.FindAllOfType<BannerLayer>().FirstOrDefault(l => l._network == network);
        if (existing != null) return existing;
        var canvas = UIKit.Canvas("Banners_" + network.Name, SortOrder);
        var layer = new BannerLayer { _network = network, _canvas = canvas };
        canvas.AddComponent(layer);
        engine.Instantiate(canvas);
        engine.MarkSurvivesLoads(canvas);
        return layer;
    }

    protected override void OnEnabled() => ComponentRegistry<BannerLayer>.Add(this);

    protected override void OnDisabled() => ComponentRegistry<BannerLayer>.Remove(this);

    protected override void OnDestroyed() => ComponentRegistry<BannerLayer>.Remove(this);

    protected override void OnFrame()
    {
        var visible = _network.VisibleBanners();
        // The banners to drop are copied to a list first, because the loop removes entries from
        // the dictionary being filtered.
        foreach (var gone in _drawn.Keys.Where(b => !visible.Contains(b)).ToList())
        {
            Destroy(_drawn[gone]);
            _drawn.Remove(gone);
        }
        foreach (var b in visible)
        {
            if (_drawn.ContainsKey(b)) continue;
            _drawn[b] = Draw(b);
            // Add is true only the first time an ad unit id comes up, so a banner hidden and shown
            // again is redrawn but not reported again.
            if (_seen.Add(b.AdUnitId)) _network.BannerSeen(b);
        }
    }

    /// <summary>Bottom, in reference pixels, of the lowest banner drawn along the top edge (0 when none is).</summary>
    public float TopBandBottom()
    {
        var bottom = 0f;
        foreach (var (b, o) in _drawn)
        {
            if (b.Position is not (BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight) || o.IsDestroyed) continue;
            bottom = MathF.Max(bottom, UILayout.CanvasRect(o).Bottom);
        }
        return bottom;
    }

    private SceneObject Draw(DesktopBanner b)
    {
        var (anchor, pivot) = b.Position switch
        {
            // The UI's origin is the top left, y down.
            BannerPosition.TopLeft => (new Vector2(0, 0), new Vector2(0, 0)),
            BannerPosition.TopRight => (new Vector2(1, 0), new Vector2(1, 0)),
            BannerPosition.TopCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            BannerPosition.BottomLeft => (new Vector2(0, 1), new Vector2(0, 1)),
            BannerPosition.BottomRight => (new Vector2(1, 1), new Vector2(1, 1)),
            BannerPosition.BottomCenter => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        // Anchor and pivot are equal and the offset is zero, so the banner's own corner sits on
        // the matching screen corner: with (1, 0) its top right meets the canvas's top right and
        // it stays inside the edge.
        var o = UIKit.Element(_canvas, "Banner_" + b.AdUnitId, anchor, new Vector2(b.Width, b.Height), default, pivot);
        o.AddComponent(new Image { Color = b.Background.A > 0 ? b.Background : new Color(0.1f, 0.12f, 0.15f, 0.95f) });
        // The hash keeps an ad unit on one campaign for the whole run; .NET seeds string hashes
        // per process, so another run may pick a different one.
        var campaign = Math.Abs(b.AdUnitId.GetHashCode(StringComparison.Ordinal)) % HouseAdArt.Campaigns.Count;
        // The card is capped at 316 wide and centred, so a 728 wide banner shows its background on
        // both sides.
        var inner = UIKit.Panel(o, "House", UIKit.Centre, new Vector2(Math.Min(b.Width, 320) - 4, b.Height - 4), default, new Color(0.96f, 0.95f, 0.92f), 4f, 0f);
        var pic = UIKit.Element(inner, "Picture", new Vector2(0, 0.5f), new Vector2((b.Height - 8) * 16 / 9f, b.Height - 8), new Vector2(4, 0), new Vector2(0, 0.5f));
        pic.AddComponent(new Image { Sprite = HouseAdArt.Picture(campaign), RaycastTarget = false });
        // The picture is 16:9 and starts 4 in, so this leaves a gap of 8 after it. At height 50
        // the picture is 42 by about 74.7 and the text starts at about 86.7.
        var textLeft = (b.Height - 8) * 16 / 9f + 12;
        // The 40 taken off the width keeps the title clear of the badge in the right corner. The
        // position is the label's centre, hence the half width added to textLeft.
        UIKit.Label(inner, "Title", HouseAdArt.Campaigns[campaign].Title, new Vector2(0, 0.5f), new Vector2(Math.Min(b.Width, 320) - textLeft - 40, b.Height - 8),
            new Vector2(textLeft + (Math.Min(b.Width, 320) - textLeft - 40) / 2, 0), Math.Clamp((int)(b.Height * 0.36f), 12, 26), TextAlign.MiddleLeft, UIKit.InkOnLight, true);
        var badge = UIKit.Panel(inner, "AdBadge", new Vector2(1, 0), new Vector2(26, 16), new Vector2(-16, 10), UIKit.AccentColor, 3f, 0f);
        UIKit.Label(badge, "Text", "Ad", UIKit.Centre, new Vector2(26, 16), default, 11, color: UIKit.InkOnLight, bold: true);
        return o;
    }
}
