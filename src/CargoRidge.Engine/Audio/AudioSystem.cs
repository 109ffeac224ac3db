using CargoRidge.Engine.Core;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Audio;

/// <summary>Advances every source's playhead on the real clock after the frame's work.</summary>
public sealed class AudioSystem : IEngineSystem
{
    public SystemPhase Phase => SystemPhase.AfterFrame;

    /// <summary>Adds the system once; audio sources call it when they are created.</summary>
    public static void Install(GameEngine engine)
    {
        foreach (var s in engine.Systems)
        {
            if (s is AudioSystem) return;
        }
        engine.Systems.Add(new AudioSystem());
    }

    public void Update(GameEngine engine)
    {
        if (AudioListener.Pause) return;
        var dt = engine.Clock.UnscaledDeltaTime;
        var sources = ComponentRegistry<AudioSource>.Items;
        for (var i = sources.Count - 1; i >= 0; i--) sources[i].Advance(dt);
    }

    /// <summary>Running sources playing something now (for tests and the mixer).</summary>
    public static IEnumerable<AudioSource> Playing() =>
        ComponentRegistry<AudioSource>.Items.Where(s => (s.IsPlaying && !s.IsPaused) || s.OneShots.Count > 0);
}
