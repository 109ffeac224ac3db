namespace CargoRidge.Game.Platform.Analytics;

/// <summary>
/// The desktop has no push service: a registration token is handed out shortly after the first
/// handler attaches, on a worker thread, and no message ever arrives.
/// </summary>
public sealed class DesktopMessaging : IMessaging
{
    private EventHandler<string>? _token;
    private int _issued;

    public event EventHandler<string>? TokenReceived
    {
        add
        {
            _token += value;
            if (Interlocked.Exchange(ref _issued, 1) == 0)
                _ = Task.Delay(300).ContinueWith(_ => _token?.Invoke(this, Guid.NewGuid().ToString("N")), TaskScheduler.Default);
        }
        remove => _token -= value;
    }

    public event EventHandler<string>? MessageReceived
    {
        add { }
        remove { }
    }
}
