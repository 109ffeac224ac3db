using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Audio;

/// <summary>The global listener volume (0…1) every source is multiplied by; each engine starts at 1.</summary>
public static class AudioListener
{
    private sealed class State
    {
        public float Volume = 1f;
        public bool Pause;
    }

    private static readonly EngineLocal<State> S = new(() => new State());

    public static float Volume
    {
        get => S.Value.Volume;
        set => S.Value.Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While set, nothing is heard and no source advances.</summary>
    public static bool Pause
    {
        get => S.Value.Pause;
        set => S.Value.Pause = value;
    }
}
