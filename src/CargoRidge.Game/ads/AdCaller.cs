using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>Asks for an ad whenever its object is shown, or when a button bound to it is pressed.</summary>
public sealed class AdCaller : Component
{
    /// <summary>Passed to the facade: AdMob first.</summary>
    public bool doForceToPlayAdmobAd = true;

    public bool doShowStaticAdOnEnable = true;
    public bool doShowRewardedAdOnEnable;

    /// <summary>The reward to pay; 9999 pays nothing.</summary>
    public int currentRewardedAdId = 9999;

    protected override void OnEnabled()
    {
        if (doShowStaticAdOnEnable) ShowStaticAd(false);
        if (doShowRewardedAdOnEnable) ShowRewardedAd();
    }

    public void ShowStaticAd(bool doConsiderAsRewardedAd)
    {
        if (doConsiderAsRewardedAd) Data_Container.currentRewardedAdId = currentRewardedAdId;
        ShowAdsController.Instance?.ShowInterstitialAd(doForceToPlayAdmobAd, doConsiderAsRewardedAd);
    }

    public void ShowRewardedAd()
    {
        Data_Container.currentRewardedAdId = currentRewardedAdId;
        ShowAdsController.Instance?.ShowRewardedAd(doForceToPlayAdmobAd);
    }

    public bool IsInternetAvailable() => ShowAdsController.Instance?.IsInternetAvailable() ?? false;
}
