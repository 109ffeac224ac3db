using CargoRidge.Engine.Audio;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Audio;

/// <summary>
/// Rain and wind while a storm shows: the loops follow the storm's effects on the mission screen, so
/// what is heard is what is seen — rain with the rain (louder with the heavy rain), wind with the fog,
/// growing with the blown leaves and the leaf streaks. They fade in and out on the real clock and play
/// as effects, so the effects volume and the pause screen's mute act on them like on every other effect.
/// </summary>
public sealed class StormAmbience : Component
{
    /// <summary>Seconds a loop takes to rise from silence to its full level, and to fall back.</summary>
    public float FadeIn = 2f, FadeOut = 1.5f;

    /// <summary>Loudest level of each loop (source volume).</summary>
    public float RainVolume = 0.5f, WindVolume = 0.45f;

    private AudioSource? _rain, _wind;

    /// <summary>The rain loop's source (tests and the mixer read it).</summary>
    public AudioSource? RainSource => _rain;

    /// <summary>The wind loop's source.</summary>
    public AudioSource? WindSource => _wind;

    protected override void OnCreated()
    {
        _rain = Source("Rain", GameSounds.Rain);
        _wind = Source("Wind", GameSounds.Wind);
    }

    private AudioSource Source(string name, AudioClip clip)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, false);
        return (AudioSource)o.AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 0f });
    }

    /// <summary>How strong the rain and the wind of the storm on screen are, 0 to 1 each.</summary>
    public static (float Rain, float Wind) Strength()
    {
        var ui = UIManagerObject.instance;
        if (ui == null || ui.IsDestroyed) return (0f, 0f);
        static bool Shown(SceneObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true };
        var rain = Shown(ui.heavyrain) ? 1f : Shown(ui.Rain) ? 0.55f : 0f;
        var wind = Shown(ui.strickleves) ? 1f : Shown(ui.leaves) ? 0.7f : Shown(ui.fog) ? 0.4f : 0f;
        return (rain, wind);
    }

    protected override void OnFrame()
    {
        var (rain, wind) = Strength();
        var dt = GameTime.UnscaledDeltaTime;
        Follow(_rain, rain * RainVolume, RainVolume, dt);
        Follow(_wind, wind * WindVolume, WindVolume, dt);
    }

    // Moves the level toward the target at the fade rate; starts the loop when it rises, stops it once silent.
    private void Follow(AudioSource? source, float target, float full, float dt)
    {
        if (source == null) return;
        var v = source.Volume;
        if (target > v) v = MathF.Min(target, v + full * dt / MathF.Max(0.01f, FadeIn));
        else if (target < v) v = MathF.Max(target, v - full * dt / MathF.Max(0.01f, FadeOut));
        source.Volume = v;
        if (v > 0f && !source.IsPlaying) source.Play();
        else if (v <= 0f && source.IsPlaying) source.Stop();
    }
}
