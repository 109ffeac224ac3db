using System.Diagnostics;
using CargoRidge.Engine.Assets;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Per-frame cost of many small components run by the engine, beside the same components called from a plain
/// loop (the baseline: the work itself, without the engine); and the cost of spawning and destroying template
/// copies beside only building their trees. Both are warmed up for seconds first, past the runtime's tiering.
/// </summary>
public static class EngineBench
{
    private const int Objects = 10_000;
    private const int Frames = 600;
    private const int Rounds = 5;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    public static int Run(CommandLine _)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var components = new List<BusyComponent>(Objects);
        for (var i = 0; i < Objects; i++)
        {
            var o = new SceneObject("Busy" + i);
            components.Add(o.AddComponent<BusyComponent>());
            engine.Instantiate(o);
        }
        var accumulator = 0.0;
        var warm = Stopwatch.StartNew();
        var warmFrames = 0;
        // Long enough for the runtime to recompile the hot paths at its top tier (it waits ~100 ms, then works in the background).
        while (warm.Elapsed < WarmUp)
        {
            host.Frames(60);
            PlainFrames(components, engine.Clock.FixedDeltaTime, 60, ref accumulator);
            warmFrames += 60;
        }
        var engineMs = new List<double>();
        var plainMs = new List<double>();
        for (var r = 0; r < Rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            host.Frames(Frames);
            engineMs.Add(sw.Elapsed.TotalMilliseconds / Frames);
            sw.Restart();
            PlainFrames(components, engine.Clock.FixedDeltaTime, Frames, ref accumulator);
            plainMs.Add(sw.Elapsed.TotalMilliseconds / Frames);
        }
        var e = Median(engineMs);
        var p = Median(plainMs);
        Console.WriteLine($"engine: {Objects} objects x 1 component (frame, physics-step and after-frame hooks), median of {Rounds} rounds of {Frames} frames, after {warm.Elapsed.TotalSeconds:0.0} s ({warmFrames} frames) of warm-up");
        Console.WriteLine($"  engine frame          {e,7:0.000} ms   {e * 1e6 / Objects,6:0.0} ns a component");
        Console.WriteLine($"  plain loop (baseline) {p,7:0.000} ms   {p * 1e6 / Objects,6:0.0} ns a component  (the same calls from a list, same steps)");
        Console.WriteLine($"  ratio                 {e / p,7:0.00}   (engine / plain loop)");
        host.Dispose();
        Templates();
        return 0;
    }

    // The frame's work without the engine: fixed steps on an accumulator like the engine's, then the frame and after-frame calls.
    private static void PlainFrames(List<BusyComponent> items, float fixedDt, int frames, ref double accumulator)
    {
        for (var f = 0; f < frames; f++)
        {
            accumulator += HeadlessHost.FrameTime;
            while (accumulator >= fixedDt - 1e-7)
            {
                accumulator -= fixedDt;
                foreach (var c in items) c.Step();
            }
            foreach (var c in items) c.Frame();
            foreach (var c in items) c.After();
        }
    }

    // Spawning and destroying copies of a small template, first among few other live objects and then among
    // many: adding and removing roots and registered components must not grow with what else is alive.
    private static void Templates()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var template = new Template("Bench/Prop", () =>
        {
            var root = new SceneObject("Prop");
            root.AddComponent<BusyComponent>();
            root.AddComponent<MeshRenderer>();
            for (var c = 0; c < 3; c++)
            {
                var child = new SceneObject("Part" + c);
                child.AddComponent<BusyComponent>();
                child.Transform.SetParent(root.Transform, false);
            }
            return root;
        });
        const int copies = 1000;
        const int rounds = 30;
        // Few and many by turns, twice, so neither count gets the colder rounds.
        int[] others = [100, 40_000, 100, 40_000];
        var otherObjects = new List<SceneObject>();
        var alive = 0;
        Console.WriteLine($"templates: {copies} copies of a 4-object template, {rounds} rounds after 5 of warm-up (destroy: median), beside other live objects (one renderer each)");
        var destroyMs = new double[others.Length];
        // Past the runtime's tiered recompilation of the spawn and destroy paths before anything is timed.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp)
        {
            var batch = new List<SceneObject>(copies);
            for (var i = 0; i < copies; i++) batch.Add(engine.Spawn(template));
            host.Frame();
            foreach (var o in batch) engine.Destroy(o);
            host.Frame();
        }
        for (var k = 0; k < others.Length; k++)
        {
            // Idle objects of the kind the copies are: scene roots with a registered renderer and no hooks.
            for (; alive < others[k]; alive++)
            {
                var o = new SceneObject("Other" + alive);
                o.AddComponent<MeshRenderer>();
                otherObjects.Add(engine.Instantiate(o));
            }
            for (; alive > others[k]; alive--)
            {
                engine.Destroy(otherObjects[^1]);
                otherObjects.RemoveAt(otherObjects.Count - 1);
            }
            host.Frame();
            double spawnTotal = 0, buildTotal = 0;
            var destroys = new List<double>();
            for (var r = 0; r < rounds + 5; r++)
            {
                // The first rounds warm up and are not counted.
                var counted = r >= 5;
                // Each timed part starts from a collected heap, and the two go first by turns, so neither pays for the other's memory.
                var buildFirst = r % 2 == 0;
                if (buildFirst && counted) buildTotal += TimeBuild(template, copies);
                Collect();
                var spawned = new List<SceneObject>(copies);
                var sw = Stopwatch.StartNew();
                for (var i = 0; i < copies; i++) spawned.Add(engine.Spawn(template, new System.Numerics.Vector3(i, 0, 0), System.Numerics.Quaternion.Identity));
                if (counted) spawnTotal += sw.Elapsed.TotalMilliseconds;
                if (!buildFirst && counted) buildTotal += TimeBuild(template, copies);
                host.Frame();
                Collect();
                sw.Restart();
                foreach (var s in spawned) engine.Destroy(s);
                host.Frame();
                if (counted) destroys.Add(sw.Elapsed.TotalMilliseconds);
            }
            destroyMs[k] = Median(destroys);
            Console.WriteLine($"  with {others[k],6} others: spawn {copies} {spawnTotal / rounds,7:0.000} ms ({spawnTotal / rounds / copies * 1000:0.0} us each), " +
                $"build trees only (baseline) {buildTotal / rounds,7:0.000} ms, destroy {copies} + frame {destroyMs[k],7:0.000} ms (median)");
        }
        var few = (destroyMs[0] + destroyMs[2]) / 2;
        var many = (destroyMs[1] + destroyMs[3]) / 2;
        Console.WriteLine($"  destroy {copies} + frame: {few:0.000} ms with {others[0]} others, {many:0.000} ms with {others[1]}, ratio {many / few:0.00} (mean of both turns each)");
    }

    private static double TimeBuild(Template template, int copies)
    {
        Collect();
        var built = new List<SceneObject>(copies);
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < copies; i++) built.Add(template.Build());
        return sw.Elapsed.TotalMilliseconds;
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    private static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }
}
