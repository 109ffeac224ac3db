using System.Diagnostics;
using CargoRidge.Engine.Assets;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;

namespace CargoRidge.Benchmarks;

/// <summary>Per-frame cost of many small components, and the cost of spawning and destroying template copies.</summary>
public static class EngineBench
{
    private sealed class Busy : Component
    {
        public float Value;
        protected override void OnFrame() => Value += GameTime.DeltaTime;
        protected override void OnPhysicsStep() => Value *= 0.999f;
        protected override void OnAfterFrame() => Value -= 0.5f * GameTime.DeltaTime;
    }

    public static int Run(CommandLine _)
    {
        const int objects = 10_000;
        const int frames = 600;
        using var host = new HeadlessHost();
        var engine = host.Engine;
        for (var i = 0; i < objects; i++)
        {
            var o = new SceneObject("Busy" + i);
            o.AddComponent<Busy>();
            engine.Instantiate(o);
        }
        host.Frames(120); // warm-up: first runs, JIT tiering
        var sw = Stopwatch.StartNew();
        host.Frames(frames);
        sw.Stop();
        var nsPerComponentFrame = sw.Elapsed.TotalNanoseconds / frames / objects;
        Console.WriteLine($"engine: {objects} objects x 1 component, {frames} frames (frame, physics-step and after-frame hooks)");
        Console.WriteLine($"  frame time           {sw.Elapsed.TotalMilliseconds / frames:0.000} ms");
        Console.WriteLine($"  per component/frame  {nsPerComponentFrame:0.0} ns");

        var template = new Template("Bench/Prop", () =>
        {
            var root = new SceneObject("Prop");
            root.AddComponent<Busy>();
            for (var c = 0; c < 3; c++)
            {
                var child = new SceneObject("Part" + c);
                child.AddComponent<Busy>();
                child.Transform.SetParent(root.Transform, false);
            }
            return root;
        });
        const int copies = 1000;
        var rounds = 20;
        var spawnTotal = 0.0;
        var destroyTotal = 0.0;
        for (var r = 0; r < rounds; r++)
        {
            var spawned = new List<SceneObject>(copies);
            sw.Restart();
            for (var i = 0; i < copies; i++) spawned.Add(engine.Spawn(template, new System.Numerics.Vector3(i, 0, 0), System.Numerics.Quaternion.Identity));
            sw.Stop();
            spawnTotal += sw.Elapsed.TotalMilliseconds;
            host.Frame();
            sw.Restart();
            foreach (var s in spawned) engine.Destroy(s);
            host.Frame();
            sw.Stop();
            destroyTotal += sw.Elapsed.TotalMilliseconds;
        }
        Console.WriteLine($"templates: {copies} copies of a 4-object template, {rounds} rounds");
        Console.WriteLine($"  spawn {copies}           {spawnTotal / rounds:0.000} ms ({spawnTotal / rounds / copies * 1000:0.0} us each)");
        Console.WriteLine($"  destroy {copies} + frame {destroyTotal / rounds:0.000} ms");
        return 0;
    }
}
