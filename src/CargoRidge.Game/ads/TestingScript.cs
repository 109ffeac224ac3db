using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Ads;

/// <summary>A diagnostics aid for the ad timers.</summary>
public sealed class TestingScript : Component
{
    public Text? a;
    public Text? b;
    public Text? c;

    protected override void OnFrame()
    {
        if (a != null) a.Value = "isInterstitialInProgress " + (ApplovinAdsController.Instance?.isInterstitialInProgress == true ? "True" : "False");
    }

    /// <summary>Lets every interstitial and rewarded ad through at once.</summary>
    public void ResetTimers()
    {
        if (ShowAdsController.Instance is not { } ads) return;
        ads.interstitialAdDelayTime = 0f;
        ads.rewardedAdDelayTime = 0f;
    }
}
