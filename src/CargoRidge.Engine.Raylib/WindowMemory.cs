using CargoRidge.Engine.Core;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Window behaviour players expect: F11 or Alt+Enter switches full screen (borderless, at the monitor's
/// resolution), and the last windowed size and the mode are kept in the preference store for the next run.
/// </summary>
internal static class WindowMemory
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullScreenKey = "WindowFullScreen";

    /// <summary>Size and mode to open with: the saved ones when asked to restore and they are sane.</summary>
    public static (int Width, int Height, bool FullScreen) Initial(GameEngine engine, WindowOptions o)
    {
        if (!o.RestoreWindow) return (o.Width, o.Height, o.FullScreen);
        var p = engine.Prefs;
        var w = p.GetInt(WidthKey, o.Width);
        var h = p.GetInt(HeightKey, o.Height);
        if (w < 320 || h < 180 || w > 16384 || h > 16384) (w, h) = (o.Width, o.Height);
        return (w, h, o.FullScreen || p.GetInt(FullScreenKey) == 1);
    }

    public static bool IsFullScreen() => IsWindowFullscreen() || IsWindowState(RL.ConfigFlags.BorderlessWindowMode);

    private static (int W, int H) _windowed = (1280, 720);

    public static void ToggleFullScreen(GameEngine engine)
    {
        if (!IsFullScreen())
        {
            _windowed = (GetScreenWidth(), GetScreenHeight());
            ToggleBorderlessWindowed();
            engine.Log.Info("Full screen");
            return;
        }
        if (IsWindowFullscreen()) ToggleFullscreen();
        else ToggleBorderlessWindowed();
        // The window system reports the new size a frame later; ask for the size it had and say that size.
        SetWindowSize(_windowed.W, _windowed.H);
        engine.Log.Info($"Windowed at {_windowed.W}x{_windowed.H}");
    }

    /// <summary>A window size chosen in the game: at once, centred on the monitor, in a window; the size to go back to in full screen.</summary>
    public static void Resize(GameEngine engine, int width, int height)
    {
        _windowed = (width, height);
        if (IsFullScreen())
        {
            engine.Log.Info($"Window size {width}x{height} kept for leaving full screen");
            return;
        }
        SetWindowSize(width, height);
        var monitor = GetCurrentMonitor();
        var (mw, mh) = (GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if (mw > 0 && mh > 0) SetWindowPosition(Math.Max(0, (mw - width) / 2), Math.Max(0, (mh - height) / 2));
        engine.Log.Info($"Windowed at {width}x{height}");
    }

    public static void HandleKeys(GameEngine engine)
    {
        // The engine's key state keeps taps shorter than a frame (raylib's own state would lose them).
        var input = engine.Input;
        var alt = input.IsDown(Input.Key.LeftAlt) || input.IsDown(Input.Key.RightAlt);
        if (input.WasPressed(Input.Key.F11) || (alt && input.WasPressed(Input.Key.Enter)))
        {
            ToggleFullScreen(engine);
        }
    }

    /// <summary>Stores the windowed size and the mode when they changed.</summary>
    public static void Remember(GameEngine engine)
    {
        var p = engine.Prefs;
        var full = IsFullScreen();
        if (p.GetInt(FullScreenKey, -1) != (full ? 1 : 0)) p.SetInt(FullScreenKey, full ? 1 : 0);
        if (full || IsWindowMinimized()) return;
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        if (p.GetInt(WidthKey) != w) p.SetInt(WidthKey, w);
        if (p.GetInt(HeightKey) != h) p.SetInt(HeightKey, h);
    }
}
