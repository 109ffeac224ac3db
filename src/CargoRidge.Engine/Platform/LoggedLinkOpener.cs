namespace CargoRidge.Engine.Platform;

/// <summary>The opener of runs without a window: writes the link to the log and opens nothing.</summary>
public sealed class LoggedLinkOpener : ILinkOpener
{
    public Task<bool> Open(Uri link)
    {
        Logging.Log.Info("Link not opened (no window): " + link.AbsoluteUri);
        return Task.FromResult(true);
    }
}
