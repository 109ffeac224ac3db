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
        // The extra views: the yard camera in the corner and the pond's mirror camera.
        var extraViews = new[] { engine.FindByName("Yard Camera"), engine.FindByName("Mirror Camera") };
        // The gallery without its backdrop: every widget drawn over the 3D view.
        engine.FindByName("Background")?.SetActive(false);

        void Show(SceneObject?[] objects, bool on)
        {
            foreach (var o in objects) o?.SetActive(on);
        }

        // Rounds alternate between the runs and the best of each is kept, so a busy machine disturbs them alike.
        double mainMs = double.MaxValue, fullMs = double.MaxValue, galleryMs = double.MaxValue, directMs = double.MaxValue, visibleMs = double.MaxValue;
        int directMeshes = 0, visibleMeshes = 0, galleryShapes = 0;
        (int Views, int MeshesDrawn, int MeshesCulled, int UIShapes, double CollectMs, double UIBuildMs, double UIDrawMs) main = default, full = default;
        (int, int, int, int, double, double, double) Snap() =>
            (bench.Stats.Views, bench.Stats.MeshesDrawn, bench.Stats.MeshesCulled, bench.Stats.UIShapes, bench.Stats.CollectMs, bench.Stats.UIBuildMs, bench.Stats.UIDrawMs);
        // One unprinted round first: the first configuration is not timed in a cold process.
        Show(gallery, false);
        Show(extraViews, false);
        bench.RunEngine(warmup, frames);
        bench.RunDirect(warmup, frames, out _, onlyVisible: true);
        for (var r = 0; r < rounds; r++)
        {
            Show(gallery, false);
            Show(extraViews, false);
            var ms = bench.RunEngine(warmup, frames);
            if (ms < mainMs) (mainMs, main) = (ms, Snap());
            directMs = Math.Min(directMs, bench.RunDirect(warmup, frames, out directMeshes));
            visibleMs = Math.Min(visibleMs, bench.RunDirect(warmup, frames, out visibleMeshes, onlyVisible: true));
            Show(extraViews, true);
            ms = bench.RunEngine(warmup, frames);
            if (ms < fullMs) (fullMs, full) = (ms, Snap());
            Show(gallery, true);
            galleryMs = Math.Min(galleryMs, bench.RunEngine(warmup, frames));
            galleryShapes = bench.Stats.UIShapes;
        }

        Console.WriteLine($"render: test world ({TestWorldScene.Cells}x{TestWorldScene.Cells} terrain, {directMeshes} meshes) at {options.Width}x{options.Height}, best of {rounds} rounds of {frames} frames, no vsync");
        Console.WriteLine($"  engine, main camera + HUD  {1000 / mainMs,6:0.0} fps  {mainMs,6:0.00} ms/frame  ({main.MeshesDrawn} mesh draws incl. shadows, {main.MeshesCulled} culled, {main.UIShapes} UI shapes, sky; update included)");
        Console.WriteLine($"                             CPU per frame: culling {main.CollectMs:0.00} ms, UI layout {main.UIBuildMs:0.00} ms, UI drawing {main.UIDrawMs:0.00} ms");
        Console.WriteLine($"  direct, culled like engine {1000 / visibleMs,6:0.0} fps  {visibleMs,6:0.00} ms/frame  ({visibleMeshes} mesh draws: what the engine's culling kept, no UI)");
        Console.WriteLine($"  ratio                      {visibleMs / mainMs:0.00} (engine fps / fps of the loop that culls as the engine does)");
        Console.WriteLine($"  direct, nothing culled     {1000 / directMs,6:0.0} fps  {directMs,6:0.00} ms/frame  ({directMeshes} mesh draws from the main camera, no culling, no UI)");
        Console.WriteLine($"  ratio against it           {directMs / mainMs:0.00} (engine fps / fps of a loop that draws every mesh: what culling saves)");
        Console.WriteLine($"  engine, whole scene        {1000 / fullMs,6:0.0} fps  {fullMs,6:0.00} ms/frame  ({full.Views} cameras: main, yard, pond mirror; {full.MeshesDrawn} mesh draws)");
        Console.WriteLine($"  engine, + UI gallery       {1000 / galleryMs,6:0.0} fps  {galleryMs,6:0.00} ms/frame  ({galleryShapes} UI shapes)");
        return 0;
    }
}
