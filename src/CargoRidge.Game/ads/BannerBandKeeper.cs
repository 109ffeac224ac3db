using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Ads;

/// <summary>
/// Keeps the game's own screens out of the band the top banners and their black bars cover: while any
/// shows, every canvas drawn under the ad overlays lays out below the band, so the HUD's top row and the
/// menus' top bars stay visible and clickable; when they hide, the screens return to the top.
/// </summary>
public sealed class BannerBandKeeper : Component
{
    /// <summary>The band kept clear now, in reference pixels from the top of the window (0: none).</summary>
    public float bandHeight;

    protected override void OnFrame()
    {
        var height = BandHeight();
        if (height == bandHeight) return;
        bandHeight = height;
        Canvas.KeepTopClear(height, AdCanvases.BlackBarOrder);
    }

    protected override void OnDestroyed() => Canvas.KeepTopClear(0f, AdCanvases.BlackBarOrder);

    /// <summary>Bottom of the lowest top banner or black bar on screen, or 0 when none shows.</summary>
    public static float BandHeight()
    {
        var engine = GameEngine.Require();
        var bottom = 0f;
        var bars = ShowAdsController.Instance?.canvasBlackBarInstantiateObject;
        if (bars != null && !bars.IsDestroyed && bars.ActiveInHierarchy)
        {
            foreach (var image in bars.GetComponentsInChildren<Image>())
            {
                if (image.SceneObject == bars || !image.SceneObject.ActiveInHierarchy) continue;
                bottom = MathF.Max(bottom, TopBottom(UILayout.CanvasRect(image.SceneObject)));
            }
        }
        foreach (var layer in engine.FindAllOfType<BannerLayer>())
            bottom = MathF.Max(bottom, layer.TopBandBottom());
        return MathF.Ceiling(bottom);
    }

    // Only what hangs from the top edge makes a band; a banner lower down is not one.
    private static float TopBottom(UIRect r) => r.Width > 0 && r.Height > 0 && r.Y <= 1f ? r.Bottom : 0f;
}
