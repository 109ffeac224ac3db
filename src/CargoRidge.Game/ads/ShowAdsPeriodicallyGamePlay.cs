/*
 * Counts play time each frame and, when an interstitial is due and ready, runs a short countdown
 * before asking ShowAdsController for it. OnFrame holds the timing rules and starts Countdown,
 * which writes the numbers, hides the canvas and makes the request. The facade checks its own
 * switch and cooldowns again at that moment, so a finished countdown does not guarantee an ad. The
 * canvases are spawned on first use and reused until destroyed.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>
/// Interstitials on a timer while the player drives: play time is counted, and once the interval has
/// passed and an interstitial is ready, a two-step countdown is shown and then an interstitial asked for.
/// </summary>
public sealed class ShowAdsPeriodicallyGamePlay : Singleton<ShowAdsPeriodicallyGamePlay>
{
    /// <summary>
    /// Game-clock seconds counted since the last countdown began; it holds its value while OnFrame
    /// returns early for lack of a facade, network or in-game switch.
    /// </summary>
    public float timeCounterToShowAd;

    /// <summary>Stop the game clock during the countdown and use the full-screen countdown.</summary>
    public bool doPauseTimeScale;

    public Func<SceneObject>? canvasBlackAdsTemplate = AdCanvases.BlackAds;
    public Func<SceneObject>? fullScreenCounterTemplate = AdCanvases.FullScreenCounter;
    public Func<SceneObject>? bottomCounterTemplate = AdCanvases.BottomCounter;

    public SceneObject? canvasBlackAdsInstantiateObject;
    public SceneObject? canvasBlackAdsCounterInstantiateObject;
    private Text? timeCounterTextComponent;

    /// <summary>Countdowns started so far.</summary>
    public int CountdownsStarted { get; private set; }

    protected override void OnFrame()
    {
        var ads = ShowAdsController.Instance;
        if (ads == null || !ads.IsInternetAvailable() || !ads.doShowInGameAds) return;
        timeCounterToShowAd += GameTime.DeltaTime;
        // Tested after the time is added, so waiting for an ad to become ready still counts
        // towards the interval.
        if (!IsInterstitialAdAvailable()) return;
        // Both clocks must pass the interval. With 90 s, a counter at 120 and an interstitial
        // shown at 200, nothing starts until game time is past 290.
        if (!(timeCounterToShowAd > ads.inGameAdsDelayTime) || !(GameTime.Time > ads.lastTimeInterstitialAdCalled + ads.inGameAdsDelayTime)) return;
        // Reset before the routine starts, or the next frame would pass the same tests and begin a
        // second countdown.
        timeCounterToShowAd = 0f;
        ShowBlackCounterCanvas();
        if (doPauseTimeScale) PauseTimeScale();
        CountdownsStarted++;
        StartRoutine(Countdown(ads));
    }

    /// <summary>Whether an interstitial could be shown now, by the facade's rules and the networks' readiness.</summary>
    public bool IsInterstitialAdAvailable()
    {
        var ads = ShowAdsController.Instance;
        var max = ApplovinAdsController.Instance;
        var admob = AdmobAdsController.Instance;
        if (ads == null || max == null || admob == null || !ads.showInterstitialAdsFlag) return false;
        var now = GameTime.Time;
        // The same two cooldowns as in ShowInterstitialAd, so no countdown begins for an ad the
        // facade would refuse at this moment.
        if (!(now > ads.lastTimeInterstitialAdCalled + ads.interstitialAdDelayTime) || !(now > ads.lastTimeAppOpenAdCalled + ads.interstitialAdDelayTime)) return false;
        var admobReady = AdmobAdsController.isAdmobInitialized == true && admob.InterstitialAd is { } ad && ad.CanShowAd();
        if (ads.isAdmobLimited)
        {
            if (max.IsInterstitialAdAvailable()) return true;
            if (AdmobAdsController.isAdmobInitialized != true || admob.InterstitialAd == null) return false;
            return admobReady || max.IsInterstitialAdAvailable();
        }
        return admobReady || max.IsInterstitialAdAvailable();
    }

    /// <summary>
    /// Shows 2 for 1.2 s and 1 for 1.3 s, 2.5 s in all. The waits use real seconds because
    /// PauseTimeScale may have stopped the game clock, and game-time waits would then not end.
    /// </summary>
    private IEnumerator Countdown(ShowAdsController ads)
    {
        WriteCount(2);
        yield return new WaitRealSeconds(1.2f);
        WriteCount(1);
        yield return new WaitRealSeconds(1.3f);
        HideBlackCounterCanvas();
        if (doPauseTimeScale) ResumeTimeScale();
        // The facade was captured 2.5 s earlier and may be gone by now. AdMob goes first unless it
        // is limited; false asks for an ordinary interstitial, so no not-available panel appears
        // if none is ready.
        if (!ads.IsDestroyed) ads.ShowInterstitialAd(!ads.isAdmobLimited, false);
    }

    private void WriteCount(int count)
    {
        if (timeCounterTextComponent == null && canvasBlackAdsCounterInstantiateObject != null)
            timeCounterTextComponent = canvasBlackAdsCounterInstantiateObject.GetComponentInChildren<Text>(true);
        if (timeCounterTextComponent == null) return;
        timeCounterTextComponent.Value = doPauseTimeScale
            ? "Ad. Will Show in <color=\"red\">" + count + "</color> Sec..."
            : "Ad.Loading. \nAd. Will Show in <color=\"red\">" + count + "</color> Seconds";
    }

    public void PauseTimeScale() => GameTime.TimeScale = 0f;

    public void ResumeTimeScale() => GameTime.TimeScale = 1f;

    public void ShowBlackAdsCanvas() => Show(ref canvasBlackAdsInstantiateObject, canvasBlackAdsTemplate);

    public void HideBlackAdsCanvas() => canvasBlackAdsInstantiateObject?.SetActive(false);

    public void DestroyBlackAdsCanvas() => Drop(ref canvasBlackAdsInstantiateObject);

    /// <summary>
    /// The template is chosen only when a copy is spawned; changing doPauseTimeScale later keeps
    /// the existing canvas until it is destroyed.
    /// </summary>
    public void ShowBlackCounterCanvas() =>
        Show(ref canvasBlackAdsCounterInstantiateObject, doPauseTimeScale ? fullScreenCounterTemplate : bottomCounterTemplate);

    public void HideBlackCounterCanvas() => canvasBlackAdsCounterInstantiateObject?.SetActive(false);

    public void DestroyBlackCounterCanvas()
    {
        Drop(ref canvasBlackAdsCounterInstantiateObject);
        // The cached text belongs to the dropped canvas; clearing it makes WriteCount look up the
        // text of the next one.
        timeCounterTextComponent = null;
    }

    // The copies belong to the scene that spawned them.
    private void Show(ref SceneObject? copy, Func<SceneObject>? template)
    {
        // A copy destroyed along with its scene is replaced here; a null template shows nothing.
        if (copy == null || copy.IsDestroyed)
        {
            if (template == null) return;
            copy = Engine.Instantiate(template());
        }
        copy.SetActive(true);
    }

    private static void Drop(ref SceneObject? copy)
    {
        if (copy != null && !copy.IsDestroyed) Destroy(copy);
        copy = null;
    }
}
