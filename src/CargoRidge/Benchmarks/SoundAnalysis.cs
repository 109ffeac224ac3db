namespace CargoRidge.Benchmarks;

/// <summary>Plain measures of a rendered sound: fundamental, level, brightness; and a WAV writer.</summary>
public static class SoundAnalysis
{
    /// <summary>The strongest period between 20 and 1000 Hz by autocorrelation over 8192 samples.</summary>
    public static float Fundamental(float[] pcm, int rate)
    {
        var n = Math.Min(8192, pcm.Length / 2);
        var best = 0.0;
        var bestLag = 0;
        var energy = 0.0;
        for (var i = 0; i < n; i++) energy += pcm[i] * (double)pcm[i];
        for (var lag = rate / 1000; lag <= rate / 20; lag++)
        {
            var sum = 0.0;
            for (var i = 0; i < n; i++) sum += pcm[i] * (double)pcm[i + lag];
            // The first peak near the top wins over its multiples.
            if (sum > best * 1.02) { best = sum; bestLag = lag; }
        }
        return bestLag == 0 || best < energy * 0.3 ? 0f : rate / (float)bestLag;
    }

    public static float RmsDb(float[] pcm)
    {
        var sum = 0.0;
        foreach (var v in pcm) sum += v * (double)v;
        var rms = Math.Sqrt(sum / Math.Max(1, pcm.Length));
        return rms <= 0 ? -120f : (float)(20 * Math.Log10(rms));
    }

    /// <summary>Spectral centroid of the first 4096 samples (a plain DFT up to 4 kHz in 10 Hz steps).</summary>
    public static float Centroid(float[] pcm, int rate)
    {
        const int n = 4096;
        double num = 0, den = 0;
        for (var hz = 10; hz <= 4000; hz += 10)
        {
            double re = 0, im = 0;
            var w = 2 * Math.PI * hz / rate;
            for (var i = 0; i < n && i < pcm.Length; i++)
            {
                re += pcm[i] * Math.Cos(w * i);
                im -= pcm[i] * Math.Sin(w * i);
            }
            var mag = Math.Sqrt(re * re + im * im);
            num += hz * mag;
            den += mag;
        }
        return den <= 0 ? 0f : (float)(num / den);
    }

    /// <summary>16-bit mono PCM WAV.</summary>
    public static void WriteWav(string path, float[] pcm, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (var v in pcm) w.Write((short)(Math.Clamp(v, -1f, 1f) * 32767));
    }
}
