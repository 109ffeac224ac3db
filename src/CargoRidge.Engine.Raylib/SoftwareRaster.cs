using System.Runtime.InteropServices;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Mesa's software rasteriser starts a worker for every processor. Beside the game's own threads, and
/// whatever else the machine runs, that oversubscribes it: its workers wait for each other at every frame's
/// end, so a second program drawing the same way halves both. Measured on 15 processors: alone, 8 workers
/// draw as fast as 15; beside another such program, 8 workers each drew 170 frames a second where 15 drew
/// 123. The game asks for one worker fewer than there are processors, at most 8, unless the player chose.
/// </summary>
public static partial class SoftwareRaster
{
    /// <summary>The variable Mesa's llvmpipe reads its worker count from; a value the player set is kept.</summary>
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Workers for a machine with <paramref name="processors"/> processors.</summary>
    public static int ThreadsFor(int processors) => Math.Clamp(processors - 1, 1, 8);

    /// <summary>
    /// Sets the worker count before the window's GL starts, unless it is set already; the count set, or null
    /// when left alone. Only a software rasteriser reads it, so it is harmless before a real GPU's driver.
    /// </summary>
    public static int? LimitThreads(int processors, Func<string, string?>? read = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty((read ?? Environment.GetEnvironmentVariable)(Variable))) return null;
        var threads = ThreadsFor(processors);
        try
        {
            // The runtime's own environment is not the one the C library's getenv reads: set both.
            if (setenv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        Environment.SetEnvironmentVariable(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return threads;
    }

    /// <summary>
    /// Takes the count set by <see cref="LimitThreads"/> out of the environment again once the window's GL
    /// has read it, so programs the game starts (a browser for a link) keep their own defaults.
    /// </summary>
    public static void Forget(int? set)
    {
        if (set == null) return;
        try
        {
            unsetenv(Variable);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        Environment.SetEnvironmentVariable(Variable, null);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
