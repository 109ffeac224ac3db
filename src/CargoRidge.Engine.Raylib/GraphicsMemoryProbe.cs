using System.Runtime.InteropServices;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Asks the GL driver how much graphics memory there is, through whichever extension it offers (NVIDIA's
/// memory info, AMD's free-memory query, Mesa's renderer query). When none answers, estimates: a quarter of
/// the machine's memory, between 1 and 8 GB, because integrated renderers share system memory. A software
/// renderer (Mesa's llvmpipe, softpipe, swrast) reports the machine's memory as its own, but draws on the
/// processor: it counts as the smallest device whatever it reports.
/// </summary>
internal static partial class GraphicsMemoryProbe
{
    private const int GpuMemoryInfoTotalNvx = 0x9048;   // kilobytes
    private const int TextureFreeMemoryAti = 0x87FC;    // four values, kilobytes
    private const int GlxRendererVideoMemoryMesa = 0x8187; // megabytes

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GlGetIntegerv(int name, Span<int> values);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(int name);

    private const int GlRenderer = 0x1F01;

    /// <summary>Megabytes a software renderer is counted as: the lowest device tier.</summary>
    public const int SoftwareRendererMegabytes = 1024;

    /// <summary>The GL renderer's name, or null when it cannot be read.</summary>
    public static string? RendererName()
    {
        try
        {
            var p = GlGetString(GlRenderer);
            return p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")]
    private static partial int GlGetError();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GlxGetProcAddress(string name);

    /// <summary>Megabytes and where the figure came from; call with the window's GL context current.</summary>
    public static (int Megabytes, string Source) Query()
    {
        if (OperatingSystem.IsLinux())
        {
            var renderer = RendererName();
            if (Engine.Platform.DeviceInfo.IsSoftwareRenderer(renderer)) return (SoftwareRendererMegabytes, $"software renderer ({renderer}): lowest tier");
            try
            {
                var mb = TryInteger(GpuMemoryInfoTotalNvx) / 1024;
                if (mb > 0) return (mb, "GL_NVX_gpu_memory_info");
                mb = TryInteger(TextureFreeMemoryAti) / 1024;
                if (mb > 0) return (mb, "GL_ATI_meminfo (free texture memory)");
                mb = TryMesa();
                if (mb > 0) return (mb, "GLX_MESA_query_renderer");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
            {
                // No GL library to ask: fall through to the estimate.
            }
        }
        var total = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        var estimate = (int)Math.Clamp(total / 4, 1024, 8192);
        return (estimate, $"estimate (a quarter of {total} MB of system memory)");
    }

    private static int TryInteger(int name)
    {
        while (GlGetError() != 0) { }
        Span<int> v = stackalloc int[4];
        v.Clear();
        GlGetIntegerv(name, v);
        return GlGetError() == 0 ? v[0] : 0;
    }

    private static unsafe int TryMesa()
    {
        var fn = GlxGetProcAddress("glXQueryCurrentRendererIntegerMESA");
        if (fn == IntPtr.Zero) return 0;
        var query = (delegate* unmanaged<int, uint*, int>)fn;
        uint value = 0;
        return query(GlxRendererVideoMemoryMesa, &value) != 0 ? (int)value : 0;
    }
}
