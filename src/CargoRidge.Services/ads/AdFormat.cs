namespace CargoRidge.Game.Platform.Ads;

/// <summary>The ad formats the networks serve.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
}
