using CargoRidge.Engine.Audio;

namespace CargoRidge.Content.Audio;

public static partial class GameSounds
{
    /// <summary>Steady rain with droplets, a seamless six-second loop.</summary>
    public static AudioClip Rain => Get("rain", AmbienceSynth.Rain);

    /// <summary>Gusting wind, a seamless eight-second loop.</summary>
    public static AudioClip Wind => Get("wind", AmbienceSynth.Wind);
}
