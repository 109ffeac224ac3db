using CargoRidge.Benchmarks;
using CargoRidge.Content;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Raylib;
using CargoRidge.Game.State;

namespace CargoRidge;

/// <summary>Picks the host for a run, wires the content in and runs it.</summary>
public static class GameLauncher
{
    /// <summary>Test hook: called with each run's engine once it is made, before any content.</summary>
    internal static Action<GameEngine>? EngineMade { get; set; }

    public static int Run(CommandLine options)
    {
        if (options.Bench != null) return BenchRunner.Run(options.Bench, options);
        if (options.Check) return ContentReport.Run();
        if (options.VerifyLevels) return Verify.LevelVerifier.Run(options);
        var folder = CheckPaths(options);
        if (options.Analytics) return AnalyticsViewer.Print(folder, Console.Out);
        if (!options.Headless && !DisplayProbe.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"CargoRidge: no display available ({why}). Run with --headless, or under Xvfb (see README).");
            return ExitCodes.NoDisplay;
        }
        using var profileLock = LockProfile(folder, out var lockNote);
        if (profileLock == null)
        {
            Console.Error.WriteLine($"CargoRidge: the game is already running with the profile {PathChecks.Shown(folder)}");
            return ExitCodes.Usage;
        }
        // Sounds and the loading backdrop are made on worker threads while the window opens.
        Content.Audio.GameSounds.WarmUp();
        Content.Art.Backdrops.WarmUp();
        var engine = new GameEngine(new EngineOptions { DataFolder = folder, Seed = options.Seed, PrefsCounts = PrefsManager.CountDefault });
        if (lockNote != null) engine.Log.Warning(lockNote);
        ProfileLockWatch.Attach(engine, profileLock);
        using var signals = new ShutdownSignals(engine);
        int code;
        string? outcome = null;
        try
        {
            code = Start(engine, options, signals);
        }
        finally
        {
            if (options.Scene == null) outcome = MissionStart.Finish(engine, options);
            // The final save: quit hooks, then the store is written.
            engine.Dispose();
        }
        return code < 0 ? -code : Conclude(engine, outcome, signals, code);
    }

    private static ProfileLock? LockProfile(string folder, out string? note)
    {
        try
        {
            return ProfileLock.TryAcquire(folder, out note);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"the profile {PathChecks.Shown(folder)} cannot be locked ({e.Message})", hint: false);
        }
    }

    /// <summary>The data folder to use; throws a one-line usage error for a folder or file that cannot be used.</summary>
    private static string CheckPaths(CommandLine options)
    {
        var folder = DataFolder.Resolve(options.Profile);
        var what = options.Profile != null ? "--profile" : "the data folder";
        if (PathChecks.FolderProblem(folder) is { } problem) throw new UsageException($"{what} {PathChecks.Shown(folder)} cannot be used: {problem}", hint: false);
        if (options.Screenshot is { } shot)
        {
            if (options.Headless) throw new UsageException("--screenshot needs a window; leave out --headless");
            if (PathChecks.FileProblem(shot) is { } why) throw new UsageException($"--screenshot {PathChecks.Shown(shot)} cannot be written: {why}", hint: false);
        }
        return Path.GetFullPath(folder);
    }

    /// <summary>Runs the game; a negative result is an exit code that ends the run before it began.</summary>
    private static int Start(GameEngine engine, CommandLine options, ShutdownSignals signals)
    {
        engine.Log.Info($"Cargo Ridge starting; data folder {engine.DataFolder}");
        EngineMade?.Invoke(engine);
        SaveFailureNotice.Attach(engine);
        GamepadNotice.Attach(engine);
        // Given on the command line, the quality level and the frame cap win over the device tier and the menus.
        if (options.Quality is { } quality) Engine.Rendering.QualitySettings.PinnedLevel = quality;
        if (options.FpsGiven) Engine.Rendering.QualitySettings.PinnedFrameRate = options.Fps;
        if (options.NoVSync) Engine.Rendering.QualitySettings.PinnedVSync = false;
        // The options screen's display choices, under the command line's and over the quality level's.
        GameOptions.ApplyDisplay();
        GameOptions.ApplySound();
        if (options.Online && engine.Network is Engine.Platform.DesktopNetworkStatus online) online.Forced = Engine.Platform.NetworkReachability.ReachableViaLocalAreaNetwork;
        if (options.Offline && engine.Network is Engine.Platform.DesktopNetworkStatus network) network.Forced = Engine.Platform.NetworkReachability.NotReachable;
        // F9's switch sits over the machine's status from the start, so the service is set once.
        engine.Network = new Engine.Platform.NetworkOverride(engine.Network);
        // The ad services read their settings when they are built.
        Game.Platform.Ads.AdSettingsOptions.Apply(engine, options.AdsConfig, options.AdsFill, options.AdsLatency, options.AdsSeconds, options.AdsConsentRequired, options.AdsFail);
        Game.Ads.ShippedAdConfiguration.UseUnlessSet(engine);
        if (options.PromoFeed is { } feed) Game.Promo.PromoSettings.Of(engine).FeedUrl = feed;
        GameContent.Register(engine);
        var scene = options.Scene ?? GameContent.StartScene;
        // With a sandbox scene named, --autoplay hands that scene's vehicle to the autopilot instead of starting a mission.
        Game.Platform.Vehicle.Autopilot.AutoplayRequested = options.Autoplay;
        if ((options.StartsMission || options.Autoplay) && options.Scene == null) scene = MissionStart.Prepare(engine, options);
        if (!engine.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"CargoRidge: unknown scene '{scene}'. Scenes: {string.Join(", ", engine.Scenes.RegisteredNames)}");
            return -ExitCodes.Usage;
        }
        engine.Scenes.Load(scene);
        if (options.Toast != null) Game.Platform.GamePlatform.ToastsOf(engine).Show(options.Toast, Game.Platform.Android.ToastLength.Long);
        return options.Headless ? RunHeadless(engine, options) : RunWindow(engine, options, signals);
    }

    /// <summary>After the final save: the outcome line, and an exit code that says how the run ended.</summary>
    private static int Conclude(GameEngine engine, string? outcome, ShutdownSignals signals, int code)
    {
        var prefs = engine.Prefs;
        var saveError = prefs.LastWriteFailed || prefs.IsDirty ? prefs.LastWriteError : null;
        MissionStart.Print(outcome, saveError);
        if (saveError != null)
        {
            Console.Error.WriteLine($"CargoRidge: progress could not be saved to {prefs.FilePath} ({saveError})");
            return ExitCodes.NotSaved;
        }
        return signals.Signal is { } n ? ExitCodes.Signal(n) : code;
    }

    private static int RunHeadless(GameEngine engine, CommandLine options)
    {
        var limit = options.Frames > 0 ? options.Frames : long.MaxValue;
        if (options.Seconds > 0) limit = Math.Min(limit, (long)Math.Ceiling(options.Seconds / HeadlessHost.FrameTime - 1e-6));
        while (!engine.QuitRequested && engine.Clock.FrameCount < limit) engine.RunFrame(HeadlessHost.FrameTime);
        engine.Log.Info($"Headless run ended after {engine.Clock.FrameCount} frames ({engine.Clock.RealTime:0.00} s)");
        return ExitCodes.Ok;
    }

    private static int RunWindow(GameEngine engine, CommandLine options, ShutdownSignals signals)
    {
        // With a window there is a desktop to open links on; without one they are only logged.
        engine.Links = new DesktopLinkOpener(engine.Timers);
        // A player at the window can answer the notification permission dialog.
        // It asks in the menu once the start-up questions are answered (--show pictures ask nothing).
        if (Game.Platform.GamePlatform.NotificationsOf(engine) is Game.Platform.Notifications.DesktopNotifications notifications)
        {
            notifications.AskWithDialog = options.Show == null;
            notifications.MayAskNow = Game.Menu.MainMenuManager.IsSettled;
            notifications.UseDesktopService();
        }
        var screen = DisplayProbe.ScreenSize();
        // --width/--height win over the options' window size, which wins over the window's memory of the last run.
        var opening = WindowSizes.Opening(options.SizeGiven ? (options.Width, options.Height) : null, WindowSizes.Choice);
        var asked = opening?.Size ?? (options.Width, options.Height);
        var (width, height) = WindowSize.Fit(asked.Width, asked.Height, screen);
        if ((width, height) != asked)
            engine.Log.Warning($"A {asked.Width}x{asked.Height} window does not fit the screen{(screen is { } s ? $" ({s.Width}x{s.Height})" : "")}; opening at {width}x{height}");
        if (opening is { From: "options" }) engine.Log.Info($"Window size {width}x{height} from the options");
        // A saved "windowed" choice wins over the window's own memory of the last run.
        if (!options.FullScreen && GameOptions.FullScreenChoice == false) engine.Prefs.DeleteKey("WindowFullScreen");
        var host = new DesktopHost(new WindowOptions
        {
            Width = width,
            Height = height,
            FullScreen = options.FullScreen || GameOptions.FullScreenChoice == true,
            VSync = Engine.Rendering.QualitySettings.VSync,
            TargetFps = options.Fps,
            Multisample = Game.Device.GraphicsStartup.WantsMultisampling(options.Quality),
            MultisampleAsked = options.Msaa,
            MaxFrames = options.Frames,
            MaxSeconds = options.Seconds,
            ScreenshotPath = options.Screenshot,
            RegularFont = Content.Fonts.GameFonts.Regular,
            BoldFont = Content.Fonts.GameFonts.Bold,
            // A scripted run (frames, seconds, screenshot) opens as asked, so its pictures are comparable.
            RestoreWindow = options.Frames == 0 && options.Seconds == 0 && options.Screenshot == null
                && opening == null && !options.FullScreen,
        });
        host.OnWindowOpened += e => DisplayWatch.Install(() => OnDisplayLost(e, options, signals));
        host.Run(engine);
        if (options.Autoplay || options.Seconds > 0 || options.Frames > 0) Console.WriteLine("frame rate: " + host.FrameRate.RunSummary(engine));
        if (options.Screenshot != null && !host.ScreenshotWritten)
        {
            Console.Error.WriteLine($"CargoRidge: the screenshot could not be written to {PathChecks.Shown(Path.GetFullPath(options.Screenshot))}");
            return ExitCodes.ScreenshotFailed;
        }
        return ExitCodes.Ok;
    }

    /// <summary>The X connection is gone: nothing more can be drawn, so save, say so and end here.</summary>
    private static void OnDisplayLost(GameEngine engine, CommandLine options, ShutdownSignals signals)
    {
        engine.Log.Error("The display connection was lost; saving and closing");
        var outcome = options.Scene == null ? MissionStart.Finish(engine, options) : null;
        engine.Shutdown();
        engine.Log.Dispose();
        var code = Conclude(engine, outcome, signals, ExitCodes.DisplayLost);
        Console.Out.Flush();
        Environment.Exit(code);
    }
}
