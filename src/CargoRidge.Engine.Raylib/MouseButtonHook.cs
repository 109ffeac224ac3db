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

    // raylib's own handler for mouse buttons, which the hook replaces and calls on; and a second exported
    // function whose address must agree with the symbol table, proving the table is of the loaded library.
    private const string RaylibHandler = "MouseButtonCallback", Witness = "IsMouseButtonDown";

    // One window per process; the events are read on the thread that polls the window.
    private static readonly List<(MouseButton Button, bool Down)> Events = new();
    private static delegate* unmanaged<IntPtr, int, int, int, void> _previous;

    /// <summary>True once the hook is in place for the open window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Why the hook is not in place (or "queued" when it is), for the log.</summary>
    public static string Status { get; private set; } = "not tried";

    /// <summary>The addresses the hook needs, worked out from the loaded library and its symbol table.</summary>
    internal readonly record struct Addresses(IntPtr SetCallback, IntPtr CurrentContext, IntPtr RaylibHandler);

    /// <summary>
    /// Places the hook on the current window; false (and nothing changed) when the library does not allow
    /// it or any address fails its check, with the reason in <see cref="Status"/>.
    /// </summary>
    public static bool Install(HostPlatform? on = null)
    {
        if (Installed) return true;
        if (!Resolve(out var at, out var why, on))
        {
            Status = why;
            return false;
        }
        var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)at.SetCallback;
        var window = CurrentWindow(at);
        if (window == IntPtr.Zero)
        {
            Status = "no window is open";
            return false;
        }
        var ours = (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton;
        var placed = Place(
            () => setCallback(window, ours),
            old => setCallback(window, old),
            at.RaylibHandler, out why);
        Status = why;
        if (placed == IntPtr.Zero) return false;
        _previous = (delegate* unmanaged<IntPtr, int, int, int, void>)placed;
        Installed = true;
        return true;
    }

    /// <summary>The window system's current window, or zero before one is open.</summary>
    internal static IntPtr CurrentWindow(Addresses at) => ((delegate* unmanaged<IntPtr>)at.CurrentContext)();

    /// <summary>
    /// Swaps the hook in, then checks that what it replaced is raylib's own handler; if not, the old
    /// callback goes back and the game polls. Returns the replaced handler, or zero when it was put back.
    /// </summary>
    internal static IntPtr Place(Func<IntPtr> swapIn, Action<IntPtr> putBack, IntPtr expected, out string why)
    {
        var previous = swapIn();
        if (previous == expected && expected != IntPtr.Zero)
        {
            why = "queued";
            return previous;
        }
        putBack(previous);
        why = $"the window's click handler (0x{previous:x}) is not raylib's (0x{expected:x}); the old one is back in place";
        return IntPtr.Zero;
    }

    /// <summary>Finds the hook's addresses and checks the symbol table against the loaded library.</summary>
    internal static bool Resolve(out Addresses at, out string why, HostPlatform? on = null)
    {
        at = default;
        var platform = on ?? HostPlatform.Current;
        try
        {
            if (!platform.CanHookClicks)
            {
                why = $"no click hook on {platform.Name}";
                return false;
            }
            var handle = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            var path = LibraryPath("libraylib");
            if (path == null)
            {
                why = "raylib's library file is not among the process's mappings";
                return false;
            }
            var syms = ElfSymbols.Find(path, [SetCallback, CurrentContext, Anchor, RaylibHandler, Witness]);
            foreach (var name in new[] { SetCallback, CurrentContext, Anchor, RaylibHandler, Witness })
            {
                if (syms.ContainsKey(name)) continue;
                why = $"{name} is not in the symbol table of {Path.GetFileName(path)}";
                return false;
            }
            var bias = (long)NativeLibrary.GetExport(handle, Anchor) - (long)syms[Anchor];
            var witness = (long)NativeLibrary.GetExport(handle, Witness);
            if (witness != bias + (long)syms[Witness])
            {
                why = $"the symbol table of {Path.GetFileName(path)} does not match the loaded library";
                return false;
            }
            at = new Addresses((IntPtr)(bias + (long)syms[SetCallback]), (IntPtr)(bias + (long)syms[CurrentContext]), (IntPtr)(bias + (long)syms[RaylibHandler]));
            why = "resolved";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or BadImageFormatException)
        {
            why = $"raylib's library cannot be read: {e.Message}";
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
