using System.Runtime.InteropServices;

namespace CargoRidge.Engine.Raylib;

/// <summary>Tells whether a window can be opened: opening one without a display kills the process.</summary>
public static partial class DisplayProbe
{
    /// <summary>True when a display is reachable; <paramref name="reason"/> says why not otherwise.</summary>
    public static bool HasDisplay(out string reason, HostPlatform? on = null)
    {
        reason = "";
        // Elsewhere the window system is always there when a desktop session runs.
        if (!(on ?? HostPlatform.Current).HasX11) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                reason = $"cannot open display '{display}'";
                return false;
            }
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 library (libX11.so.6) is not installed";
            return false;
        }
    }

    /// <summary>Size of the default screen in pixels, or null when it cannot be asked (no X, not Linux).</summary>
    public static (int Width, int Height)? ScreenSize(HostPlatform? on = null)
    {
        if (!(on ?? HostPlatform.Current).HasX11) return null;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            var screen = XDefaultScreen(d);
            var size = (XDisplayWidth(d, screen), XDisplayHeight(d, screen));
            XCloseDisplay(d);
            return size.Item1 > 0 && size.Item2 > 0 ? size : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
