using CargoRidge.Engine.Platform;
using CargoRidge.Game.Promo;

namespace CargoRidge.Game.Ads;

/// <summary>The small icon placement: cycles through the promoted games' pictures, 4 seconds each, and opens the promotion panel when tapped.</summary>
public sealed class CustomNativeAdAutoLoader : CustomNativeLoaderBase
{
    public SceneObject? crossButton;
    public SceneObject? label;

    protected override void OnEnabled()
    {
        TakeOver();
        if (ShowAdsController.Instance?.showCustomNativeAdsFlag == true) showIcons();
    }

    protected override void OnDisabled()
    {
        CancelInvoke();
        HideIcons();
    }

    public void showIcons()
    {
        if (Engine.Network.Reachability == NetworkReachability.NotReachable) return;
        IconObject?.SetActive(true);
        crossButton?.SetActive(true);
        label?.SetActive(true);
        ChangeGame1();
    }

    public void HideIcons()
    {
        IconObject?.SetActive(false);
        crossButton?.SetActive(false);
        label?.SetActive(false);
    }

    /// <summary>Button: opens the promotion panel of this placement's list.</summary>
    public void CustomNativeIconClicked() => CustomCrossPromotionalReferenceContainer.Instance?.ShowCustomNativePanel(customPrmotionalListNo);

    /// <summary>Takes the list over again now.</summary>
    public void CheckForAllImagesToDownload() => TakeOver();
}
