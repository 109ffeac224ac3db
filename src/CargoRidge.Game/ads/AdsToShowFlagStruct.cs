namespace CargoRidge.Game.Ads;

/// <summary>One application's entry of the remote ad configuration; a new entry holds the defaults of a missing key.</summary>
public sealed class AdsToShowFlagStruct
{
    public string? BundleId;
    public bool ShowAdsFlag;
    public bool DoShowMediatedBanner;
    public bool DoShowMediatedAppOpen;
    public bool DoShowAppOpenAfterAd;
    public bool ShowCustomNativeAdsFlag;
    public bool ShowBannerAdsFlag = true;
    public bool ShowAppOpenAdsFlag = true;
    public bool ShowRewardedAdsFlag = true;
    public bool ShowInGameAds = true;
    public string InGameAdsDelayTime = "120";
    public bool IsAdmobLimited;
    public bool DoShowAdsOnVehiclePickup = true;
    public string? BundleVersionCode;
    public string InterstitialAdDelayTime = "10";
    public string RewardedAdDelayTime = "30";
}
