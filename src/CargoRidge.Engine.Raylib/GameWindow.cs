using CargoRidge.Engine.Core;
using CargoRidge.Engine.Rendering;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Opens the game's window the one way the game and its benchmarks share: resizable, multisampled only
/// when asked (or when the quality level wants it and the renderer is not a software one), vsync and frame cap as asked, at the remembered or
/// requested size. Multisampling is a property of the window: it cannot change until the next start.
/// </summary>
public static class GameWindow
{
    /// <summary>True when the open window was asked for multisampling.</summary>
    public static bool Multisampled { get; private set; }

    /// <summary>
    /// The size a camera view filling <paramref name="width"/> × <paramref name="height"/> of the window is
    /// drawn at. A scaled view goes through a texture, which is not multisampled: a software renderer
    /// multisamples only when asked by name, and then draws the view in the window itself so the scene's
    /// edges get what was asked for (the quality level's scale would leave only the interface smoothed).
    /// </summary>
    public static (int Width, int Height) ViewSize(int width, int height) =>
        Multisampled && QualitySettings.SoftwareRenderer ? (Math.Max(1, width), Math.Max(1, height)) : QualitySettings.ViewSize(width, height);

    /// <summary>Opens the window and applies the frame cap; full screen when asked or remembered.</summary>
    public static void Open(GameEngine engine, WindowOptions options)
    {
        SetTraceLogLevel(RL.TraceLogLevel.Warning);
        var flags = RL.ConfigFlags.ResizableWindow;
        // Before any GL starts: a software rasteriser reads its worker count once, when its screen is made.
        var workers = SoftwareRaster.LimitThreads(Environment.ProcessorCount);
        // A software rasteriser pays for every sample on the processor: it multisamples only when asked by name.
        QualitySettings.SoftwareRenderer = Engine.Platform.DeviceInfo.IsSoftwareRenderer(DisplayProbe.RendererBeforeWindow());
        if (QualitySettings.SoftwareRenderer)
            engine.Log.Info(workers is { } n
                ? $"Software renderer: {n} rasteriser workers for {Environment.ProcessorCount} processors ({SoftwareRaster.Variable} chooses another count)"
                : $"Software renderer: rasteriser workers as {SoftwareRaster.Variable} says ({Environment.GetEnvironmentVariable(SoftwareRaster.Variable) ?? "the driver's default"})");
        Multisampled = options.MultisampleAsked is { } asked ? asked > 0
            : !QualitySettings.SoftwareRenderer && (options.Multisample ?? QualitySettings.Current.Multisample);
        if (Multisampled) flags |= RL.ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= RL.ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        var (width, height, full) = WindowMemory.Initial(engine, options);
        InitWindow(width, height, options.Title);
        SoftwareRaster.Forget(workers);
        // A display that answers but cannot give an OpenGL window (no GLX, a refused context) leaves raylib
        // without a window; every call after this one would then crash the process.
        if (!IsWindowReady()) throw new WindowNotOpenedException("the display gave no OpenGL window (the warning above says why)");
        SetExitKey(RL.KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        QualitySettings.TargetFrameRate = options.TargetFps;
        // Without a cap raylib runs as fast as it can (or at the display's rate with vsync).
        SetTargetFPS(Math.Max(0, options.TargetFps));
        if (full) WindowMemory.ToggleFullScreen(engine);
    }
}

/// <summary>The display was there, but no OpenGL window could be opened on it.</summary>
public sealed class WindowNotOpenedException(string message) : Exception(message);
