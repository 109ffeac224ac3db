namespace CargoRidge.Engine.Audio;

/// <summary>The global listener volume (0…1) every source is multiplied by.</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
