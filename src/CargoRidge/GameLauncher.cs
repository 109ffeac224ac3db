using CargoRidge.Benchmarks;
using CargoRidge.Content;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Raylib;

namespace CargoRidge;

/// <summary>Picks the host for a run, wires the content in and runs it.</summary>
public static class GameLauncher
{
    public static int Run(CommandLine options)
    {
        if (options.Bench != null) return BenchRunner.Run(options.Bench, options);
        if (!options.Headless && !DisplayProbe.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"CargoRidge: no display available ({why}). Run with --headless, or under Xvfb (see README).");
            return 1;
        }
        var engineOptions = new EngineOptions { DataFolder = DataFolder.Resolve(options.Profile), Seed = options.Seed };
        using var engine = new GameEngine(engineOptions);
        engine.Log.Info($"Cargo Ridge starting; data folder {engine.DataFolder}");
        // Given on the command line, the quality level and the frame cap win over the device tier and the menus.
        if (options.Quality is { } quality) Engine.Rendering.QualitySettings.PinnedLevel = quality;
        if (options.FpsGiven) Engine.Rendering.QualitySettings.PinnedFrameRate = options.Fps;
        GameContent.Register(engine);
        var scene = options.Scene ?? GameContent.StartScene;
        // With a sandbox scene named, --autoplay hands that scene's vehicle to the autopilot instead of starting a mission.
        Game.Platform.Vehicle.Autopilot.AutoplayRequested = options.Autoplay;
        if ((options.StartsMission || options.Autoplay) && options.Scene == null) scene = MissionStart.Prepare(engine, options);
        if (!engine.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"CargoRidge: unknown scene '{scene}'. Scenes: {string.Join(", ", engine.Scenes.RegisteredNames)}");
            return 2;
        }
        if (options.AdsFill is { } fill) Game.Platform.GamePlatform.AdSettingsOf(engine).FillRate = fill;
        engine.Scenes.Load(scene);
        if (options.Toast != null) Game.Platform.GamePlatform.ToastsOf(engine).Show(options.Toast, Game.Platform.Android.ToastLength.Long);
        return options.Headless ? RunHeadless(engine, options) : RunWindow(engine, options);
    }

    private static int RunHeadless(GameEngine engine, CommandLine options)
    {
        if (options.Screenshot != null) engine.Log.Warning("--screenshot needs a window; ignored with --headless");
        var limit = options.Frames > 0 ? options.Frames : long.MaxValue;
        if (options.Seconds > 0) limit = Math.Min(limit, (long)Math.Ceiling(options.Seconds / HeadlessHost.FrameTime - 1e-6));
        while (!engine.QuitRequested && engine.Clock.FrameCount < limit) engine.RunFrame(HeadlessHost.FrameTime);
        engine.Log.Info($"Headless run ended after {engine.Clock.FrameCount} frames ({engine.Clock.RealTime:0.00} s)");
        if (options.Scene == null) MissionStart.Finish(engine, options);
        return 0;
    }

    private static int RunWindow(GameEngine engine, CommandLine options)
    {
        // With a window there is a desktop to open links on; without one they are only logged.
        engine.Links = new DesktopLinkOpener();
        var host = new DesktopHost(new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            FullScreen = options.FullScreen,
            VSync = !options.NoVSync,
            TargetFps = options.Fps,
            Multisample = Game.Device.GraphicsStartup.WantsMultisampling(options.Quality),
            MaxFrames = options.Frames,
            MaxSeconds = options.Seconds,
            ScreenshotPath = options.Screenshot,
            RegularFont = Content.Fonts.GameFonts.Regular,
            BoldFont = Content.Fonts.GameFonts.Bold,
            // A scripted run (frames, seconds, screenshot) opens as asked, so its pictures are comparable.
            RestoreWindow = options.Frames == 0 && options.Seconds == 0 && options.Screenshot == null
                && options.Width == 1280 && options.Height == 720 && !options.FullScreen,
        });
        host.Run(engine);
        if (options.Autoplay || options.Seconds > 0 || options.Frames > 0) Console.WriteLine("frame rate: " + host.FrameRate.RunSummary(engine));
        if (options.Scene == null) MissionStart.Finish(engine, options);
        return 0;
    }
}
