using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CargoRidge.Engine.Input;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Hears every mouse press and release the window system reports, not only the state at the end of
/// the frame: raylib keeps just the latest state, so a click pressed and released between two polls
/// (a quick click, or any click at a low frame rate) would vanish. The hook sits in front of raylib's
/// own handler and passes every event on. Where the hook cannot be placed the game falls back to
/// the polled state.
/// </summary>
public static unsafe class MouseButtonHook
{
    private const string SetCallback = "glfwSetMouseButtonCallback", CurrentContext = "glfwGetCurrentContext", Anchor = "GetGamepadName";

    // One window per process; the events are read on the thread that polls the window.
    private static readonly List<(MouseButton Button, bool Down)> Events = new();
    private static delegate* unmanaged<IntPtr, int, int, int, void> _previous;

    /// <summary>True once the hook is in place for the open window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Places the hook on the current window; false (and nothing changed) when the library does not allow it.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return false;
            var handle = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(handle, Anchor);
            var path = LibraryPath("libraylib");
            if (path == null) return false;
            var syms = ElfSymbols.Find(path, [SetCallback, CurrentContext, Anchor]);
            if (!syms.TryGetValue(SetCallback, out var set) || !syms.TryGetValue(CurrentContext, out var ctx) || !syms.TryGetValue(Anchor, out var anc)) return false;
            var bias = (long)anchor - (long)anc;
            var getContext = (delegate* unmanaged<IntPtr>)(bias + (long)ctx);
            var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(bias + (long)set);
            var window = getContext();
            if (window == IntPtr.Zero) return false;
            var prev = setCallback(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
            _previous = (delegate* unmanaged<IntPtr, int, int, int, void>)prev;
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>Moves the events heard since the last call into the engine's queue.</summary>
    public static void Drain(InputState input)
    {
        foreach (var (b, down) in Events) input.QueueMouseButton(b, down);
        Events.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // 0 left, 1 right, 2 middle; action 1 press, 0 release.
        if (button is >= 0 and <= 2 && action is 0 or 1) Events.Add(((MouseButton)button, action == 1));
        if (_previous != null) _previous(window, button, action, mods);
    }

    internal static string? LibraryPath(string stem)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at < 0) continue;
            var p = line[at..];
            if (Path.GetFileName(p).StartsWith(stem, StringComparison.Ordinal)) return p;
        }
        return null;
    }
}
