using CargoRidge.Engine.Core;

namespace CargoRidge.Game.Platform.Analytics;

/// <summary>
/// The desktop has no push service: a registration token is handed out shortly after the first
/// handler attaches, on a worker thread, and no message ever arrives.
/// </summary>
public sealed class DesktopMessaging(RealTimeScheduler timers) : IMessaging
{
    /// <summary>Real seconds from the first handler to the token.</summary>
    public static readonly TimeSpan TokenDelay = TimeSpan.FromSeconds(0.3);

    private EventHandler<string>? _token;
    private int _issued;

    public event EventHandler<string>? TokenReceived
    {
        add
        {
            _token += value;
            if (Interlocked.Exchange(ref _issued, 1) == 0)
                _ = timers.Delay(TokenDelay).ContinueWith(_ => _token?.Invoke(this, Guid.NewGuid().ToString("N")), TaskScheduler.Default);
        }
        remove => _token -= value;
    }

    public event EventHandler<string>? MessageReceived
    {
        add { }
        remove { }
    }
}
