using System.Diagnostics;
using CargoRidge.Content;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Benchmarks;

/// <summary>Cost of loading a mission and of its frames while the autopilot drives it (game logic and physics, no drawing).</summary>
public static class MissionBench
{
    public static int Run(CommandLine options)
    {
        var mode = options.Mode ?? 1;
        var level = options.Level ?? 5;
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        PrefsManager.SetGameMode(mode);
        PrefsManager.SetCurrentLevel(level);
        var load = Stopwatch.StartNew();
        host.Engine.Scenes.Load("GamePlay");
        host.Until(() => LevelManger.instance?.selectPlayer != null, 10f);
        load.Stop();
        var loadFrames = host.Engine.Clock.FrameCount;
        var pilot = new SceneObject("MissionAutoplay");
        pilot.AddComponent<MissionAutoplay>();
        host.Engine.Scenes.Persistent.Add(pilot);
        host.Frames(60);
        var frames = 0;
        var sw = Stopwatch.StartNew();
        var worst = 0.0;
        while (frames < 9000 && MissionReport.Outcome == MissionReport.Result.None)
        {
            var t = sw.Elapsed.TotalMilliseconds;
            host.Frame();
            worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds - t);
            frames++;
        }
        sw.Stop();
        Console.WriteLine($"mission: mode {mode}, level {level} ({host.Engine.FindAllOfType<Component>().Count} components live)");
        Console.WriteLine($"  load to vehicle      {load.Elapsed.TotalMilliseconds:0} ms wall, {loadFrames} frames");
        Console.WriteLine($"  frames driven        {frames} ({MissionReport.Line()})");
        Console.WriteLine($"  frame time           {sw.Elapsed.TotalMilliseconds / Math.Max(1, frames):0.000} ms mean, {worst:0.000} ms worst");
        return 0;
    }
}
