using CargoRidge.Engine.Platform;
using CargoRidge.Game.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Device;

/// <summary>
/// The internet watchdog: tests reachability every <see cref="waitTimeToCheck"/> seconds of fixed
/// steps; offline, it freezes the game clock behind the no-internet panel; back online, it restores
/// the clock, hides the panel and asks the ad facade for one interstitial.
/// </summary>
public sealed class ContinuesInternetConnectivityController : Singleton<ContinuesInternetConnectivityController>
{
    /// <summary>Seconds between tests, counted in fixed steps so a frozen clock does not stop them.</summary>
    public float waitTimeToCheck = 5f;

    /// <summary>The no-internet panel.</summary>
    public SceneObject? internetConnectivityCanvas;

    public float timeCounter;

    /// <summary>The time scale from before the panel froze the clock.</summary>
    public float lastTimeScale = 1f;

    /// <summary>Reconnections that asked the ad facade for an interstitial.</summary>
    public int InterstitialsAsked { get; private set; }

    public bool PanelShown => internetConnectivityCanvas is { ActiveSelf: true };

    protected override void OnFrame()
    {
        if (IsDuplicate) return;
        timeCounter += GameTime.FixedDeltaTime;
        // Summed steps of 0.02 s fall a hair short of 5; the interval is whole steps.
        if (timeCounter < waitTimeToCheck - 1e-4f) return;
        timeCounter = 0f;
        if (IsInternetAvailable())
        {
            if (!PanelShown) return;
            ResumeTimeScale();
            internetConnectivityCanvas!.SetActive(false);
            InterstitialsAsked++;
            ShowAdsController.Instance?.ShowInterstitialAd(doForceAdmobAd: true, doConsiderAsRewardedAd: false);
        }
        else if (internetConnectivityCanvas != null && !PanelShown)
        {
            PauseTimeScale();
            internetConnectivityCanvas.SetActive(true);
        }
    }

    /// <summary>True unless the platform reports no network at all.</summary>
    public bool IsInternetAvailable() => Engine.Network.Reachability != NetworkReachability.NotReachable;

    public void PauseTimeScale()
    {
        lastTimeScale = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
    }

    public void ResumeTimeScale() => GameTime.TimeScale = lastTimeScale;
}
