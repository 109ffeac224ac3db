namespace CargoRidge.Content.Audio;

/// <summary>
/// The storm's loops: rain (a hiss of bright noise with droplets ticking on it) and wind (noise through a
/// band-pass whose centre and level drift in slow gusts). Every slow change runs a whole number of cycles
/// per loop and the filters are run round the loop twice, so the end flows into the start without a click.
/// </summary>
public static class AmbienceSynth
{
    /// <summary>Six seconds of steady rain: a hiss between about 500 Hz and 7 kHz, a soft patter below, and droplets.</summary>
    public static Synth Rain()
    {
        const float seconds = 6f;
        var s = new Synth(seconds, wrap: true, seed: 21);
        var buf = s.Buffer;
        var n = buf.Length;
        var rnd = new Random(21);
        var white = new float[n];
        for (var i = 0; i < n; i++) white[i] = (float)rnd.NextDouble() * 2f - 1f;
        var aHi = Coefficient(4500f);
        var aLo = Coefficient(450f);
        var aPatter = Coefficient(900f);
        float hi = 0f, hi2 = 0f, lo = 0f, patter = 0f, patterLo = 0f;
        var aPatterLo = Coefficient(150f);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                // Two low-passes in a row: a soft hiss without the harsh top of white noise.
                hi += aHi * (white[i] - hi);
                hi2 += aHi * (hi - hi2);
                lo += aLo * (hi2 - lo);
                patter += aPatter * (white[i] - patter);
                patterLo += aPatterLo * (patter - patterLo);
                if (pass == 0) continue;
                var t = i / (float)Synth.Rate;
                // The shower thickens and thins a little: two and three swells a loop.
                var swell = 1f + 0.15f * MathF.Sin(MathF.Tau * 2f * t / seconds) + 0.08f * MathF.Sin(MathF.Tau * 3f * t / seconds + 1f);
                buf[i] = ((hi2 - lo) * 0.7f + (patter - patterLo) * 0.4f) * swell;
            }
        }
        // Droplets: short rising pings on leaves and puddles, a few dozen a second, most of them faint.
        for (var d = 0; d < 420; d++)
        {
            var at = (float)rnd.NextDouble() * seconds;
            var hz = 900f + (float)rnd.NextDouble() * 2800f;
            var loud = 0.05f + 1.1f * MathF.Pow((float)rnd.NextDouble(), 5f);
            Droplet(buf, (int)(at * Synth.Rate), hz, loud);
        }
        return s.Normalize(0.4f);
    }

    /// <summary>Eight seconds of gusting wind: a howl wandering between 250 and 900 Hz with a thin whistle above it.</summary>
    public static Synth Wind()
    {
        const float seconds = 8f;
        var s = new Synth(seconds, wrap: true, seed: 22);
        var buf = s.Buffer;
        var n = buf.Length;
        var rnd = new Random(22);
        var white = new float[n];
        for (var i = 0; i < n; i++) white[i] = (float)rnd.NextDouble() * 2f - 1f;
        float low1 = 0f, band1 = 0f, low2 = 0f, band2 = 0f, soft = 0f;
        var aSoft = Coefficient(2500f);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)Synth.Rate;
                var u = t / seconds;
                // Gusts: slow swells of one, two and three a loop, never quite falling silent.
                var gust = 0.55f + 0.3f * MathF.Sin(MathF.Tau * u) + 0.2f * MathF.Sin(MathF.Tau * 2f * u + 0.8f) + 0.12f * MathF.Sin(MathF.Tau * 3f * u + 2.1f);
                gust = MathF.Max(0.2f, gust);
                // A stronger gust is also a higher one.
                var centre = 250f + 650f * Math.Clamp(gust, 0f, 1f);
                var whistleHz = 1300f + 500f * MathF.Sin(MathF.Tau * 2f * u + 0.3f);
                var x = white[i];
                (low1, band1) = Svf(x, low1, band1, centre, 2.2f);
                (low2, band2) = Svf(x, low2, band2, whistleHz, 12f);
                // The band-pass outputs scaled by 1/q: unit gain at the centre.
                var v = band1 / 2.2f * gust + band2 / 12f * 0.35f * gust * gust;
                // A gentle low-pass takes the hiss off the top.
                soft += aSoft * (v - soft);
                if (pass == 0) continue;
                buf[i] = soft;
            }
        }
        return s.Normalize(0.42f);
    }

    private static float Coefficient(float cutoffHz) => 1f - MathF.Exp(-MathF.Tau * cutoffHz / Synth.Rate);

    // One step of a state-variable filter: its low-pass and band-pass states.
    private static (float Low, float Band) Svf(float x, float low, float band, float hz, float q)
    {
        var f = 2f * MathF.Sin(MathF.PI * hz / Synth.Rate);
        low += f * band;
        var high = x - low - band / q;
        band += f * high;
        return (low, band);
    }

    private static void Droplet(float[] buf, int start, float hz, float volume)
    {
        var n = (int)(0.025f * Synth.Rate);
        var phase = 0f;
        for (var k = 0; k < n; k++)
        {
            var t = k / (float)Synth.Rate;
            // A drop's ping rises as its bubble closes.
            phase += MathF.Tau * hz * (1f + 8f * t) / Synth.Rate;
            var env = MathF.Min(1f, t / 0.0005f) * MathF.Exp(-t * 180f);
            buf[(start + k) % buf.Length] += MathF.Sin(phase) * env * volume;
        }
    }
}
