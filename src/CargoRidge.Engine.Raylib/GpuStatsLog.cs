using CargoRidge.Engine.Core;
using CargoRidge.Engine.Scenes;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Writes one line to the log after the first frame drawn with a new set of loaded scenes: what the GPU
/// then holds, so growth from load to load shows in the log.
/// </summary>
internal sealed class GpuStatsLog
{
    private readonly List<Scene> _seen = new();

    public void AfterFrame(GameEngine engine, RendererStats stats)
    {
        var loaded = engine.Scenes.Loaded;
        if (Same(loaded)) return;
        _seen.Clear();
        _seen.AddRange(loaded);
        var names = string.Join(", ", loaded.Select(s => s.Name));
        engine.Log.Info($"GPU after loading {names}: {stats.LiveMeshParts} mesh parts, {stats.LiveTextures} textures, {stats.LiveRenderTextures} render textures ({stats.GpuUnloads} unloaded so far); {engine.Scenes.Persistent.Roots.Count} surviving objects");
    }

    private bool Same(IReadOnlyList<Scene> loaded)
    {
        if (loaded.Count != _seen.Count) return false;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (!ReferenceEquals(loaded[i], _seen[i])) return false;
        }
        return true;
    }
}
