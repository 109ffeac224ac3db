using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>The privacy consent of the ad networks: updated at every start, with the form shown when the player's region requires it.</summary>
public sealed class GoogleMobileAdsConsentController : Singleton<GoogleMobileAdsConsentController>
{
    private IConsentPlatform? _platform;

    private IConsentPlatform Platform => _platform ??= GamePlatform.ConsentOf(Engine);

    /// <summary>True when the consent status is obtained or not required.</summary>
    public bool CanRequestAds => Platform.CanRequestAds;

    public ConsentStatus Status => Platform.Status;

    /// <summary>Updates the consent information and shows the form if required; <paramref name="onComplete"/> gets an error message or null, on the main thread.</summary>
    public void GatherConsent(Action<string?>? onComplete)
    {
        OrsolDebugExtensions.Log("Gathering consent.");
        var request = new ConsentRequest(false, true, AdmobAdsController.TestDeviceIds);
        var done = Main(onComplete + UpdateErrorPopup);
        Platform.Update(request, error =>
        {
            if (error != null)
            {
                done(error.Message);
                return;
            }
            if (Platform.CanRequestAds)
            {
                done(null);
                return;
            }
            Platform.LoadAndShowFormIfRequired(formError => done(formError?.Message));
        });
    }

    public void ShowPrivacyOptionsForm(Action<string?>? onComplete)
    {
        OrsolDebugExtensions.Log("Showing privacy options form.");
        var done = Main(onComplete + UpdateErrorPopup);
        Platform.LoadAndShowFormIfRequired(error => done(error?.Message));
    }

    public void ResetConsentInformation() => Platform.Reset();

    public void UpdatePrivacyButton() { }

    public void UpdateErrorPopup(string? message) { }

    // The platform answers on its own threads; the game hears it on the main thread.
    private Action<string?> Main(Action<string?>? callback)
    {
        var engine = Engine;
        return message => engine.MainThread.Post(() => callback?.Invoke(message));
    }
}
