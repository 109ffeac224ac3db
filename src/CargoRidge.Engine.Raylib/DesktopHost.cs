using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoRidge.Engine.Raylib;

/// <summary>How the desktop window starts.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public bool VSync { get; init; } = true;

    /// <summary>Frame-rate cap; 0 leaves it to vsync.</summary>
    public int TargetFps { get; init; } = 60;

    public string Title { get; init; } = "Cargo Ridge";

    /// <summary>Ask for a 4× multisampled window; null follows the current quality level. Fixed once the window is open. A software renderer ignores it.</summary>
    public bool? Multisample { get; init; }

    /// <summary>Multisampling asked for by name (--msaa: 0 off, 4 on): wins over <see cref="Multisample"/> and the renderer.</summary>
    public int? MultisampleAsked { get; init; }

    /// <summary>Stop after this many frames (0 = no limit).</summary>
    public long MaxFrames { get; init; }

    /// <summary>Stop after this many real seconds (0 = no limit).</summary>
    public double MaxSeconds { get; init; }

    /// <summary>Write the last frame drawn to this PNG file before closing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The UI's regular TrueType font file.</summary>
    public string? RegularFont { get; init; }

    /// <summary>The UI's bold TrueType font file.</summary>
    public string? BoldFont { get; init; }

    /// <summary>Start at the window size and mode saved by the last run (unless size or mode were asked for).</summary>
    public bool RestoreWindow { get; init; }
}

/// <summary>
/// Runs the engine in a native window on the real clock: polls input into the engine, reports pause
/// while the window is minimised or unfocused, draws through <see cref="Renderer"/> and takes screenshots.
/// </summary>
public sealed class DesktopHost
{
    private readonly WindowOptions _options;
    private bool _paused;
    private bool _wasFocused = true;

    public DesktopHost(WindowOptions options) => _options = options;

    /// <summary>What draws a frame inside BeginDrawing/EndDrawing; the default draws the engine's cameras and canvases.</summary>
    public Action<GameEngine>? Renderer { get; set; }

    /// <summary>The engine's drawing, made when the window opens.</summary>
    public RaylibRenderer? EngineRenderer { get; private set; }

    /// <summary>The window's frame rate, measured after a warm-up and logged every ten seconds.</summary>
    public FrameRateMeter FrameRate { get; } = new();

    /// <summary>The audio output, made when the window opens.</summary>
    public RaylibAudio? Audio { get; private set; }

    /// <summary>True once the screenshot asked for was written; false when writing it failed or no frame was drawn.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Called once after the window opens (load fonts, textures, audio).</summary>
    public Action<GameEngine>? OnWindowOpened { get; set; }

    /// <summary>Called before the window closes (unload what <see cref="OnWindowOpened"/> loaded).</summary>
    public Action<GameEngine>? OnWindowClosing { get; set; }

    /// <summary>Opens the window and runs frames until it is closed, the game quits or a limit is reached.</summary>
    public void Run(GameEngine engine)
    {
        GameWindow.Open(engine, _options);
        _appliedFps = _options.TargetFps;
        UpdateScreen(engine);
        var (vram, source) = GraphicsMemoryProbe.Query();
        engine.Device.GraphicsMemorySize = vram;
        engine.Device.GraphicsMemorySource = source;
        engine.Device.GraphicsDeviceName = GraphicsMemoryProbe.RendererName() ?? "";
        // The context's own name is the last word on the levels' table (the probe before the window only guessed it).
        QualitySettings.SoftwareRenderer = Engine.Platform.DeviceInfo.IsSoftwareRenderer(engine.Device.GraphicsDeviceName);
        engine.Log.Info($"Window opened at {GetScreenWidth()}x{GetScreenHeight()}{(GameWindow.Multisampled ? " with 4x MSAA" : "")}; graphics memory {vram} MB ({source})");
        EngineRenderer = new RaylibRenderer(engine, _options.RegularFont, _options.BoldFont);
        FrameRate.Stats = EngineRenderer.Stats;
        Audio = new RaylibAudio(engine);
        var queued = MouseButtonHook.Install();
        engine.Log.Info(queued ? "Mouse clicks are queued" : $"Mouse clicks are polled once per frame ({MouseButtonHook.Status})");
        engine.Log.Info(HostPlatform.Current.Describe(queued));
        var rumble = new RaylibRumble();
        engine.Input.Rumble = rumble;
        engine.Log.Info(rumble.Available ? "Gamepad rumble is on" : "Gamepad rumble: this raylib build has no vibration (GLFW desktop); the game asks for none");
        OnWindowOpened?.Invoke(engine);
        var shotTaken = false;
        _startTime = GetTime();
        // Delays and time-outs keep to real seconds while frames stall or the window is minimised.
        engine.Timers.FollowMachineClock();
        engine.Draw = () => DrawFrame(engine, ref shotTaken);
        // A slow disk must not stall a frame: the frame hands its save to a worker.
        engine.Prefs.WritesInBackground = true;
        try
        {
            while (!WindowShouldClose() && !engine.QuitRequested)
            {
                if (_options.MaxFrames > 0 && engine.Clock.FrameCount >= _options.MaxFrames) break;
                if (_options.MaxSeconds > 0 && GetTime() - _startTime >= _options.MaxSeconds) break;
                ApplyRequestedResolution(engine);
                ApplyFrameRate();
                ApplyVSync();
                WindowMemory.HandleKeys(engine);
                var minimized = IsWindowMinimized();
                var focused = IsWindowFocused();
                engine.Screen.IsMinimized = minimized;
                // Only a real focus change pauses: some window managers never report focus at all.
                var pause = minimized || (!focused && _wasFocused && engine.Clock.FrameCount > 1);
                if (focused) _wasFocused = true;
                if (!focused && pause) _wasFocused = false;
                if (pause != _paused)
                {
                    _paused = pause;
                    engine.SetApplicationPaused(pause);
                    engine.Input.ReleaseAll();
                }
                if (minimized)
                {
                    // Nothing is seen: deliver the pause once, then only keep the window alive.
                    engine.RunFrame(0f, null);
                    PollInputEvents();
                    WaitTime(0.05);
                    continue;
                }
                var frameTime = GetFrameTime();
                FrameRate.Add(engine, frameTime);
                engine.RunFrame(frameTime, PollInput);
                Audio?.Update(engine);
                UpdateScreen(engine);
                WindowMemory.Remember(engine);
            }
            if (!shotTaken && _options.ScreenshotPath != null)
            {
                // Limits can end the loop before a frame was drawn with the shot pending: draw one more,
                // and take the shot in it whatever the game clock says.
                _shotDue = true;
                engine.RunFrame(0f, PollInput);
            }
        }
        finally
        {
            engine.Draw = null;
            engine.Log.Info("Frame rate over the run: " + FrameRate.RunSummary(engine));
            OnWindowClosing?.Invoke(engine);
            WindowMemory.Remember(engine);
            Audio?.Dispose();
            EngineRenderer?.Dispose();
            CloseWindow();
        }
    }

    private void DrawFrame(GameEngine engine, ref bool shotTaken)
    {
        BeginDrawing();
        if (Renderer != null) Renderer(engine);
        else if (EngineRenderer != null && (ComponentRegistry<Camera>.Items.Count > 0 || ComponentRegistry<Canvas>.Items.Count > 0)) EngineRenderer.DrawFrame(engine);
        else DrawTestScene(engine);
        // Seconds are counted on the same wall clock as the loop's limit: the game clock caps long
        // frames, so under load it lags and the last frame would never look like the last.
        var last = _shotDue
            || (_options.MaxFrames > 0 && engine.Clock.FrameCount >= _options.MaxFrames)
            || (_options.MaxSeconds > 0 && GetTime() - _startTime >= _options.MaxSeconds);
        if (_options.ScreenshotPath != null && (last || engine.QuitRequested) && !shotTaken)
        {
            ScreenshotWritten = TakeShot(engine, _options.ScreenshotPath);
            shotTaken = true;
        }
        EndDrawing();
        if (!_firstFrameLogged)
        {
            _firstFrameLogged = true;
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            engine.Log.Info($"First frame shown {since.TotalMilliseconds:0} ms after the process started");
        }
    }

    private bool _firstFrameLogged;
    private double _startTime;
    private bool _shotDue;

    /// <summary>Writes what has been drawn so far this frame to a PNG file; false (and an error line) when it could not.</summary>
    public static bool TakeShot(GameEngine engine, string path)
    {
        RL.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        var ok = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            ok = ExportImage(image, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        if (ok) engine.Log.Info($"Screenshot written to {full}");
        else engine.Log.Error($"Screenshot could not be written to {full}");
        UnloadImage(image);
        return ok;
    }

    private static void DrawTestScene(GameEngine engine)
    {
        ClearBackground(new RL.Color(110, 150, 190, 255));
        var t = (float)engine.Clock.Time;
        var cam = new RL.Camera3D(new Vector3(4, 3, 4), Vector3.Zero, Vector3.UnitY, 50f, RL.CameraProjection.Perspective);
        BeginMode3D(cam);
        DrawPlane(Vector3.Zero, new Vector2(10, 10), new RL.Color(90, 140, 70, 255));
        var m = Matrix4x4.CreateRotationY(t) * Matrix4x4.CreateTranslation(0, 0.75f, 0);
        RL.Rlgl.PushMatrix();
        RL.Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
        DrawCube(Vector3.Zero, 1.5f, 1.5f, 1.5f, new RL.Color(230, 150, 40, 255));
        DrawCubeWires(Vector3.Zero, 1.5f, 1.5f, 1.5f, new RL.Color(60, 40, 20, 255));
        RL.Rlgl.PopMatrix();
        EndMode3D();
        DrawText($"Cargo Ridge  {GetFrameTime() * 1000f:0.0} ms  {GetFPS()} fps", 12, 12, 20, RL.Color.RayWhite);
    }

    private static void UpdateScreen(GameEngine engine)
    {
        engine.Screen.Width = GetScreenWidth();
        engine.Screen.Height = GetScreenHeight();
        var monitor = GetCurrentMonitor();
        var mw = GetMonitorWidth(monitor);
        var mh = GetMonitorHeight(monitor);
        engine.Screen.DisplayWidth = mw > 0 ? mw : engine.Screen.Width;
        engine.Screen.DisplayHeight = mh > 0 ? mh : engine.Screen.Height;
        engine.Screen.FullScreen = WindowMemory.IsFullScreen();
    }

    private int _appliedFps;
    private bool? _appliedVSync;

    // Raylib turns the swap interval on and off with the vsync window flag.
    private void ApplyVSync()
    {
        var on = QualitySettings.VSync;
        if (_appliedVSync == null) _appliedVSync = IsWindowState(RL.ConfigFlags.VSyncHint);
        if (on == _appliedVSync) return;
        _appliedVSync = on;
        if (on) SetWindowState(RL.ConfigFlags.VSyncHint);
        else ClearWindowState(RL.ConfigFlags.VSyncHint);
    }

    private void ApplyFrameRate()
    {
        var fps = QualitySettings.TargetFrameRate;
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        SetTargetFPS(Math.Max(0, fps));
    }

    /// <summary>
    /// A resolution asked for by the game is the size the 3D view is rendered at, scaled up to the window;
    /// the window itself keeps the size the player gave it. The full-screen flag is applied as asked.
    /// </summary>
    private static void ApplyRequestedResolution(GameEngine engine)
    {
        if (engine.Screen.FullScreenRequest is { } full)
        {
            engine.Screen.FullScreenRequest = null;
            if (full != WindowMemory.IsFullScreen()) WindowMemory.ToggleFullScreen(engine);
        }
        if (engine.Screen.WindowSizeRequest is { } size)
        {
            engine.Screen.WindowSizeRequest = null;
            WindowMemory.Resize(engine, size.Width, size.Height);
        }
        if (engine.Screen.RequestedResolution is not { } r) return;
        engine.Screen.RequestedResolution = null;
        QualitySettings.RenderResolution = r;
        if (engine.Screen.FullScreen != WindowMemory.IsFullScreen()) WindowMemory.ToggleFullScreen(engine);
        engine.Log.Info($"Rendering the 3D view at up to {r.Width}x{r.Height}");
    }

    private static void PollInput(InputState input)
    {
        // A tap shorter than a frame is gone from the key state but still in raylib's press queue.
        var tapped = new HashSet<RL.KeyboardKey>();
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed()) tapped.Add((RL.KeyboardKey)k);
        foreach (var (key, code) in KeyMap.Keys)
        {
            var down = IsKeyDown(code);
            if (!down && tapped.Contains(code) && !input.IsDown(key)) input.SetKey(key, true);
            input.SetKey(key, down);
        }
        input.SetMousePosition(GetMousePosition());
        if (MouseButtonHook.Installed) MouseButtonHook.Drain(input);
        else
        {
            input.SetMouseButton(MouseButton.Left, IsMouseButtonDown(RL.MouseButton.Left));
            input.SetMouseButton(MouseButton.Right, IsMouseButtonDown(RL.MouseButton.Right));
            input.SetMouseButton(MouseButton.Middle, IsMouseButtonDown(RL.MouseButton.Middle));
        }
        input.AddWheel(GetMouseWheelMove());
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed()) input.Type((char)c);
        var pad = IsGamepadAvailable(0);
        // The name is asked for only when the pad comes or goes.
        input.SetPad(pad, pad != input.PadConnected && pad ? GetGamepadName_(0) : null);
        if (!pad) return;
        foreach (var (b, code) in KeyMap.PadButtons) input.SetPadButton(b, IsGamepadButtonDown(0, code));
        input.SetAxis(PadAxis.LeftX, GetGamepadAxisMovement(0, RL.GamepadAxis.LeftX));
        input.SetAxis(PadAxis.LeftY, GetGamepadAxisMovement(0, RL.GamepadAxis.LeftY));
        input.SetAxis(PadAxis.RightX, GetGamepadAxisMovement(0, RL.GamepadAxis.RightX));
        input.SetAxis(PadAxis.RightY, GetGamepadAxisMovement(0, RL.GamepadAxis.RightY));
        // Triggers rest at −1; the engine reads them as 0…1.
        input.SetAxis(PadAxis.LeftTrigger, (GetGamepadAxisMovement(0, RL.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetAxis(PadAxis.RightTrigger, (GetGamepadAxisMovement(0, RL.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }
}
