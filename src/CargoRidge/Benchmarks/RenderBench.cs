using CargoRidge.Content;
using CargoRidge.Content.Fonts;
using CargoRidge.Content.Scenes;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Raylib;
using CargoRidge.Engine.Scenes;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Frames per second of the 3D test world with its full HUD canvas, drawn by the engine, against the same
/// meshes drawn by a minimal raylib loop, in one run and one window. Rounds alternate and the best of
/// each is kept, so a busy machine disturbs both alike. A last figure adds the whole UI gallery on top.
/// </summary>
public static class RenderBench
{
    public static int Run(CommandLine options)
    {
        if (!DisplayProbe.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"CargoRidge: the render benchmark needs a display ({why}); run it under Xvfb.");
            return 1;
        }
        const int warmup = 20;
        const int rounds = 5;
        var frames = options.Frames > 0 ? (int)options.Frames : 120;
        using var engine = new GameEngine(new EngineOptions { LogToConsole = false });
        GameContent.Register(engine);
        engine.Scenes.Load(TestWorldScene.Name);
        engine.Scenes.Load(UIGalleryScene.Name, LoadSceneMode.Additive);
        using var bench = new RenderBenchmark(engine, options.Width, options.Height, GameFonts.Regular, GameFonts.Bold);
        engine.RunFrame(1f / 60f);
        var gallery = new[] { engine.FindByName("Gallery"), engine.FindByName("Overlay") };
        // The gallery without its backdrop: every widget drawn over the 3D view.
        engine.FindByName("Background")?.SetActive(false);

        // Rounds alternate between the four runs and the best of each is kept, so a busy machine
        // disturbs them alike.
        double engineMs = double.MaxValue, directMs = double.MaxValue, visibleMs = double.MaxValue, galleryMs = double.MaxValue;
        int directMeshes = 0, visibleMeshes = 0, galleryShapes = 0;
        (int Views, int MeshesDrawn, int MeshesCulled, int UIShapes, double CollectMs, double UIBuildMs) hud = default;
        for (var r = 0; r < rounds; r++)
        {
            foreach (var g in gallery) g?.SetActive(false);
            var ms = bench.RunEngine(warmup, frames);
            if (ms < engineMs)
            {
                engineMs = ms;
                hud = (bench.Stats.Views, bench.Stats.MeshesDrawn, bench.Stats.MeshesCulled, bench.Stats.UIShapes, bench.Stats.CollectMs, bench.Stats.UIBuildMs);
            }
            directMs = Math.Min(directMs, bench.RunDirect(warmup, frames, out directMeshes));
            visibleMs = Math.Min(visibleMs, bench.RunDirect(warmup, frames, out visibleMeshes, onlyVisible: true));
            foreach (var g in gallery) g?.SetActive(true);
            galleryMs = Math.Min(galleryMs, bench.RunEngine(warmup, frames));
            galleryShapes = bench.Stats.UIShapes;
        }

        Console.WriteLine($"render: test world ({TestWorldScene.Cells}x{TestWorldScene.Cells} terrain, {directMeshes} meshes) at {options.Width}x{options.Height}, best of {rounds} rounds of {frames} frames, no vsync");
        Console.WriteLine($"  engine   {1000 / engineMs,7:0.0} fps  {engineMs,7:0.00} ms/frame  ({hud.Views} cameras, {hud.MeshesDrawn} mesh draws, {hud.MeshesCulled} culled, HUD of {hud.UIShapes} UI shapes; update included)");
        Console.WriteLine($"           per frame on the CPU: culling {hud.CollectMs:0.00} ms, UI layout {hud.UIBuildMs:0.00} ms");
        Console.WriteLine($"  direct   {1000 / directMs,7:0.0} fps  {directMs,7:0.00} ms/frame  ({directMeshes} mesh draws from the main camera, no culling, no UI)");
        Console.WriteLine($"  ratio    {directMs / engineMs:0.00} (engine fps / direct fps)");
        Console.WriteLine($"  direct, only what the engine's main view keeps  {1000 / visibleMs:0.0} fps  {visibleMs:0.00} ms/frame  ({visibleMeshes} mesh draws)");
        Console.WriteLine($"  ratio    {visibleMs / engineMs:0.00} (engine with its second camera and HUD / direct on the same culled meshes)");
        Console.WriteLine($"  engine + UI gallery overlay  {1000 / galleryMs:0.0} fps  {galleryMs:0.00} ms/frame  ({galleryShapes} UI shapes)");
        return 0;
    }
}
