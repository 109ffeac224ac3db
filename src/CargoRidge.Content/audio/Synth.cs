namespace CargoRidge.Content.Audio;

/// <summary>
/// A small synthesiser for the game's sounds: tones with envelopes, bells, filtered noise, mixed into a
/// buffer. Writing past the end of a looping buffer wraps to its start, so loops have no seam.
/// </summary>
public sealed class Synth
{
    public const int Rate = 44100;

    public float[] Buffer { get; }
    public bool Wrap { get; }
    private readonly Random _rnd;

    public Synth(float seconds, bool wrap = false, int seed = 1)
    {
        Buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        Wrap = wrap;
        _rnd = new Random(seed);
    }

    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private void Add(int i, float v)
    {
        if (i < 0) return;
        if (i >= Buffer.Length)
        {
            if (!Wrap) return;
            i %= Buffer.Length;
        }
        Buffer[i] += v;
    }

    /// <summary>A soft tone: sine with a little of the octave and fifth, attack then exponential decay.</summary>
    public void Tone(float at, float hz, float seconds, float volume, float attack = 0.01f, float decay = 4f, float brightness = 0.3f)
    {
        var start = (int)(at * Rate);
        var n = (int)(seconds * Rate);
        var release = Math.Min(n, (int)(0.03f * Rate));
        for (var k = 0; k < n; k++)
        {
            var t = k / (float)Rate;
            var env = (t < attack ? t / attack : MathF.Exp(-(t - attack) * decay)) * (k > n - release ? (n - k) / (float)release : 1f);
            var ph = MathF.Tau * hz * t;
            var v = MathF.Sin(ph) + brightness * 0.5f * MathF.Sin(2 * ph) + brightness * 0.25f * MathF.Sin(3 * ph);
            Add(start + k, v * env * volume);
        }
    }

    /// <summary>A bell: inharmonic partials that fade at different speeds.</summary>
    public void Bell(float at, float hz, float seconds, float volume)
    {
        float[] ratios = [1f, 2.76f, 5.4f, 8.93f];
        float[] amps = [1f, 0.45f, 0.25f, 0.12f];
        var start = (int)(at * Rate);
        var n = (int)(seconds * Rate);
        for (var k = 0; k < n; k++)
        {
            var t = k / (float)Rate;
            var v = 0f;
            for (var p = 0; p < ratios.Length; p++) v += amps[p] * MathF.Sin(MathF.Tau * hz * ratios[p] * t) * MathF.Exp(-t * (3f + p * 3f));
            var attack = MathF.Min(1f, t / 0.002f);
            Add(start + k, v * attack * volume * 0.6f);
        }
    }

    /// <summary>A pluck for bass lines: a triangle wave with a quick decay.</summary>
    public void Pluck(float at, float hz, float seconds, float volume)
    {
        var start = (int)(at * Rate);
        var n = (int)(seconds * Rate);
        for (var k = 0; k < n; k++)
        {
            var t = k / (float)Rate;
            var ph = hz * t % 1f;
            var tri = 4f * MathF.Abs(ph - 0.5f) - 1f;
            var env = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t * 3f) * MathF.Min(1f, (n - k) / (0.02f * Rate));
            Add(start + k, tri * env * volume);
        }
    }

    /// <summary>Noise through a one-pole low-pass, shaped by an attack/decay envelope.</summary>
    public void Noise(float at, float seconds, float volume, float cutoffHz, float decay = 30f, float attack = 0.001f)
    {
        var start = (int)(at * Rate);
        var n = (int)(seconds * Rate);
        var a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / Rate);
        var y = 0f;
        for (var k = 0; k < n; k++)
        {
            var t = k / (float)Rate;
            y += a * ((float)_rnd.NextDouble() * 2f - 1f - y);
            var env = (t < attack ? t / attack : MathF.Exp(-(t - attack) * decay)) * MathF.Min(1f, (n - k) / (0.005f * Rate));
            Add(start + k, y * env * volume);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public Synth Normalize(float peak)
    {
        var max = 0f;
        foreach (var v in Buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return this;
        var k = peak / max;
        for (var i = 0; i < Buffer.Length; i++) Buffer[i] *= k;
        return this;
    }

    public Engine.Audio.AudioClip ToClip(string name) => new(name, Buffer, Rate);
}
