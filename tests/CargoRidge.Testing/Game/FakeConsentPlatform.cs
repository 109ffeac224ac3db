using CargoRidge.Engine.Testing;
using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Testing;

/// <summary>A scripted consent platform: the update answers after its latency with the scripted status or error; the form is answered by the test.</summary>
public sealed class FakeConsentPlatform(FakeTime time) : IConsentPlatform
{
    private volatile ConsentStatus _status = ConsentStatus.Unknown;
    private Action<ConsentError?>? _openForm;

    public TimeSpan UpdateLatency { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>The status the next update reports.</summary>
    public ConsentStatus StatusAfterUpdate { get; set; } = ConsentStatus.NotRequired;

    /// <summary>When set, updates fail with it and the status stays.</summary>
    public ConsentError? UpdateFails { get; set; }

    public int Updates { get; private set; }

    public bool FormOpen => _openForm != null;

    public ConsentStatus Status => _status;

    public bool CanRequestAds => _status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public void Update(ConsentRequest request, Action<ConsentError?> done)
    {
        Updates++;
        var fails = UpdateFails;
        var after = StatusAfterUpdate;
        time.After(UpdateLatency, () =>
        {
            if (fails == null) _status = after;
            done(fails);
        });
    }

    public void LoadAndShowFormIfRequired(Action<ConsentError?> dismissed)
    {
        if (_status != ConsentStatus.Required) time.After(TimeSpan.Zero, () => dismissed(null));
        else _openForm = dismissed;
    }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> dismissed) => _openForm = dismissed;

    /// <summary>The player answers the open form; its callback follows on the callback thread.</summary>
    public void AnswerForm(bool consent, ConsentError? error = null)
    {
        var form = _openForm ?? throw new InvalidOperationException("no consent form is open");
        _openForm = null;
        time.After(TimeSpan.Zero, () =>
        {
            if (consent && error == null) _status = ConsentStatus.Obtained;
            form(error);
        });
    }

    public void Reset() => _status = ConsentStatus.Unknown;

    /// <summary>The status kept from an earlier run, known before any update.</summary>
    public void Preset(ConsentStatus status) => _status = status;
}
