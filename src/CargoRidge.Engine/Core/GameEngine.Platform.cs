using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Core;

/// <summary>The engine's doors to the outside world: each one a seam a host or a test can replace before the first frame.</summary>
public sealed partial class GameEngine
{
    /// <summary>Platform services by type (and name): the engine's own below, and the game's SDK stand-ins.</summary>
    public EngineServices Services { get; } = new();

    /// <summary>The calendar clock (system time unless replaced).</summary>
    public IWallClock WallClock
    {
        get => Services.GetOrAdd<IWallClock>(static () => new SystemWallClock());
        set => Services.Set(value);
    }

    /// <summary>HTTP GET (HttpClient unless replaced).</summary>
    public IHttpFetch Http
    {
        get => Services.GetOrAdd<IHttpFetch, RealTimeScheduler>(Timers, static t => new HttpClientFetch(t));
        set => Services.Set(value);
    }

    /// <summary>Reachability and ping (the machine's interfaces unless replaced).</summary>
    public INetworkStatus Network
    {
        get => Services.GetOrAdd<INetworkStatus, RealTimeScheduler>(Timers, static t => new DesktopNetworkStatus(t));
        set => Services.Set(value);
    }

    /// <summary>Opens links; without a window only logs them, the windowed host installs the browser opener.</summary>
    public ILinkOpener Links
    {
        get => Services.GetOrAdd<ILinkOpener>(static () => new LoggedLinkOpener());
        set => Services.Set(value);
    }

    /// <summary>Starts a GET whose answer is delivered on the main thread.</summary>
    public WebRequest WebGet(string url, HttpFetchOptions? options = null) => WebRequest.Start(this, Http, url, options ?? HttpFetchOptions.Default);

    /// <summary>Starts a ping polled per frame.</summary>
    public PingRequest StartPing(string address, TimeSpan? timeout = null) =>
        PingRequest.Start(this, Network, address, timeout ?? TimeSpan.FromSeconds(2));

    /// <summary>
    /// Opens an http, https or store link in the browser; any other link is refused with a log
    /// line. True when the link was handed on; a failure of the browser is logged later.
    /// </summary>
    public bool OpenUrl(string? link)
    {
        var uri = LinkPolicy.Check(link, out var why);
        if (uri == null)
        {
            Log.Warning("Link refused: " + why);
            return false;
        }
        Task<bool> opened;
        try
        {
            opened = Links.Open(uri);
        }
        catch (Exception e)
        {
            Log.Error("Opening a link failed", e);
            return false;
        }
        opened.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully && t.Result) return;
            MainThread.Post(() => Log.Warning("The browser did not open " + uri.AbsoluteUri));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return true;
    }
}
