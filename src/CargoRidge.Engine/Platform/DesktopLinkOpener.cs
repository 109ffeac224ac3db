using System.Diagnostics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Platform;

/// <summary>
/// Opens links with the desktop's own opener (xdg-open, open, or the Windows URL handler), started
/// directly with the link as its one argument: never through a shell, so nothing in the link is run.
/// </summary>
public sealed class DesktopLinkOpener(RealTimeScheduler timers) : ILinkOpener
{
    /// <summary>How long the opener is waited for; one still busy then has taken the link.</summary>
    public static readonly TimeSpan OpenerWait = TimeSpan.FromSeconds(20);

    public async Task<bool> Open(Uri link)
    {
        if (link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps) return false;
        var (program, args) = Opener(link.AbsoluteUri);
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return false;
            using var limit = timers.Limit(OpenerWait);
            await process.WaitForExitAsync(limit.Token).ConfigureAwait(false);
            return process.ExitCode == 0;
        }
        catch (OperationCanceledException)
        {
            // The opener is still busy with the browser; it took the link.
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    private static (string Program, string[] Args) Opener(string link)
    {
        if (OperatingSystem.IsWindows()) return ("rundll32.exe", ["url.dll,FileProtocolHandler", link]);
        if (OperatingSystem.IsMacOS()) return ("open", [link]);
        return ("xdg-open", [link]);
    }
}
