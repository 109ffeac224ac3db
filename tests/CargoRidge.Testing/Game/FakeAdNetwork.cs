using CargoRidge.Engine.Testing;
using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Testing;

/// <summary>
/// A scripted ad network on a <see cref="FakeTime"/>: initialisation, loads and shows answer after
/// their latencies from the fake's callback thread. Loads take the next scripted outcome (fill,
/// or an error such as no fill), shows can be made to fail.
/// </summary>
public sealed class FakeAdNetwork(FakeTime time, string name) : IAdNetwork
{
    private readonly object _gate = new();
    private readonly Queue<AdError?> _loadOutcomes = new();
    private readonly HashSet<(AdFormat, string)> _loading = new();
    private readonly HashSet<(AdFormat, string)> _ready = new();
    private readonly List<string> _calls = new();
    private volatile bool _initialized;

    public string Name { get; } = name;
    public bool IsInitialized => _initialized;

    public TimeSpan InitLatency { get; set; } = TimeSpan.FromSeconds(1);
    public TimeSpan LoadLatency { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>Time from show to reward and close.</summary>
    public TimeSpan ShowLength { get; set; } = TimeSpan.FromSeconds(3);

    public bool InitFails { get; set; }

    /// <summary>Outcome of loads without a scripted one: null fills.</summary>
    public AdError? DefaultLoad { get; set; }

    /// <summary>When set, the next shows report DisplayFailed with it.</summary>
    public AdError? ShowFails { get; set; }

    public (bool Consent, bool DoNotSell) Privacy { get; private set; }

    /// <summary>Calls made, as "Load Rewarded unit", "Show Rewarded unit", in order.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (_gate) return _calls.ToList();
        }
    }

    public event Action<AdEvent>? Events;

    /// <summary>Outcomes of the next loads, in order (null fills).</summary>
    public void NextLoads(params AdError?[] outcomes)
    {
        lock (_gate)
            foreach (var o in outcomes) _loadOutcomes.Enqueue(o);
    }

    /// <summary>When set, shows are taken but never answered (a hung SDK).</summary>
    public bool ShowHangs { get; set; }

    /// <summary>Raises a report as the SDK would, on the calling thread.</summary>
    public void Raise(AdEvent e) => Events?.Invoke(e);

    public void SetPrivacy(bool hasUserConsent, bool doNotSell) => Privacy = (hasUserConsent, doNotSell);

    public void Initialize(Action<AdNetworkInit> done)
    {
        Note("Initialize");
        var fails = InitFails;
        time.After(InitLatency, () =>
        {
            _initialized = !fails;
            done(fails ? AdNetworkInit.Failed() : new AdNetworkInit(true, new Dictionary<string, string> { [Name] = "Ready" }));
        });
    }

    public void Load(AdFormat format, string adUnitId)
    {
        AdError? outcome;
        lock (_gate)
        {
            if (!_initialized || _loading.Contains((format, adUnitId)) || _ready.Contains((format, adUnitId))) return;
            _loading.Add((format, adUnitId));
            outcome = _loadOutcomes.Count > 0 ? _loadOutcomes.Dequeue() : DefaultLoad;
            _calls.Add($"Load {format} {adUnitId}");
        }
        time.After(LoadLatency, () =>
        {
            lock (_gate)
            {
                _loading.Remove((format, adUnitId));
                if (outcome == null) _ready.Add((format, adUnitId));
            }
            Events?.Invoke(new AdEvent(outcome == null ? AdEventKind.Loaded : AdEventKind.LoadFailed, format, adUnitId, outcome));
        });
    }

    public void Discard(AdFormat format, string adUnitId)
    {
        lock (_gate) _ready.Remove((format, adUnitId));
    }

    public bool IsReady(AdFormat format, string adUnitId)
    {
        lock (_gate) return _ready.Contains((format, adUnitId));
    }

    public void Show(AdFormat format, string adUnitId)
    {
        bool ready;
        lock (_gate)
        {
            ready = _ready.Remove((format, adUnitId));
            _calls.Add($"Show {format} {adUnitId}");
        }
        if (ShowHangs) return;
        var fails = ready ? ShowFails : AdError.NotReady;
        if (fails != null)
        {
            time.After(TimeSpan.Zero, () => Events?.Invoke(new AdEvent(AdEventKind.DisplayFailed, format, adUnitId, fails)));
            return;
        }
        time.After(TimeSpan.Zero, () => Events?.Invoke(new AdEvent(AdEventKind.Displayed, format, adUnitId)));
        time.After(ShowLength, () =>
        {
            if (format is AdFormat.Rewarded or AdFormat.RewardedInterstitial) Events?.Invoke(new AdEvent(AdEventKind.Reward, format, adUnitId));
            Events?.Invoke(new AdEvent(AdEventKind.Revenue, format, adUnitId, Revenue: new AdRevenue(0.012, "USD", "exact", Name)));
            Events?.Invoke(new AdEvent(AdEventKind.Hidden, format, adUnitId));
        });
    }

    public void CreateBanner(string adUnitId, BannerPosition position, int widthDp, int heightDp, Color background)
    {
        Note($"CreateBanner {adUnitId} {position}");
        Load(AdFormat.Banner, adUnitId);
    }

    public void ShowBanner(string adUnitId) => Note("ShowBanner " + adUnitId);
    public void HideBanner(string adUnitId) => Note("HideBanner " + adUnitId);

    public void DestroyBanner(string adUnitId)
    {
        Note("DestroyBanner " + adUnitId);
        lock (_gate) _ready.Remove((AdFormat.Banner, adUnitId));
    }

    public void ShowDebugger() => Note("ShowDebugger");

    private void Note(string call)
    {
        lock (_gate) _calls.Add(call);
    }
}
