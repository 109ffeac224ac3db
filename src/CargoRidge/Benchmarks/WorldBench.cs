using System.Diagnostics;
using System.Numerics;
using CargoRidge.Content;
using CargoRidge.Content.Checks;
using CargoRidge.Content.Environments;
using CargoRidge.Content.Fonts;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Raylib;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Every environment in the game's own window (1280 × 720 by default, vsync and frame cap off): its load
/// time, then frames per second along a fixed camera path down its first road at the lowest and the
/// highest quality, beside a minimal raylib loop drawing the same visible meshes from the same poses. The
/// rounds alternate low and high quality on each world (and the engine and the direct loop within each), so
/// the low/high ratio compares figures taken under the same machine load.
/// </summary>
public static class WorldBench
{
    private const int Warmup = 20;
    private const int Rounds = 5;

    private sealed record Row(string Scene, string Title, double LoadMs, double EngineMs, double DirectMs, double Meshes, int Culled, FrameCost Cost, double DirectCpuMs);

    public static int Run(CommandLine options)
    {
        if (!DisplayProbe.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"CargoRidge: the world benchmark needs a display ({why}); run it under Xvfb.");
            return 1;
        }
        var frames = options.Frames > 0 ? (int)options.Frames : 120;
        // --quality N compares that level with the lowest; the highest by default.
        var qualities = new[] { 0, options.Quality is { } q && q > 0 ? q : QualitySettings.LevelCount - 1 };
        var load = FrameRateMeter.LoadAverage();
        var results = RunAlternating(options, qualities, frames);
        var load2 = FrameRateMeter.LoadAverage();

        Console.WriteLine($"world: {options.Width}x{options.Height}, game window settings, no vsync or frame cap; best of {Rounds} rounds of {frames} frames along each first road, low and {QualitySettings.Levels[qualities[1]].Name.ToLowerInvariant()} rounds alternating per world; load average {load} before, {load2} after");
        Console.WriteLine($"  {"scene",-6} {"place",-20} {"load ms",8} | {"low fps",8} {"direct",7} {"ratio",5} {"meshes",6} | {QualitySettings.Levels[qualities[1]].Name.ToLowerInvariant() + " fps",9} {"direct",7} {"ratio",5} {"meshes",6} | high/low ms");
        var low = results[qualities[0]];
        var high = results[qualities[1]];
        for (var i = 0; i < low.Count; i++)
        {
            var a = low[i];
            var b = high[i];
            Console.WriteLine($"  {a.Scene,-6} {a.Title,-20} {Math.Max(a.LoadMs, b.LoadMs),8:0} | {1000 / a.EngineMs,8:0.0} {1000 / a.DirectMs,7:0.0} {a.DirectMs / a.EngineMs,5:0.00} {a.Meshes,6:0} | {1000 / b.EngineMs,9:0.0} {1000 / b.DirectMs,7:0.0} {b.DirectMs / b.EngineMs,5:0.00} {b.Meshes,6:0} | {b.EngineMs / a.EngineMs,5:0.00}");
        }
        Console.WriteLine("  CPU per frame of the engine's best round (ms): cull = collect and sort, views = submitting the camera views, swap = buffer swap (the software renderer finishing), other = logic and UI; draws and vertices sent; cpu = processor time of all threads, engine/direct loop");
        for (var i = 0; i < low.Count; i++)
        {
            string F(Row r) => $"cull {r.Cost.CollectMs,4:0.00} views {r.Cost.ViewsMs,5:0.0} swap {r.Cost.SwapMs,5:0.0} other {r.Cost.OtherMs,4:0.0} draws {r.Cost.Draws,4:0} verts {r.Cost.Vertices / 1000,4:0}k cpu {r.Cost.CpuMs,5:0.0}/{r.DirectCpuMs,5:0.0}";
            Console.WriteLine($"  {low[i].Scene,-6} low: {F(low[i])} | {QualitySettings.Levels[qualities[1]].Name.ToLowerInvariant()}: {F(high[i])}");
        }
        Console.WriteLine("  load: ground built from the data, scene built and activated, first frame drawn (once per world); ratio: engine fps / direct-loop fps on the same meshes");
        return 0;
    }

    private static Dictionary<int, List<Row>> RunAlternating(CommandLine options, int[] qualities, int frames)
    {
        var rows = qualities.ToDictionary(q => q, _ => new List<Row>());
        using var engine = new GameEngine(new EngineOptions { LogToConsole = false });
        GameContent.Register(engine);
        QualitySettings.PinnedLevel = qualities[0];
        var catalog = GameData.Of(engine).Environments;
        var scenes = EnvironmentCatalog.SceneNames.Where(n => options.Scene == null || n == options.Scene).ToList();
        foreach (var scene in scenes)
        {
            if (catalog.FindScene(scene) is not { } data) continue;
            var poses = Path(EnvironmentCatalog.FieldOf(data), data, frames);
            engine.Scenes.Register("bench-" + scene, s =>
            {
                EnvironmentScene.Build(s, data);
                var cam = new SceneObject("Bench Camera") { Tag = Camera.MainCameraTag };
                cam.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.2f, FarClip = 900f });
                cam.AddComponent(new PathCamera { Poses = poses });
                s.Add(cam);
            });
        }
        // One window for both qualities: multisampling follows the renderer (none on a software one), as in the game.
        using var bench = new RenderBenchmark(engine, options.Width, options.Height, GameFonts.Regular, GameFonts.Bold);
        var warmed = false;
        foreach (var scene in scenes)
        {
            if (catalog.FindScene(scene) is not { } data) continue;
            // The ground is built from the data once per run; a fresh build is timed into the load.
            var sw = Stopwatch.StartNew();
            EnvironmentField.Build(data);
            var groundMs = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            engine.Scenes.Load("bench-" + scene);
            var drawn = 0;
            bench.RunUntil(() => drawn++ > 0 && engine.Scenes.GetLoaded("bench-" + scene) != null, 30);
            var loadMs = groundMs + sw.Elapsed.TotalMilliseconds;
            var path = engine.FindByName("Bench Camera")!.GetComponent<PathCamera>()!;
            if (!warmed)
            {
                // The first world's first round would otherwise pay for the process warming up (code, caches, textures).
                foreach (var q in qualities)
                {
                    QualitySettings.PinnedLevel = q;
                    path.Restart();
                    bench.RunEngine(Warmup, frames);
                }
                warmed = true;
            }
            var best = qualities.ToDictionary(q => q, _ => (EngineMs: double.MaxValue, DirectMs: double.MaxValue, Meshes: 0.0, Cost: default(FrameCost), DirectCpu: double.MaxValue, Culled: 0));
            var visible = new Dictionary<int, List<RenderBenchmark.CapturedView[]>>();
            // Rounds alternate the qualities, and within each the engine and the direct loop, and the best of each is kept.
            for (var round = 0; round < Rounds; round++)
            {
                foreach (var q in qualities)
                {
                    QualitySettings.PinnedLevel = q;
                    var b = best[q];
                    path.Restart();
                    var ms = bench.RunEngine(Warmup, frames);
                    if (ms < b.EngineMs) (b.EngineMs, b.Cost) = (ms, bench.LastRun);
                    b.Culled = bench.Stats.MeshesCulled;
                    if (!visible.TryGetValue(q, out var views))
                    {
                        // What the engine drew at each pose: every camera view (the water's reflection included) and its meshes.
                        path.Restart();
                        visible[q] = views = bench.CaptureFrames(frames);
                    }
                    b.DirectMs = Math.Min(b.DirectMs, bench.RunDirectPath(views, out var meshes));
                    b.Meshes = meshes;
                    b.DirectCpu = Math.Min(b.DirectCpu, bench.LastDirectCpuMs);
                    best[q] = b;
                }
            }
            foreach (var q in qualities)
            {
                var b = best[q];
                rows[q].Add(new Row(scene, data.Title, loadMs, b.EngineMs, b.DirectMs, b.Meshes, b.Culled, b.Cost, b.DirectCpu));
            }
        }
        QualitySettings.PinnedLevel = null;
        return rows;
    }

    // A chase-height camera 7 m behind and 3.5 m above a point that runs 400 m down the road from the first spawn.
    private static List<(Vector3, Vector3)> Path(EnvironmentField env, EnvironmentData data, int frames)
    {
        var s = data.Spawns[0];
        var road = EnvironmentDrive.RoadAhead(env, s, EnvironmentDrive.Nose(s.Yaw), 420f);
        road.Insert(0, new Vector3(s.X, env.HeightAt(s.X, s.Z), s.Z));
        var list = new List<(Vector3, Vector3)>(frames);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Math.Max(1, frames - 1) * (road.Count - 2);
            var k = Math.Min((int)t, road.Count - 2);
            var p = Vector3.Lerp(road[k], road[k + 1], t - k);
            var dir = road[k + 1] - road[k];
            dir.Y = 0f;
            dir = dir.LengthSquared() > 1e-4f ? Vector3.Normalize(dir) : Vector3.UnitZ;
            var eye = p - dir * 7f + new Vector3(0, 3.5f, 0);
            eye.Y = MathF.Max(eye.Y, env.HeightAt(eye.X, eye.Z) + 1.5f);
            list.Add((eye, p + dir * 12f + new Vector3(0, 1f, 0)));
        }
        return list;
    }
}
