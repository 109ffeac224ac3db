using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Platform.Ads;

/// <summary>
/// The desktop's ad network: initialisation and loads answer later on pool threads, loads have a
/// latency and a fill rate and fail with an error code (no fill, no connection, time-out); a
/// shown ad covers the game for its time, then reports reward, revenue and close from a pool thread.
/// </summary>
public sealed partial class DesktopAdNetwork : IAdNetwork
{
    private enum UnitState { Empty, Loading, Ready, Showing }

    private readonly GameEngine _engine;
    private readonly DesktopAdSettings _settings;
    private readonly Random _random;
    private readonly object _gate = new();
    private readonly Dictionary<(AdFormat, string), UnitState> _units = new();
    private readonly Dictionary<string, DesktopBanner> _banners = new();
    private readonly object _tailGate = new();
    private Task _tail = Task.CompletedTask;
    private volatile bool _initialized;

    public DesktopAdNetwork(GameEngine engine, string name, DesktopAdSettings settings)
    {
        _engine = engine;
        _settings = settings;
        Name = name;
        _random = settings.Seed is { } seed ? new Random(seed ^ name.GetHashCode(StringComparison.Ordinal)) : new Random();
    }

    public string Name { get; }

    public bool IsInitialized => _initialized;

    public bool HasUserConsent { get; private set; }

    public bool DoNotSell { get; private set; }

    public event Action<AdEvent>? Events;

    public void SetPrivacy(bool hasUserConsent, bool doNotSell)
    {
        HasUserConsent = hasUserConsent;
        DoNotSell = doNotSell;
    }

    public void Initialize(Action<AdNetworkInit> done)
    {
        // A second call is answered too, at once when the first has finished.
        Later(_initialized ? 0 : _settings.InitSeconds, () =>
        {
            if (_settings.InitFails)
            {
                done(AdNetworkInit.Failed());
                return;
            }
            _initialized = true;
            done(new AdNetworkInit(true, new Dictionary<string, string> { [Name + ".house"] = "Ready" }));
        });
    }

    public void Load(AdFormat format, string adUnitId)
    {
        if (!_initialized) return;
        lock (_gate)
        {
            var state = _units.GetValueOrDefault((format, adUnitId));
            if (state != UnitState.Empty) return;
            _units[(format, adUnitId)] = UnitState.Loading;
        }
        double seconds, roll;
        lock (_random)
        {
            seconds = _settings.LoadSecondsMin + _random.NextDouble() * Math.Max(0, _settings.LoadSecondsMax - _settings.LoadSecondsMin);
            roll = _random.NextDouble();
        }
        var offline = _engine.Network.Reachability == NetworkReachability.NotReachable;
        AdError? error = offline ? AdError.NoConnection
            : seconds > _settings.LoadTimeoutSeconds ? AdError.TimedOut
            : roll < _settings.ErrorRate ? AdError.Internal
            : roll >= _settings.ErrorRate + _settings.FillRate * (1 - _settings.ErrorRate) ? AdError.NoFill
            : null;
        Later(Math.Min(seconds, _settings.LoadTimeoutSeconds), () =>
        {
            lock (_gate) _units[(format, adUnitId)] = error == null ? UnitState.Ready : UnitState.Empty;
            Raise(new AdEvent(error == null ? AdEventKind.Loaded : AdEventKind.LoadFailed, format, adUnitId, error));
        });
    }

    public void Discard(AdFormat format, string adUnitId)
    {
        lock (_gate)
        {
            if (_units.GetValueOrDefault((format, adUnitId)) == UnitState.Ready) _units[(format, adUnitId)] = UnitState.Empty;
        }
    }

    public bool IsReady(AdFormat format, string adUnitId)
    {
        lock (_gate) return _units.GetValueOrDefault((format, adUnitId)) == UnitState.Ready;
    }

    public void ShowDebugger() => _engine.MainThread.Run(() =>
    {
        _engine.Log.Info($"{Name}: {string.Join(", ", DescribeUnits())}");
        DebuggerOverlay.Open(_engine, this);
    });

    /// <summary>Each ad unit with its state, for the debugger.</summary>
    internal List<string> DescribeUnits()
    {
        lock (_gate)
            return _units.Count == 0 ? ["no ad units yet"] : _units.OrderBy(u => u.Key.Item1).Select(u => $"{u.Key.Item1} {u.Key.Item2}: {u.Value}").ToList();
    }

    private void Raise(AdEvent e) => Events?.Invoke(e);

    /// <summary>Runs work on a pool thread after real seconds of the engine's clock, as an SDK's callbacks arrive; reports leave in the order they were made.</summary>
    private void Later(double seconds, Action work)
    {
        if (seconds <= 0)
        {
            Emit(work);
            return;
        }
        _ = _engine.Timers.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => Emit(work), TaskScheduler.Default);
    }

    private void Emit(Action work)
    {
        lock (_tailGate) _tail = _tail.ContinueWith(_ => work(), TaskScheduler.Default);
    }
}
