using CargoRidge.Engine.Assets;
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Prefs;
using CargoRidge.Engine.Scenes;

namespace CargoRidge.Engine.Core;

/// <summary>What a host gives the engine when it builds one.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder for saves and logs; null keeps everything in memory (tests).</summary>
    public string? DataFolder { get; init; }

    public bool LogToConsole { get; init; } = true;

    public int Seed { get; init; } = 12345;

    /// <summary>
    /// Saved keys that count what the player gained (coins, unlocked levels), with the value an absent key reads as:
    /// when two runs' progress is merged, both gains are added. Null for any other key.
    /// </summary>
    public Func<string, int?>? PrefsCounts { get; init; }
}

/// <summary>
/// The running game: clock, input, scenes, routines, preference store and log, and every per-run value
/// of the game. An engine belongs to the thread that runs its frames; <see cref="Current"/> reaches it
/// from components on that thread, so engines on different threads run side by side.
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    [ThreadStatic] private static GameEngine? _current;

    private readonly HookList _frame = new(c => c.FrameSlot, (c, s) => c.FrameSlot = s);
    private readonly HookList _physics = new(c => c.FixedSlot, (c, s) => c.FixedSlot = s);
    private readonly HookList _after = new(c => c.AfterSlot, (c, s) => c.AfterSlot = s);
    private readonly List<Component> _pendingFirstRun = new();
    private readonly OrderedSet<Component> _pauseListeners = new();
    private readonly List<object> _pendingDestroy = new();
    private readonly List<(SceneObject Obj, double At)> _timedDestroy = new();
    private readonly Queue<bool> _pauseEvents = new();
    private static readonly Action<Component> CallFrame = static c => c.CallOnFrame();
    private static readonly Action<Component> CallPhysics = static c => c.CallOnPhysicsStep();
    private static readonly Action<Component> CallAfter = static c => c.CallOnAfterFrame();
    private readonly Action<Component, Exception> _frameError;
    private readonly Action<Component, Exception> _physicsError;
    private readonly Action<Component, Exception> _afterError;
    private readonly Action<Exception> _timerError;
    private readonly Action<Exception> _queueError;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (Current != null)
            throw new InvalidOperationException("another engine is running on this thread; dispose it first");
        DataFolder = options.DataFolder;
        if (DataFolder != null) Directory.CreateDirectory(DataFolder);
        Log = new EngineLog(DataFolder, options.LogToConsole);
        Prefs = new PreferenceStore(DataFolder == null ? null : Path.Combine(DataFolder, "prefs.dat"), Log) { Counts = options.PrefsCounts };
        Random = new GameRandom(options.Seed);
        Scenes = new SceneManager(this);
        LiveComponents = new ComponentIndex(Scenes);
        Resources = new Rendering.RenderResources(Scenes);
        Assets = new AssetRegistry(Log);
        Routines = new RoutineScheduler(this);
        Calls = new ScheduledCalls(this);
        _frameError = (c, e) => ReportHookError(c, "frame step", e);
        _physicsError = (c, e) => ReportHookError(c, "physics step", e);
        _afterError = (c, e) => ReportHookError(c, "after-frame step", e);
        _timerError = e => ReportError("timer", e);
        _queueError = e => ReportError("main-thread action", e);
        _current = this;
        Prefs.Load();
    }

    /// <summary>
    /// The engine running on the calling thread, or null when none runs there (an engine whose frames
    /// moved to another thread no longer runs on the thread it left).
    /// </summary>
    public static GameEngine? Current => _current is { _disposed: false } e && e.Owner == Thread.CurrentThread ? e : null;

    /// <summary>Per-run values of the game's static members (see <see cref="EngineValue{T}"/>).</summary>
    public EngineSlots Slots { get; } = new();

    /// <summary>The thread whose frames this engine runs.</summary>
    public Thread Owner { get; private set; } = Thread.CurrentThread;

    // Frames may move to another thread only if that thread runs no other engine.
    private void BindToThisThread()
    {
        if (_current == this && Owner == Thread.CurrentThread) return;
        if (_disposed) throw new ObjectDisposedException(nameof(GameEngine));
        if (Current is { } other && other != this)
            throw new InvalidOperationException("another engine is running on this thread");
        _current = this;
        Owner = Thread.CurrentThread;
    }

    /// <summary>The engine running on the calling thread; throws when none runs there.</summary>
    public static GameEngine Require() => Current ?? throw new InvalidOperationException(
        $"no engine runs on thread {Environment.CurrentManagedThreadId} ('{Thread.CurrentThread.Name ?? "unnamed"}'): "
        + "engine state is used on the engine's own thread; work from other threads reaches it through its main-thread queue");

    public string? DataFolder { get; }
    public EngineLog Log { get; }
    public Clock Clock { get; } = new();

    /// <summary>Delays and time-outs in real seconds, moved on by the frames (see <see cref="RealTimeScheduler"/>).</summary>
    public RealTimeScheduler Timers { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public DeviceInfo Device { get; } = new();
    public PreferenceStore Prefs { get; }
    public GameRandom Random { get; }
    public SceneManager Scenes { get; }

    /// <summary>The components on shown objects, by type (answers the lookups by type).</summary>
    public ComponentIndex LiveComponents { get; }

    /// <summary>Which scene owns which GPU resource; unloading a scene releases what it owns.</summary>
    public Rendering.RenderResources Resources { get; }
    public AssetRegistry Assets { get; }
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The physics world stepped in the fixed phase; none until one is installed.</summary>
    public IPhysicsSystem? Physics { get; set; }

    /// <summary>Engine services run once a frame at their phase (UI pointer events, audio state).</summary>
    public List<IEngineSystem> Systems { get; } = new();

    /// <summary>Draws the frame; the headless host has none.</summary>
    public Action? Draw { get; set; }

    internal RoutineScheduler Routines { get; }
    internal ScheduledCalls Calls { get; }

    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Number of hook and routine failures logged so far.</summary>
    public int HookErrors { get; private set; }

    private bool _disposed;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Reports the application paused (minimised, focus lost) or resumed; delivered in the next frame.</summary>
    public void SetApplicationPaused(bool paused)
    {
        lock (_pauseEvents) _pauseEvents.Enqueue(paused);
    }

    /// <summary>
    /// One frame, in the one order every part of the game relies on.
    /// </summary>
    /// <param name="realDelta">Real seconds since the previous frame.</param>
    /// <param name="pollInput">Fills <see cref="Input"/> for this frame (the backend or a test).</param>
    public void RunFrame(float realDelta, Action<InputState>? pollInput = null)
    {
        BindToThisThread();
        Clock.BeginFrame(realDelta);

        // 1. Input.
        Input.BeginFrame();
        pollInput?.Invoke(Input);
        Input.ApplyQueued();

        // 2. Pause and focus events.
        DeliverPauseEvents();

        // 3. Scene activations that are due.
        Scenes.Process();

        // 4. First run of components created or enabled since the last frame.
        RunFirstRuns();

        // 5. Fixed steps on scaled time.
        RunFixedSteps();

        // 6. Every-frame hooks (pointer events of the UI first).
        RunSystems(SystemPhase.BeforeFrameHooks);
        _frame.Run(CallFrame, _frameError);

        // 7. Real-time timers that fell due, then work posted from other threads.
        Timers.Tick(realDelta, _timerError);
        MainThread.Drain(_queueError);

        // 8. Routines and calls scheduled by name.
        Routines.RunFramePhase();
        Calls.Run();

        // 9. After-frame hooks, then engine systems that read the settled frame.
        _after.Run(CallAfter, _afterError);
        RunSystems(SystemPhase.AfterFrame);

        // 10. Drawing.
        try
        {
            Draw?.Invoke();
        }
        catch (Exception e)
        {
            ReportError("drawing", e);
        }

        // 11. End-of-frame routines.
        Routines.RunEndOfFrame();

        // 12. Deferred destroys.
        RunDestroys();

        // 13. Saved settings, when they changed.
        Prefs.SaveIfDue(Clock.RealTime);
    }

    private void RunSystems(SystemPhase phase)
    {
        foreach (var s in Systems)
        {
            if (s.Phase != phase) continue;
            try
            {
                s.Update(this);
            }
            catch (Exception e)
            {
                ReportError(s.GetType().Name, e);
            }
        }
    }

    private void DeliverPauseEvents()
    {
        while (true)
        {
            bool paused;
            lock (_pauseEvents)
            {
                if (_pauseEvents.Count == 0) return;
                paused = _pauseEvents.Dequeue();
            }
            if (paused == IsPaused) continue;
            IsPaused = paused;
            if (paused) Prefs.Save();
            foreach (var c in _pauseListeners.ToList())
            {
                if (!c.IsRunning) continue;
                try
                {
                    c.CallOnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    ReportHookError(c, "pause", e);
                }
            }
        }
    }

    private void RunFirstRuns()
    {
        if (_pendingFirstRun.Count == 0) return;
        var batch = _pendingFirstRun.ToList();
        _pendingFirstRun.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.Started || !c.IsRunning) continue;
            c.Started = true;
            try
            {
                c.CallOnFirstRun();
            }
            catch (Exception e)
            {
                ReportHookError(c, "first run", e);
            }
        }
    }

    /// <summary>Time spent in components' physics-step hooks so far, in stopwatch ticks (for benchmarks).</summary>
    public long PhysicsHookTicks { get; private set; }

    /// <summary>Physics steps allowed in one frame; time beyond is dropped rather than spiralling.</summary>
    public const int MaxStepsPerFrame = 50;

    private void RunFixedSteps()
    {
        Clock.Accumulator += Clock.DeltaTime;
        var dt = Clock.FixedDeltaTime;
        var steps = 0;
        // A small tolerance keeps float rounding from skipping a step that is due.
        while (Clock.Accumulator >= dt - 1e-7)
        {
            if (steps++ == MaxStepsPerFrame)
            {
                Clock.Accumulator = 0;
                break;
            }
            Clock.Accumulator -= dt;
            Clock.InFixedStep = true;
            try
            {
                var h0 = System.Diagnostics.Stopwatch.GetTimestamp();
                _physics.Run(CallPhysics, _physicsError);
                PhysicsHookTicks += System.Diagnostics.Stopwatch.GetTimestamp() - h0;
                try
                {
                    Physics?.Step(dt);
                }
                catch (Exception e)
                {
                    ReportError("physics", e);
                }
                Routines.RunPhysicsStep();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            Clock.AdvanceFixed();
        }
    }

    internal void ReportHookError(Component c, string hook, Exception e)
    {
        HookErrors++;
        var where = $"{c.GetType().Name} on '{c.SceneObject?.Name}' failed in {hook}";
        Log.Error(where, e);
        SendErrorReport(e, where);
    }

    // A report that cannot be written must not take the frame down with it.
    private void SendErrorReport(Exception e, string where)
    {
        if (Services.TryGet<Platform.IErrorReports>() is not { } reports) return;
        try
        {
            if (reports.ReportCaught(e, where) is { } at) Log.Info($"Crash report of '{where}' written to {at}");
        }
        catch (Exception x)
        {
            Log.Warning($"The crash report of '{where}' could not be written: {x.Message}");
        }
    }

    internal void ReportError(string what, Exception e)
    {
        HookErrors++;
        Log.Error($"{what} failed", e);
        SendErrorReport(e, what + " failed");
    }

    /// <summary>Saves settings, tells components the run ends, and destroys everything.</summary>
    public void Shutdown()
    {
        if (_disposed) return;
        foreach (var c in _pauseListeners.ToList())
        {
            if (!c.Hooks.Quit || !c.IsRunning) continue;
            try
            {
                c.CallOnApplicationQuit();
            }
            catch (Exception e)
            {
                ReportHookError(c, "quit", e);
            }
        }
        Prefs.Save();
    }

    public void Dispose()
    {
        if (_disposed) return;
        Shutdown();
        Timers.Stop();
        Scenes.DestroyEverything();
        (Physics as IDisposable)?.Dispose();
        Services.Dispose();
        Log.Dispose();
        _disposed = true;
        Slots.Clear();
        if (_current == this) _current = null;
    }
}
