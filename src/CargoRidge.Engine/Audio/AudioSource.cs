using CargoRidge.Engine.Core;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Audio;

/// <summary>
/// Plays a clip: volume, pitch, loop, mute, one-shots over it. Its playhead follows the real clock, so
/// headless tests can read what plays and when a clip ends; the backend mixes what the sources say.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    internal readonly List<OneShotVoice> Voices = new();

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together (0.1…3).</summary>
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>True for a music source: it follows the music volume instead of the effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Starts playing the clip as soon as the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the clip's end (never ends while looping).</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Paused sources keep their place and resume with <see cref="UnPause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>Real time at which the current play started.</summary>
    public double StartedAt { get; internal set; }

    /// <summary>One-shots still sounding.</summary>
    public IReadOnlyList<OneShotVoice> OneShots => Voices;

    /// <summary>How often <see cref="Play"/> was called (what tests and the backend read).</summary>
    public int PlayCount { get; private set; }
    public AudioClip? LastOneShot { get; private set; }
    public float LastOneShotVolume { get; private set; }
    public int OneShotCount { get; private set; }

    /// <summary>The volume heard: own volume × listener volume, 0 while muted or disabled.</summary>
    public float EffectiveVolume => Mute || !IsActiveAndEnabled || AudioListener.Pause ? 0f
        : Volume * AudioListener.Volume * (IsMusic ? AudioListener.MusicVolume : AudioListener.EffectsVolume);

    /// <summary>Plays the clip from the start; a clip already playing on this source is cut.</summary>
    public void Play()
    {
        IsPlaying = Clip != null;
        IsPaused = false;
        Time = 0f;
        StartedAt = GameEngine.Current?.Clock.RealTime ?? 0;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Plays a clip over whatever the source plays, at a volume scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        LastOneShot = clip;
        LastOneShotVolume = volumeScale;
        OneShotCount++;
        // A handful at once is plenty; the oldest gives way.
        if (Voices.Count >= 8) Voices.RemoveAt(0);
        Voices.Add(new OneShotVoice(clip, Math.Max(0f, volumeScale)));
    }

    /// <summary>Moves the playhead and one-shots on by <paramref name="seconds"/> of real time.</summary>
    internal void Advance(float seconds)
    {
        if (seconds <= 0) return;
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            var v = Voices[i];
            v.Time += seconds;
            if (v.Time >= v.Clip.Length) Voices.RemoveAt(i);
        }
        if (!IsPlaying || IsPaused || Clip == null) return;
        Time += seconds * Math.Clamp(Pitch, 0.1f, 3f);
        var len = Clip.Length;
        if (Time < len) return;
        if (Loop && len > 0) Time %= len;
        else
        {
            IsPlaying = false;
            Time = 0f;
        }
    }

    protected override void OnCreated() => AudioSystem.Install(Engine);

    protected override void OnEnabled()
    {
        ComponentRegistry<AudioSource>.Add(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    // A disabled source falls silent, as players expect from a hidden object.
    protected override void OnDisabled()
    {
        ComponentRegistry<AudioSource>.Remove(this);
        IsPlaying = false;
        Voices.Clear();
    }

    protected override void OnDestroyed() => ComponentRegistry<AudioSource>.Remove(this);
}
