using CargoRidge.Engine.Rendering;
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
        var bottom = 0f;
        var bars = ShowAdsController.Instance?.canvasBlackBarInstantiateObject;
        if (bars != null && !bars.IsDestroyed && bars.ActiveInHierarchy && bars.GetComponent<BannerBlackBarCanvasController>() is { } controller)
        {
            bottom = MathF.Max(bottom, BarBottom(controller.rightImage));
            bottom = MathF.Max(bottom, BarBottom(controller.leftImage));
        }
        var layers = ComponentRegistry<BannerLayer>.Items;
        for (var i = 0; i < layers.Count; i++) bottom = MathF.Max(bottom, layers[i].TopBandBottom());
        return MathF.Ceiling(bottom);
    }

    private static float BarBottom(Image? bar) =>
        bar == null || bar.IsDestroyed || !bar.SceneObject.ActiveInHierarchy ? 0f : TopBottom(UILayout.CanvasRect(bar.SceneObject));

    // Only what hangs from the top edge makes a band; a banner lower down is not one.
    private static float TopBottom(UIRect r) => r.Width > 0 && r.Height > 0 && r.Y <= 1f ? r.Bottom : 0f;
}
