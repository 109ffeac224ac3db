using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

public sealed partial class ShowAdsController
{
    /// <summary>Templates of the three overlays (set per scene object); the copies are spawned on first use and survive loads.</summary>
    public Func<SceneObject>? canvasBlackBarTemplate = AdCanvases.BlackBar;
    public Func<SceneObject>? canvasBlackAppOpenTemplate = AdCanvases.BlackAppOpen;
    public Func<SceneObject>? adNotAvailableCanvasTemplate = AdCanvases.AdNotAvailable;

    public SceneObject? canvasBlackBarInstantiateObject;
    public SceneObject? canvasBlackAppOpenInstantiateObject;
    public SceneObject? adNotAvailableCanvasInstance;

    /// <summary>Banner start-up: the chosen network's banners, retried at 5, 10 and 15 s while it is not initialised.</summary>
    public void LoadBannerAd()
    {
        if (!showBannerAdsFlag) return;
        if (doShowMediatedBanner)
        {
            if (Max != null && Max.IsInitialized())
            {
                Max.RequestBannerAd();
                return;
            }
        }
        else if (AdmobAdsController.isAdmobInitialized == true && Admob != null)
        {
            Admob.RequestBannerAd();
            return;
        }
        if (bannerLoadCount >= 3) return;
        bannerLoadCount++;
        Invoke(nameof(LoadBannerAd), 5f * bannerLoadCount);
    }

    public void ShowBannerAd()
    {
        if (!showBannerAdsFlag) return;
        BannerCall("show", () => { if (doShowMediatedBanner) Max?.ShowBannerAd(); else Admob?.ShowBannerAd(); });
    }

    public void HideBannerAd() => BannerCall("hide", () => { if (doShowMediatedBanner) Max?.HideBannerAd(); else Admob?.HideBannerAd(); });

    public void DestroyBannerAd() => BannerCall("destroy", () => { if (doShowMediatedBanner) Max?.DestroyBannerAd(); else Admob?.DestroyBannerAd(); });

    private static void BannerCall(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError($"Banner {what} failed: {e.Message}");
            throw;
        }
    }

    public void ShowBlackBarBannerCanvas() => ShowOverlay(ref canvasBlackBarInstantiateObject, canvasBlackBarTemplate);

    public void HideBlackBarBannerCanvas() => canvasBlackBarInstantiateObject?.SetActive(false);

    public void DestroyBlackBarBannerCanvas() => DestroyOverlay(ref canvasBlackBarInstantiateObject);

    public void ShowBlackAppOpenCanvas() => ShowOverlay(ref canvasBlackAppOpenInstantiateObject, canvasBlackAppOpenTemplate);

    public void HideBlackAppOpenCanvas() => canvasBlackAppOpenInstantiateObject?.SetActive(false);

    public void DestroyBlackAppOpenCanvas() => DestroyOverlay(ref canvasBlackAppOpenInstantiateObject);

    /// <summary>Shows the ad-not-available panel for 2 seconds (a second call schedules a second hide).</summary>
    public void ShowRewardedAdNotAvailablePanel()
    {
        ShowOverlay(ref adNotAvailableCanvasInstance, adNotAvailableCanvasTemplate);
        AfterRealSeconds(2f, HideRewardedAdNotAvailablePanel);
    }

    public void HideRewardedAdNotAvailablePanel() => adNotAvailableCanvasInstance?.SetActive(false);

    public void DestroyRewardedAdNotAvailablePanel() => DestroyOverlay(ref adNotAvailableCanvasInstance);

    /// <summary>
    /// Runs <paramref name="call"/> after real seconds: the black screens and the panel must go even
    /// while the game clock stands still (objective panel, pause), or they would stay for good.
    /// </summary>
    public void AfterRealSeconds(float seconds, Action call) => StartRoutine(RealDelay(seconds, call));

    private IEnumerator RealDelay(float seconds, Action call)
    {
        yield return new WaitRealSeconds(seconds);
        call();
    }

    private void ShowOverlay(ref SceneObject? copy, Func<SceneObject>? template)
    {
        if (copy == null || copy.IsDestroyed)
        {
            if (template == null) return;
            var engine = Engine;
            copy = engine.Instantiate(template());
            engine.MarkSurvivesLoads(copy);
        }
        copy.SetActive(true);
    }

    private static void DestroyOverlay(ref SceneObject? copy)
    {
        if (copy != null && !copy.IsDestroyed) Destroy(copy);
        copy = null;
    }
}
