using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Audio;

/// <summary>Plays a clip; headless, it keeps its state so tests can read what plays.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the clip's end (never ends while looping).</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Real time at which the current play started.</summary>
    public double StartedAt { get; internal set; }

    public void Play()
    {
        IsPlaying = Clip != null;
        StartedAt = GameEngine.Require().Clock.RealTime;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Plays a clip over whatever the source plays, at a volume scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        LastOneShot = clip;
        LastOneShotVolume = volumeScale;
        OneShotCount++;
    }

    /// <summary>How often <see cref="Play"/> was called (what tests and the backend read).</summary>
    public int PlayCount { get; private set; }
    public AudioClip? LastOneShot { get; private set; }
    public float LastOneShotVolume { get; private set; }
    public int OneShotCount { get; private set; }
}
