using CargoRidge.Engine.Core;
using CargoRidge.Engine.Rendering;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Opens the game's window the one way the game and its benchmarks share: resizable, multisampled,
/// vsync and frame cap as asked, at the remembered or requested size.
/// </summary>
public static class GameWindow
{
    /// <summary>Opens the window and applies the frame cap; full screen when asked or remembered.</summary>
    public static void Open(GameEngine engine, WindowOptions options)
    {
        SetTraceLogLevel(RL.TraceLogLevel.Warning);
        var flags = RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= RL.ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        var (width, height, full) = WindowMemory.Initial(engine, options);
        InitWindow(width, height, options.Title);
        SetExitKey(RL.KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        QualitySettings.TargetFrameRate = options.TargetFps;
        // Without a cap raylib runs as fast as it can (or at the display's rate with vsync).
        SetTargetFPS(Math.Max(0, options.TargetFps));
        if (full) WindowMemory.ToggleFullScreen(engine);
    }
}
