using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Notices the X connection going away. Xlib ends the process when that happens; the handler runs
/// first, on the thread that was talking to the display (the main thread), and never returns.
/// </summary>
public static unsafe partial class DisplayWatch
{
    private static Action? _onLost;

    /// <summary>
    /// Calls <paramref name="onLost"/> when the display connection breaks; it must end the process. False
    /// where there is no X11 display to watch: the window system then ends the run its own way.
    /// </summary>
    public static bool Install(Action onLost, HostPlatform? on = null)
    {
        if (!(on ?? HostPlatform.Current).HasX11) return false;
        _onLost = onLost;
        try
        {
            XSetIOErrorHandler(&OnIOError);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(IntPtr display)
    {
        try
        {
            _onLost?.Invoke();
        }
        catch
        {
            // Nothing may escape into Xlib; it exits right after this.
        }
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
