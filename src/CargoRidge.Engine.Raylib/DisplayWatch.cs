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

    /// <summary>Calls <paramref name="onLost"/> when the display connection breaks; it must end the process.</summary>
    public static void Install(Action onLost)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        _onLost = onLost;
        try
        {
            XSetIOErrorHandler(&OnIOError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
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
