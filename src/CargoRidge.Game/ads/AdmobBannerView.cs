using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Ads;

/// <summary>One AdMob banner: its ad unit, size in density-independent pixels and position; drawn by the SDK.</summary>
public sealed class AdmobBannerView(IAdNetwork sdk, string adUnitId, int widthDp, int heightDp, BannerPosition position)
{
    public string AdUnitId { get; } = adUnitId;
    public int WidthDp { get; } = widthDp;
    public int HeightDp { get; } = heightDp;
    public BannerPosition Position { get; } = position;

    /// <summary>Height on the screen in pixels.</summary>
    public float GetHeightInPixels() => HeightDp * AdmobAdsController.Density;

    public float GetWidthInPixels() => WidthDp * AdmobAdsController.Density;

    public void LoadAd() => sdk.CreateBanner(AdUnitId, Position, WidthDp, HeightDp, new Color(0, 0, 0, 0));

    public void Show() => sdk.ShowBanner(AdUnitId);

    public void Hide() => sdk.HideBanner(AdUnitId);

    public void Destroy() => sdk.DestroyBanner(AdUnitId);
}
