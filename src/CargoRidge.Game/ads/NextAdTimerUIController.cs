using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Ads;

/// <summary>Shows how long remains until the next timed ad, as seconds and a filling bar, refreshed about once a second.</summary>
public sealed class NextAdTimerUIController : Component
{
    public SceneObject? adTimerPanel;
    public Image? fillerBar;
    public Text? secondsValueText;

    private float waitTime;

    /// <summary>Whole seconds of the interval still to count, plus the 3 s of countdown and hand-over.</summary>
    public int RemainingTimeToShowAd
    {
        get
        {
            var ads = ShowAdsController.Instance;
            var pacing = ShowAdsPeriodicallyGamePlay.Instance;
            if (ads == null || pacing == null) return 0;
            return (int)MathF.Truncate(ads.inGameAdsDelayTime - pacing.timeCounterToShowAd) + 3;
        }
    }

    protected override void OnFrame()
    {
        waitTime = MathF.Max(0f, waitTime - GameTime.DeltaTime);
        if (waitTime > 0f) return;
        waitTime = 1f;
        var ads = ShowAdsController.Instance;
        var pacing = ShowAdsPeriodicallyGamePlay.Instance;
        if (ads != null && pacing != null && ads.showInterstitialAdsFlag && ads.doShowInGameAds)
        {
            if (adTimerPanel is { ActiveSelf: false }) adTimerPanel.SetActive(true);
            if (secondsValueText != null) secondsValueText.Value = Math.Clamp(RemainingTimeToShowAd, 0, 500) + " SEC";
            if (fillerBar != null)
                fillerBar.FillAmount = ads.inGameAdsDelayTime > 0 ? Math.Clamp(pacing.timeCounterToShowAd / ads.inGameAdsDelayTime, 0f, 1f) : 1f;
        }
        else if (adTimerPanel is { ActiveSelf: true })
        {
            adTimerPanel.SetActive(false);
        }
    }
}
