using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Keeps the ALSA library from printing its own lines when no sound card answers: the game says so once
/// in its log instead.
/// </summary>
internal static partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(IntPtr handler);

    // ALSA calls this with more (variadic) arguments; they are ignored.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }

    public static unsafe void Apply(HostPlatform? on = null)
    {
        if (!(on ?? HostPlatform.Current).HasAlsa) return;
        try
        {
            delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> fn = &Ignore;
            SetHandler((IntPtr)fn);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing will print.
        }
    }
}
