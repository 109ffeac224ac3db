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
            try
            {
                // Without the server's GLX extension raylib cannot make its OpenGL window, and fails by crashing.
                if (XQueryExtension(d, "GLX", out _, out _, out _) == 0)
                {
                    reason = $"display '{display}' has no OpenGL (its X server offers no GLX extension)";
                    return false;
                }
                return true;
            }
            finally
            {
                XCloseDisplay(d);
            }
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

    /// <summary>
    /// The renderer the display's GL will draw with, asked before any window exists (Mesa's renderer query
    /// needs no context); null when it cannot be asked (no X, not Mesa, not Linux). Mesa names its software
    /// rasterisers here as GL_RENDERER does, so multisampling can be left off before the window opens.
    /// </summary>
    public static string? RendererBeforeWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            try
            {
                var screen = XDefaultScreen(d);
                // The GLX screen is set up by its first query; the renderer query answers only after it.
                if (GlxQueryExtensionsString(d, screen) == IntPtr.Zero) return null;
                var query = GlxGetProcAddress("glXQueryRendererStringMESA");
                if (query == IntPtr.Zero) return null;
                unsafe
                {
                    var f = (delegate* unmanaged<IntPtr, int, int, int, IntPtr>)query;
                    var name = f(d, screen, 0, GlxRendererDeviceIdMesa);
                    return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
                }
            }
            finally
            {
                XCloseDisplay(d);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const int GlxRendererDeviceIdMesa = 0x8184;

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr GlxQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GlxGetProcAddress(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
