namespace CargoRidge.Engine.Audio;

/// <summary>A clip a source plays over itself with <see cref="AudioSource.PlayOneShot"/>, until it ends.</summary>
public sealed class OneShotVoice(AudioClip clip, float volumeScale)
{
    public AudioClip Clip { get; } = clip;
    public float VolumeScale { get; } = volumeScale;

    /// <summary>Seconds played so far.</summary>
    public float Time { get; internal set; }
}
