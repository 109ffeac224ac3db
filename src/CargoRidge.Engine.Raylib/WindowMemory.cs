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

    public static void ToggleFullScreen(GameEngine engine)
    {
        if (IsWindowFullscreen()) ToggleFullscreen();
        else ToggleBorderlessWindowed();
        engine.Log.Info(IsFullScreen() ? "Full screen" : $"Windowed at {GetScreenWidth()}x{GetScreenHeight()}");
    }

    public static void HandleKeys(GameEngine engine)
    {
        var alt = IsKeyDown(RL.KeyboardKey.LeftAlt) || IsKeyDown(RL.KeyboardKey.RightAlt);
        if (IsKeyPressed(RL.KeyboardKey.F11) || (alt && IsKeyPressed(RL.KeyboardKey.Enter)) || (alt && IsKeyPressed(RL.KeyboardKey.KpEnter)))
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
