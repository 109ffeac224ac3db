namespace CargoRidge.Engine.Audio;

/// <summary>PCM samples (mono or interleaved stereo, −1…1) with a name.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>The backend's sound for this clip, created on first play.</summary>
    public object? BackendSound { get; set; }

    public override string ToString() => Name;
}
