namespace CargoRidge.Game.Ads;

/// <summary>Shows a gameplay native panel only when the ad configuration turns the game's own native ads on.</summary>
public sealed class ShouldGamePlayNativeBeShown : Component
{
    public SceneObject? customGamePlayNativePanel;

    protected override void OnEnabled() => customGamePlayNativePanel?.SetActive(ShowAdsController.Instance?.showCustomNativeAdsFlag == true);

    public void HideIcons() => customGamePlayNativePanel?.SetActive(false);
}
