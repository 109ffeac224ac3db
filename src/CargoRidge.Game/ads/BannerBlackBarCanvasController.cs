/*
 * Matches each black bar to its AdMob banner at the top edge of the screen and hides a bar that
 * has no banner. The facade's banner count picks the layout: two bars in the corners, or the right
 * image alone, centred. Sizes are read at the first run, so a banner that changes later needs
 * SetImageSizesAndPosition called again.
 */
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Ads;

/// <summary>Sizes and places the black bars drawn behind the AdMob banners, once, when the bar canvas is first spawned.</summary>
public sealed class BannerBlackBarCanvasController : Component
{
    public Image? rightImage;
    public Image? leftImage;

    protected override void OnFirstRun() => SetImageSizesAndPosition();

    public void SetImageSizesAndPosition()
    {
        var ads = ShowAdsController.Instance;
        var admob = AdmobAdsController.Instance;
        if (ads == null) return;
        if (ads.bannerCountType == ShowAdsController.BannerCountType.DualBanner)
        {
            // Top corners: the UI's origin is the top left, y down.
            Place(rightImage, admob?.bannerView, new Vector2(1, 0), 925f);
            Place(leftImage, admob?.bannerView_2, new Vector2(0, 0), 925f);
            return;
        }
        // A missing AdMob controller also ends here, so admob is not null below.
        if (ads.doShowMediatedBanner || admob?.bannerView == null)
        {
            SetShown(rightImage, false);
            SetShown(leftImage, false);
            return;
        }
        SetShown(leftImage, false);
        // At 50 percent of a 1920-pixel-wide screen this gives 960 + 30 = 990.
        var width = admob.screenPercentage / 100f * Engine.Screen.Width + 30f;
        Place(rightImage, admob.bannerView, new Vector2(0.5f, 0), width);
    }

    private static void Place(Image? image, AdmobBannerView? banner, Vector2 corner, float width)
    {
        if (image == null) return;
        if (banner == null)
        {
            SetShown(image, false);
            return;
        }
        SetShown(image, true);
        image.Transform.LocalPosition = Vector3.Zero;
        var rect = image.GetComponent<RectTransform>();
        if (rect == null) return;
        // Anchors and pivot share one point, so the zero position below sets the bar flush with
        // the top edge.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, banner.GetHeightInPixels() + 5f);
    }

    private static void SetShown(Image? image, bool shown) => image?.SceneObject.SetActive(shown);
}
