using System.Diagnostics;
using CargoRidge.Content.Scenes;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Cost of the engine's physics step on the test course (the jeep touring with its trolley hitched, among
/// dynamic props), split into the components' physics-step hooks, the engine's own work around the step
/// (syncing transforms, forces, write-back, triggers, callbacks) and, as the baseline, Jitter2's own
/// <c>World.Step</c> timed inside it: the same bodies, the same contacts, the same filters.
/// </summary>
public static class PhysicsBench
{
    private const int Frames = 1500;

    public static int Run(CommandLine _)
    {
        Console.WriteLine($"physics: test course, jeep touring with its trolley; {Frames} frames a run");
        Console.WriteLine("  baseline: Jitter2's World.Step timed inside each engine step (what Jitter alone costs for this world)");
        // A cold process pays for its code being compiled, twice over as hot code is optimised later: the
        // first configuration runs unprinted until its step time stops falling.
        var rounds = WarmUp.UntilSteady(() => Measure(50, print: false));
        Console.WriteLine($"  warmed up: {rounds} unprinted rounds of the first configuration (at least six) until three in a row agreed within 8 %");
        foreach (var props in new[] { 50, 400 }) Measure(props);
        return 0;
    }

    /// <summary>Runs the course; answers the mean engine fixed step in milliseconds.</summary>
    private static double Measure(int props, bool print = true)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        TestCourseParts? parts = null;
        engine.Scenes.Register("bench-course", s => parts = TestCourse.Build(s, new TestCourseOptions { Props = props, TrolleyAttached = true, Render = false, Tour = true }));
        engine.Scenes.Load("bench-course");
        host.Until(() => parts != null, 5f);
        if (parts == null) throw new InvalidOperationException("the test course did not load");
        host.Frames(180);
        var world = PhysicsWorld.For(engine)!;

        var steps = new List<(long Hooks, long Step, long Jitter)>();
        long frameTicks = 0;
        for (var f = 0; f < Frames; f++)
        {
            var (count, step, jitter, hooks) = (world.StepCount, world.StepTicks, world.JitterStepTicks, engine.PhysicsHookTicks);
            var t0 = Stopwatch.GetTimestamp();
            host.Frame();
            frameTicks += Stopwatch.GetTimestamp() - t0;
            var ran = (int)(world.StepCount - count);
            // A frame runs 0, 1 or more steps; each of its steps is given the frame's mean.
            for (var s = 0; s < ran; s++)
                steps.Add(((engine.PhysicsHookTicks - hooks) / ran, (world.StepTicks - step) / ran, (world.JitterStepTicks - jitter) / ran));
        }

        double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        var total = steps.Select(s => s.Hooks + s.Step).ToList();
        if (!print) return Ms(total.Count == 0 ? 0 : total.Average());
        var jitterOnly = steps.Select(s => s.Jitter).ToList();
        var engineOwn = steps.Select(s => s.Step - s.Jitter).ToList();
        var hooksOnly = steps.Select(s => s.Hooks).ToList();
        var bodies = world.JitterBodies.Count();
        Console.WriteLine($"  {parts.Props.Count} props: {bodies} bodies, {steps.Count} steps of {engine.Clock.FixedDeltaTime} s, {world.World.SubstepCount} substeps; tour targets reached {parts.Sandbox.TourReached}");
        Console.WriteLine($"    engine fixed step      mean {Ms(total.Average()),7:0.000} ms  median {Ms(Median(total)),7:0.000} ms  (hooks + engine work + Jitter2 step)");
        Console.WriteLine($"      physics-step hooks   mean {Ms(hooksOnly.Average()),7:0.000} ms  median {Ms(Median(hooksOnly)),7:0.000} ms  (suspension rays, vehicle forces)");
        Console.WriteLine($"      engine work          mean {Ms(engineOwn.Average()),7:0.000} ms  median {Ms(Median(engineOwn)),7:0.000} ms  (sync, forces, write-back, triggers, callbacks)");
        Console.WriteLine($"      Jitter2 World.Step   mean {Ms(jitterOnly.Average()),7:0.000} ms  median {Ms(Median(jitterOnly)),7:0.000} ms  (baseline)");
        Console.WriteLine($"    ratio engine / Jitter2 mean {total.Average() / Math.Max(1, jitterOnly.Average()):0.00}  median {Median(total) / Math.Max(1, Median(jitterOnly)):0.00}");
        Console.WriteLine($"    whole frame            {Ms(frameTicks) / Frames:0.000} ms  (every hook of the frame)");
        return Ms(total.Average());
    }

    private static double Median(List<long> v)
    {
        // With an even count this takes the upper of the two middle values: 1, 2, 3, 4 gives 3. An
        // empty list gives 0.
        var s = v.OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s[s.Count / 2];
    }
}
