using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Platform.Ads;

/// <summary>
/// The desktop's consent platform. Whether the player's region needs consent is a setting (not
/// by default); the answer is kept in the preference store under the platform's own key. The
/// form itself is drawn by the game through <see cref="FormPresenter"/>; without one the form is
/// unavailable and ads stay blocked where consent is required.
/// </summary>
public sealed class DesktopConsentPlatform(GameEngine engine) : IConsentPlatform
{
    /// <summary>The platform's own stored answer (an integer <see cref="ConsentStatus"/>).</summary>
    public const string StatusKey = "ConsentPlatform_Status";

    private volatile ConsentStatus _status = ConsentStatus.Unknown;

    /// <summary>True when the player's region requires consent.</summary>
    public bool RegionRequiresConsent { get; set; }

    /// <summary>Real seconds an update takes (on the engine's real-time clock).</summary>
    public double UpdateSeconds { get; set; } = 0.3;

    /// <summary>Shows the form on the main thread and reports when the player has answered (true) or dismissed it (false).</summary>
    public Action<Action<bool>>? FormPresenter { get; set; }

    public ConsentStatus Status => _status;

    /// <summary>The answer kept from an earlier run is known at once, before any update.</summary>
    public void RestoreStoredStatus()
    {
        var stored = (ConsentStatus)engine.Prefs.GetInt(StatusKey, 0);
        _status = !RegionRequiresConsent ? ConsentStatus.Unknown : stored == ConsentStatus.Obtained ? ConsentStatus.Obtained : ConsentStatus.Unknown;
    }

    public bool CanRequestAds => _status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public void Update(ConsentRequest request, Action<ConsentError?> done)
    {
        var stored = engine.MainThread.IsMainThread ? (ConsentStatus)engine.Prefs.GetInt(StatusKey, 0) : _status;
        var offline = engine.Network.Reachability == NetworkReachability.NotReachable;
        var requires = RegionRequiresConsent;
        _ = engine.Timers.Delay(TimeSpan.FromSeconds(UpdateSeconds)).ContinueWith(_ =>
        {
            if (offline)
            {
                done(ConsentError.NoConnection);
                return;
            }
            _status = !requires ? ConsentStatus.NotRequired
                : stored == ConsentStatus.Obtained ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            done(null);
        }, TaskScheduler.Default);
    }

    public void LoadAndShowFormIfRequired(Action<ConsentError?> dismissed)
    {
        if (_status != ConsentStatus.Required)
        {
            _ = Task.Run(() => dismissed(null));
            return;
        }
        ShowPrivacyOptionsForm(dismissed);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> dismissed)
    {
        engine.MainThread.Run(() =>
        {
            var presenter = FormPresenter;
            if (presenter == null)
            {
                _ = Task.Run(() => dismissed(ConsentError.FormUnavailable));
                return;
            }
            presenter(answered =>
            {
                engine.MainThread.Run(() =>
                {
                    if (answered)
                    {
                        _status = ConsentStatus.Obtained;
                        engine.Prefs.SetInt(StatusKey, (int)ConsentStatus.Obtained);
                    }
                    _ = Task.Run(() => dismissed(null));
                });
            });
        });
    }

    public void Reset()
    {
        _status = ConsentStatus.Unknown;
        engine.MainThread.Run(() => engine.Prefs.DeleteKey(StatusKey));
    }
}
