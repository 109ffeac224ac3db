using CargoRidge.Content;
using CargoRidge.Content.Fonts;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Raylib;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Loads "GamePlay" (or the scene named with --scene) in a window and reloads it 20 times, printing after each load what the GPU holds
/// (mesh parts, textures, render textures), what the engine tracks, and the surviving-objects scene:
/// nothing made for a scene may outlive it.
/// </summary>
public static class ReloadBench
{
    private const int Reloads = 20;

    public static int Run(CommandLine options)
    {
        if (!DisplayProbe.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"CargoRidge: the reload benchmark needs a display ({why}); run it under Xvfb.");
            return 1;
        }
        var scene = options.Scene ?? "GamePlay";
        var mode = options.Mode ?? GameModes.Challenge;
        var level = options.Level ?? 1;
        using var engine = new GameEngine(new EngineOptions { LogToConsole = false });
        GameContent.Register(engine);
        PrefsManager.SetGameMode(mode);
        PrefsManager.SetCurrentLevel(level);
        using var window = new RenderBenchmark(engine, options.Width, options.Height, GameFonts.Regular, GameFonts.Bold);
        if (!engine.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"CargoRidge: unknown scene '{scene}'. Scenes: {string.Join(", ", engine.Scenes.RegisteredNames)}");
            return 2;
        }
        Console.WriteLine($"reload: \"{scene}\" (mode {mode}, level {level}) loaded, then reloaded {Reloads} times, in a {options.Width}x{options.Height} window");
        Console.WriteLine("  load  GPU mesh parts  textures  render textures  unloaded | engine-owned  art cached | surviving objects | RSS MiB  managed MiB");
        (int Meshes, int Textures, int Targets, int Survivors) first = default, last = default;
        double firstRss = 0, lastRss = 0;
        for (var i = 0; i <= Reloads; i++)
        {
            var before = LevelManger.instance;
            var load = engine.Scenes.Load(scene);
            // A new mission is up once its level manager has placed the vehicle; then a second of drawing.
            if (scene == "GamePlay") window.RunUntil(() => load.IsDone && LevelManger.instance != null && LevelManger.instance != before && LevelManger.instance.selectPlayer != null, 1200);
            else window.RunUntil(() => load.IsDone, 1200);
            window.RunUntil(() => false, 60);
            var s = window.Stats;
            var survivors = engine.Scenes.Persistent.Roots.Count;
            last = (s.LiveMeshParts, s.LiveTextures, s.LiveRenderTextures, survivors);
            if (i == 0) first = last;
            // With --screenshot, the first and the last load are pictured, to compare.
            if (options.Screenshot != null && (i == 0 || i == Reloads)) window.Screenshot(i == 0 ? FirstShot(options.Screenshot) : options.Screenshot);
            // The process's resident memory after a full collection: what the loads leave behind, native memory included.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var rss = Environment.WorkingSet / 1048576.0;
            var managed = GC.GetTotalMemory(false) / 1048576.0;
            if (i == 0) firstRss = rss;
            lastRss = rss;
            var line = $"{i,6}  {s.LiveMeshParts,14}  {s.LiveTextures,8}  {s.LiveRenderTextures,15}  {s.GpuUnloads,8} | {engine.Resources.OwnedCount,12}  {ArtCache.Count,10} | {survivors,17} | {rss,7:0.0}  {managed,11:0.0}";
            Console.WriteLine(line);
            engine.Log.Info($"GPU resources after load {i}: {s.LiveMeshParts} mesh parts, {s.LiveTextures} textures, {s.LiveRenderTextures} render textures ({s.GpuUnloads} unloaded); {survivors} surviving objects");
        }
        Console.WriteLine($"  growth over {Reloads} reloads: mesh parts {last.Meshes - first.Meshes:+0;-0;0}, textures {last.Textures - first.Textures:+0;-0;0}, render textures {last.Targets - first.Targets:+0;-0;0}, surviving objects {last.Survivors - first.Survivors:+0;-0;0}, RSS {lastRss - firstRss:+0.0;-0.0;0.0} MiB");
        Console.WriteLine("  baseline: the counts after the first load (row 0)");
        return 0;
    }

    private static string FirstShot(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path) + "-first" + Path.GetExtension(path));
}
