using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Audio;

/// <summary>The global listener volume (0…1) every source is multiplied by; each engine starts at 1.</summary>
public static class AudioListener
{
    private sealed class State
    {
        public float Volume = 1f;
        public bool Pause;
        public float Music = 1f, Effects = 1f;
    }

    private static readonly EngineValue<State> S = new(() => new State());

    public static float Volume
    {
        get => S.Value.Volume;
        set => S.Value.Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Volume (0…1) of the sources marked as music, on top of <see cref="Volume"/>.</summary>
    public static float MusicVolume
    {
        get => S.Value.Music;
        set => S.Value.Music = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Volume (0…1) of every other source (effects, engines, jingles), on top of <see cref="Volume"/>.</summary>
    public static float EffectsVolume
    {
        get => S.Value.Effects;
        set => S.Value.Effects = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>While set, nothing is heard and no source advances.</summary>
    public static bool Pause
    {
        get => S.Value.Pause;
        set => S.Value.Pause = value;
    }
}
