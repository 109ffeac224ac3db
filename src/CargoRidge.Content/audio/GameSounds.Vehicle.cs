using CargoRidge.Engine.Audio;

namespace CargoRidge.Content.Audio;

// The vehicle's sounds: tyres, knocks, water, boost and the two engine layers.
public static partial class GameSounds
{
    /// <summary>Tyre squeal: a narrow band of noise around 1.4 kHz with a slow warble, a seamless second.</summary>
    public static AudioClip Skid => Get("skid", () =>
    {
        var s = new Synth(1f, wrap: true, seed: 11);
        var buf = s.Buffer;
        var rnd = new Random(11);
        float lo = 0f, hi = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var n = (float)rnd.NextDouble() * 2f - 1f;
            lo += 0.25f * (n - lo);
            hi += 0.05f * (lo - hi);
            // A band-pass (two low-passes apart) plus a squealing tone that wanders a little.
            var tone = MathF.Sin(MathF.Tau * (1400f * t + 6f * MathF.Sin(MathF.Tau * 4f * t) / MathF.Tau));
            buf[i] = (lo - hi) * 1.2f + 0.25f * tone;
        }
        return s.Normalize(0.45f);
    });

    /// <summary>A knock: a low thump with a short crack of noise on top.</summary>
    public static AudioClip Knock => Get("knock", () =>
    {
        var s = new Synth(0.45f, seed: 12);
        s.Tone(0f, 70f, 0.4f, 0.9f, 0.002f, 14f, 0.6f);
        s.Noise(0f, 0.12f, 0.7f, 2500f, 40f);
        return s.Normalize(0.65f);
    });

    /// <summary>A splash: a burst of bright noise that darkens and fades, with drops after it.</summary>
    public static AudioClip Splash => Get("splash", () =>
    {
        var s = new Synth(1.1f, seed: 13);
        s.Noise(0f, 0.9f, 0.9f, 3500f, 5f, 0.01f);
        s.Noise(0f, 1f, 0.6f, 600f, 3f, 0.02f);
        for (var d = 0; d < 6; d++) s.Tone(0.25f + d * 0.11f, 900f + d * 170f, 0.08f, 0.12f, 0.002f, 40f, 0.1f);
        return s.Normalize(0.7f);
    });

    /// <summary>The boost: a whoosh of noise that rises in brightness over half a second.</summary>
    public static AudioClip Boost => Get("boost", () =>
    {
        var s = new Synth(0.8f, seed: 14);
        var buf = s.Buffer;
        var rnd = new Random(14);
        var y = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var cutoff = 300f + 3000f * MathF.Min(1f, t / 0.5f);
            var a = 1f - MathF.Exp(-MathF.Tau * cutoff / Synth.Rate);
            y += a * ((float)rnd.NextDouble() * 2f - 1f - y);
            var env = MathF.Min(1f, t / 0.08f) * MathF.Exp(-MathF.Max(0f, t - 0.45f) * 8f);
            buf[i] = y * env;
        }
        return s.Normalize(0.6f);
    });

    /// <summary>The pulling engine: firing pulses rich in harmonics with a combustion rasp, one second at 70 Hz, seamless.</summary>
    public static AudioClip EngineLoad => Get("engineLoad", () => EngineLoop(EngineSound.ClipHz, [1f, 0.8f, 0.55f, 0.42f, 0.3f, 0.22f, 0.15f, 0.1f], 0.18f, 7));

    /// <summary>The coasting engine: a soft, low burble at the same frequency.</summary>
    public static AudioClip EngineCoast => Get("engineCoast", () => EngineLoop(EngineSound.ClipHz, [1f, 0.35f, 0.12f, 0.05f], 0.05f, 8));

    /// <summary>The old single-layer engine clip, kept for whatever still asks for it.</summary>
    public static AudioClip EngineHum => EngineCoast;

    private static Synth EngineLoop(float hz, float[] harmonics, float rasp, int seed)
    {
        var s = new Synth(1f, wrap: true, seed: seed);
        var buf = s.Buffer;
        var rnd = new Random(seed);
        var y = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var ph = MathF.Tau * hz * t;
            var v = 0f;
            for (var h = 0; h < harmonics.Length; h++) v += harmonics[h] * MathF.Sin((h + 1) * ph + h * 0.7f);
            // Each firing stroke carries a burst of filtered noise: the rasp of a working engine.
            var stroke = 0.5f + 0.5f * MathF.Cos(ph);
            y += 0.2f * ((float)rnd.NextDouble() * 2f - 1f - y);
            // A slow unevenness between strokes (integer cycles a second, so the loop has no seam).
            var wobble = 1f + 0.06f * MathF.Sin(MathF.Tau * 3f * t) + 0.03f * MathF.Sin(MathF.Tau * 7f * t);
            buf[i] = (v + rasp * 6f * y * stroke * stroke) * wobble;
        }
        return s.Normalize(0.4f);
    }
}
