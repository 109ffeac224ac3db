namespace CargoRidge.Game.Platform.Ads;

/// <summary>
/// The privacy consent platform: it decides from the player's region whether consent is required,
/// shows its form when it is, and keeps the answer between runs. Callbacks arrive on other threads.
/// </summary>
public interface IConsentPlatform
{
    ConsentStatus Status { get; }

    /// <summary>True when the status is obtained or not required.</summary>
    bool CanRequestAds { get; }

    /// <summary>Refreshes the status; <paramref name="done"/> gets an error or null.</summary>
    void Update(ConsentRequest request, Action<ConsentError?> done);

    /// <summary>Shows the form when the status requires it; <paramref name="dismissed"/> gets an error or null.</summary>
    void LoadAndShowFormIfRequired(Action<ConsentError?> dismissed);

    /// <summary>Shows the form again so the player can change the answer.</summary>
    void ShowPrivacyOptionsForm(Action<ConsentError?> dismissed);

    /// <summary>Forgets the stored answer.</summary>
    void Reset();
}
