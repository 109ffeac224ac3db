/*
 * Loads the GamePlay scene for one mode and level in a headless host, then steps it frame by frame
 * until the mission has an outcome or 9000 frames have run. Running totals from the physics world,
 * the engine and the pilot are read before the loop and subtracted after it, so loading and the
 * first 60 frames stay out of the split. Canvas building and the comparison searches run between
 * frames, outside the timed span.
 */
using System.Diagnostics;
using CargoRidge.Content;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.State;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Cost of loading a mission and of its frames while the autopilot drives it (no drawing), split into the
/// physics step, the physics-step hooks, the autopilot (the autoplay and the vehicle's steering) and the rest
/// of the game logic; beside it, what the autoplay's old per-frame searches of every object would cost.
/// </summary>
public static class MissionBench
{
    public static int Run(CommandLine options)
    {
        var mode = options.Mode ?? 1;
        var level = options.Level ?? 5;
        using var host = new HeadlessHost();
        var engine = host.Engine;
        GameContent.Register(engine);
        PrefsManager.SetGameMode(mode);
        PrefsManager.SetCurrentLevel(level);
        var load = Stopwatch.StartNew();
        engine.Scenes.Load("GamePlay");
        host.Until(() => LevelManger.instance?.selectPlayer != null, 10f);
        load.Stop();
        var loadFrames = engine.Clock.FrameCount;
        var pilotObject = new SceneObject("MissionAutoplay");
        var pilot = pilotObject.AddComponent<MissionAutoplay>();
        engine.Scenes.Persistent.Add(pilotObject);
        host.Frames(60);
        // Looked up once, after the 60 frames; if there is no Autopilot by then, its ticks count
        // as zero for the whole run.
        var steering = LevelManger.instance?.selectPlayer?.GetComponent<Autopilot>();
        var world = PhysicsWorld.For(engine)!;
        long Pilot() => pilot.FrameTicks + (steering?.FrameTicks ?? 0);
        // These totals already hold the work of loading and settling, so their values here are the
        // zero points for the sums after the loop.
        var (step0, hooks0, pilot0) = (world.StepTicks, engine.PhysicsHookTicks, Pilot());

        var frames = 0;
        long frameTicks = 0, worstTicks = 0, searchTicks = 0, worstPilot = 0;
        long logicBytes = 0, uiBytes = 0, worstUi = 0;
        int uiFrames = 0, logicFrames = 0;
        while (frames < 9000 && MissionReport.Outcome == MissionReport.Result.None)
        {
            var p = Pilot();
            // The counter covers this thread alone and does not fall when the collector runs, so a
            // difference is the bytes allocated in between.
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            host.Frame();
            // Taken before the canvases are built, so their cost shows up as bytes but not in the
            // frame time.
            var spent = Stopwatch.GetTimestamp() - t;
            // The canvases as the window would build them this frame (the headless host draws nothing).
            var a1 = GC.GetAllocatedBytesForCurrentThread();
            _ = Engine.UI.UISystem.BuildDrawList();
            var ui = GC.GetAllocatedBytesForCurrentThread() - a1;
            logicBytes += a1 - a0;
            if (a1 > a0) logicFrames++;
            uiBytes += ui;
            worstUi = Math.Max(worstUi, ui);
            if (ui > 0) uiFrames++;
            frameTicks += spent;
            worstTicks = Math.Max(worstTicks, spent);
            worstPilot = Math.Max(worstPilot, Pilot() - p);
            frames++;
            // For comparison, outside the timed frame: the old code's searches, which the autoplay used to make every frame.
            t = Stopwatch.GetTimestamp();
            _ = Find.ByName("StartButton");
            _ = Find.ByName("AttachButton");
            _ = Find.AllOfType<TriggerParking>();
            searchTicks += Stopwatch.GetTimestamp() - t;
        }

        // Mean milliseconds a frame: at a frequency of 10,000,000, 30,000,000 ticks over 600
        // frames give 5 ms. Max guards against dividing by zero when no frame ran. The worst
        // figures belong to a single frame, so they are converted without it.
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Math.Max(1, frames);
        var physics = world.StepTicks - step0;
        var hooks = engine.PhysicsHookTicks - hooks0;
        var autopilot = Pilot() - pilot0;
        // Found by subtraction, so the three parts must not overlap: a frame sum of 5.0 ms with
        // 2.0, 0.5 and 0.3 taken out leaves 2.2, and time counted twice would make it too small.
        var rest = frameTicks - physics - hooks - autopilot;
        Console.WriteLine($"mission: mode {mode}, level {level} ({engine.FindAllOfType<Component>().Count} components live)");
        Console.WriteLine($"  load to vehicle        {load.Elapsed.TotalMilliseconds:0} ms wall, {loadFrames} frames");
        Console.WriteLine($"  frames driven          {frames} ({MissionReport.Line()})");
        Console.WriteLine($"  frame time             {Ms(frameTicks):0.000} ms mean, {worstTicks * 1000.0 / Stopwatch.Frequency:0.000} ms worst   (per frame, no drawing)");
        Console.WriteLine($"    physics step         {Ms(physics):0.000} ms   (engine step with Jitter2)");
        Console.WriteLine($"    physics-step hooks   {Ms(hooks):0.000} ms   (vehicle suspension and forces, game hooks)");
        Console.WriteLine($"    autopilot            {Ms(autopilot):0.000} ms mean, {worstPilot * 1000.0 / Stopwatch.Frequency:0.000} ms worst   (autoplay orders and steering; {pilot.Lookups.Searches} searches for its buttons)");
        Console.WriteLine($"    game logic, the rest {Ms(rest):0.000} ms   (frame and after-frame hooks, routines, UI, triggers)");
        Console.WriteLine($"  allocated              {logicBytes / Math.Max(1, frames)} B a frame by the game logic and the autopilot, in {logicFrames} of {frames} frames; canvases {uiBytes / Math.Max(1, frames)} B a frame mean, {worstUi} B worst, in {uiFrames} of {frames} frames");
        Console.WriteLine($"  old code, for comparison: uncached searches {Ms(searchTicks):0.000} ms a frame   (two searches by name and one by type, as the autoplay made every frame before it cached them; not a baseline of this run)");
        return 0;
    }
}
