using System.Diagnostics;
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Cost of world-sized terrain and triggers: loading a 512 × 512 height field, 24 bodies rolling over it,
/// and the physics step with 0, 100 and 1,000 static triggers scattered over the whole field.
/// </summary>
public static class TerrainBench
{
    private const int N = 512;
    private const float Cell = 2f;

    public static int Run(CommandLine _)
    {
        Console.WriteLine($"terrain: {N} x {N} height field, {Cell} m cells ({(N - 1) * Cell:0} m a side), 24 dynamic bodies");
        // Warmed up unprinted until the step time stops falling, so the first figure is not a cold process's;
        // the 0-trigger run is repeated last, so first and last show how far the machine's load moved the
        // figures in between.
        var rounds = WarmUp.UntilSteady(() => RunOnce(0, print: false));
        Console.WriteLine($"  warmed up: {rounds} unprinted 0-trigger runs (at least six) until three in a row agreed within 8 %");
        foreach (var triggers in new[] { 0, 100, 1000, 0 }) RunOnce(triggers);
        return 0;
    }

    /// <summary>
    /// Stays within 22 m of zero (18 + 4), and gives the ground at any point without asking the
    /// collider.
    /// </summary>
    private static float Height(float x, float z) => 18f * MathF.Sin(x * 0.011f) * MathF.Cos(z * 0.013f) + 4f * MathF.Sin(x * 0.05f + z * 0.03f);

    /// <summary>One run; answers its mean physics step in milliseconds.</summary>
    private static double RunOnce(int triggers, bool print = true)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        GC.Collect();
        var mem0 = GC.GetTotalMemory(true);
        var sw = Stopwatch.StartNew();
        var heights = new float[N * N];
        for (var z = 0; z < N; z++)
        for (var x = 0; x < N; x++)
            heights[z * N + x] = Height(x * Cell, z * Cell);
        var terrain = new SceneObject("Terrain");
        var hf = new HeightFieldCollider();
        hf.SetHeights(N, N, Cell, heights);
        terrain.AddComponent(hf);
        engine.Instantiate(terrain);
        host.Frame();
        var loadMs = sw.Elapsed.TotalMilliseconds;
        var mem = GC.GetTotalMemory(true) - mem0;

        var rng = new Random(5);
        for (var i = 0; i < triggers; i++)
        {
            var t = new SceneObject("Coin" + i);
            var x = (float)rng.NextDouble() * (N - 1) * Cell;
            var z = (float)rng.NextDouble() * (N - 1) * Cell;
            t.Transform.LocalPosition = new Vector3(x, Height(x, z) + 1f, z);
            t.AddComponent(new SphereCollider { Radius = 1.5f, IsTrigger = true });
            engine.Instantiate(t);
        }
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 24; i++)
        {
            var b = new SceneObject("Body" + i);
            var x = 100f + i * 30f;
            b.Transform.LocalPosition = new Vector3(x, Height(x, 300) + 2f, 300);
            bodies.Add((Rigidbody)b.AddComponent(new Rigidbody { Mass = 800 }));
            b.AddComponent(i % 2 == 0 ? new BoxCollider { Size = new Vector3(2, 1.2f, 4) } : (Collider)new SphereCollider { Radius = 0.8f });
            engine.Instantiate(b);
        }
        host.Frames(60);
        var world = PhysicsWorld.For(engine)!;
        var steps0 = world.StepCount;
        var ticks0 = world.StepTicks;
        for (var f = 0; f < 600; f++)
        {
            // Keep the bodies rolling so they stay awake and cross the triggers.
            if (f % 30 == 0)
            {
                foreach (var b in bodies) b.AddForce(new Vector3(0, 0, 6000f), ForceMode.Impulse);
            }
            host.Frame();
        }
        var steps = world.StepCount - steps0;
        var ms = (world.StepTicks - ticks0) * 1000.0 / Stopwatch.Frequency / Math.Max(1, steps);
        if (!print) return ms;
        var onGround = bodies.Count(b => b.Transform.Position.Y > hf.HeightAt(b.Transform.Position.X, b.Transform.Position.Z) - 0.2f);
        Console.WriteLine($"  {triggers,5} triggers: field load {loadMs,6:0.0} ms, {mem / 1024.0 / 1024.0,5:0.0} MiB; step {ms:0.000} ms mean over {steps} steps; "
            + $"{world.HeightFieldContacts} terrain contacts; {onGround}/{bodies.Count} bodies on the surface");
        return ms;
    }
}
