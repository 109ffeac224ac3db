using CargoRidge.Game.Ads;
using CargoRidge.Game.Menu;

namespace CargoRidge.Game.Promo;

/// <summary>
/// For pictures of the menu's cross-promotion: once the ad configuration and the first list's
/// pictures are in, shows the main menu again so its icon placement starts ("promo"), and taps it
/// to open the panels ("promopanel"). Gives up after 20 real seconds.
/// </summary>
public sealed class PromoShowcase : Component
{
    public string screen = "promo";

    private bool _reshown;
    private float _waited;

    protected override void OnFrame()
    {
        _waited += GameTime.UnscaledDeltaTime;
        var container = CustomCrossPromotionalReferenceContainer.Instance;
        var ready = ShowAdsFlag_ServerDownload.Instance?.dataDownloadedFromServerFlag == true
            && container?.ListOf(0)?.GameImageArray.Take(4).All(i => i.Sprite != null) == true
            && container.chartboostManagersArray.FirstOrDefault()?.isImageDownloaded == true;
        if (!ready && _waited < 20f) return;
        if (!_reshown)
        {
            _reshown = true;
            if (MainMenuManager.instance?.SceneObject is { } menu)
            {
                menu.SetActive(false);
                menu.SetActive(true);
            }
            Log.Info(ready ? "Showing the menu's cross-promotion" : "The cross-promotion feed did not arrive in 20 s; showing the menu as it is");
            if (screen != "promopanel") Enabled = false;
            return;
        }
        Enabled = false;
        Engine.FindFirstOfType<CustomNativeAdAutoLoader>()?.CustomNativeIconClicked();
    }
}
