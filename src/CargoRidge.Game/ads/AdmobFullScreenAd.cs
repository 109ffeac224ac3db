using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Ads;

/// <summary>A loaded AdMob full-screen ad (interstitial, rewarded interstitial or app-open) as the adapter holds it.</summary>
public sealed class AdmobFullScreenAd(IAdNetwork sdk, AdFormat format, string adUnitId)
{
    private bool _destroyed;

    public AdFormat Format { get; } = format;

    public string AdUnitId { get; } = adUnitId;

    /// <summary>The mediation line that filled it, as the response information says.</summary>
    public string ResponseInfo => $"{{ adUnit: {AdUnitId}, format: {Format}, network: {sdk.Name}.house }}";

    /// <summary>True while the ad is loaded and has not been shown or destroyed.</summary>
    public bool CanShowAd() => !_destroyed && sdk.IsReady(Format, AdUnitId);

    public void Show() => sdk.Show(Format, AdUnitId);

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        sdk.Discard(Format, AdUnitId);
    }
}
