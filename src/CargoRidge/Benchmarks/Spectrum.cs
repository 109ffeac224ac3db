namespace CargoRidge.Benchmarks;

/// <summary>
/// The averaged spectrum of a sound (Hann-windowed 4096-point FFT frames) and what is read from it: the
/// full-band centroid, the share of energy per octave, the strongest frequency of a stretch; plus the
/// seam figures of a loop.
/// </summary>
public sealed class Spectrum
{
    public const int Size = 4096;

    /// <summary>Octave band centres the shares are given for (Hz).</summary>
    public static IReadOnlyList<int> Octaves => [63, 125, 250, 500, 1000, 2000, 4000, 8000, 16000];

    private readonly double[] _power = new double[Size / 2];
    private readonly int _rate;

    /// <summary>Averages up to <paramref name="maxFrames"/> frames of <paramref name="pcm"/>[from..to) (zero-padded when shorter).</summary>
    public Spectrum(float[] pcm, int rate, int from = 0, int to = -1, int maxFrames = 48)
    {
        _rate = rate;
        if (to < 0) to = pcm.Length;
        var length = Math.Max(1, to - from);
        var frames = Math.Clamp(length / Size, 1, maxFrames);
        var hop = frames > 1 ? (length - Size) / (frames - 1) : 0;
        var re = new double[Size];
        var im = new double[Size];
        for (var f = 0; f < frames; f++)
        {
            var start = from + f * hop;
            for (var i = 0; i < Size; i++)
            {
                var k = start + i;
                var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Size - 1));
                re[i] = k < to && k < pcm.Length ? pcm[k] * w : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (var b = 0; b < Size / 2; b++) _power[b] += re[b] * re[b] + im[b] * im[b];
        }
    }

    public double BinHz => _rate / (double)Size;

    /// <summary>Spectral centroid over the whole band (amplitude-weighted, Hz).</summary>
    public float Centroid()
    {
        double num = 0, den = 0;
        for (var b = 1; b < _power.Length; b++)
        {
            var mag = Math.Sqrt(_power[b]);
            num += b * BinHz * mag;
            den += mag;
        }
        return den <= 0 ? 0f : (float)(num / den);
    }

    /// <summary>Share of the energy (0…1) in each octave of <see cref="Octaves"/>.</summary>
    public float[] OctaveShares()
    {
        var octaves = Octaves;
        var shares = new float[octaves.Count];
        var total = 0.0;
        for (var b = 1; b < _power.Length; b++) total += _power[b];
        if (total <= 0) return shares;
        for (var o = 0; o < octaves.Count; o++)
        {
            var lo = octaves[o] / Math.Sqrt(2);
            var hi = octaves[o] * Math.Sqrt(2);
            var sum = 0.0;
            for (var b = 1; b < _power.Length; b++)
            {
                var hz = b * BinHz;
                if (hz >= lo && hz < hi) sum += _power[b];
            }
            shares[o] = (float)(sum / total);
        }
        return shares;
    }

    /// <summary>The frequency of the strongest bin (Hz).</summary>
    public float PeakHz()
    {
        var best = 1;
        for (var b = 2; b < _power.Length; b++)
        {
            if (_power[b] > _power[best]) best = b;
        }
        return (float)(best * BinHz);
    }

    /// <summary>
    /// The jump between a loop's last and first samples, beside the clip's own sample-to-sample jumps (their
    /// mean and 99.9th percentile): a seam that clicks stands far above both.
    /// </summary>
    public static (float Seam, float Mean, float P999) SeamJump(float[] pcm)
    {
        var n = pcm.Length;
        var jumps = new float[n - 1];
        double sum = 0;
        for (var i = 1; i < n; i++)
        {
            jumps[i - 1] = MathF.Abs(pcm[i] - pcm[i - 1]);
            sum += jumps[i - 1];
        }
        Array.Sort(jumps);
        return (MathF.Abs(pcm[0] - pcm[n - 1]), (float)(sum / jumps.Length), jumps[(int)(jumps.Length * 0.999)]);
    }

    /// <summary>Quietest and loudest RMS level (dBFS) over windows of <paramref name="seconds"/>: how much the sound swells.</summary>
    public static (float Min, float Max) LevelRange(float[] pcm, int rate, float seconds)
    {
        var w = Math.Max(1, (int)(seconds * rate));
        float min = float.MaxValue, max = float.MinValue;
        for (var s = 0; s + w <= pcm.Length; s += w)
        {
            var db = SoundAnalysis.RmsDb(pcm[s..(s + w)]);
            min = MathF.Min(min, db);
            max = MathF.Max(max, db);
        }
        return (min, max);
    }

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var ang = -2 * Math.PI / len;
            for (var i = 0; i < n; i += len)
            {
                for (var k = 0; k < len / 2; k++)
                {
                    var wr = Math.Cos(ang * k);
                    var wi = Math.Sin(ang * k);
                    var ur = re[i + k];
                    var ui = im[i + k];
                    var vr = re[i + k + len / 2] * wr - im[i + k + len / 2] * wi;
                    var vi = re[i + k + len / 2] * wi + im[i + k + len / 2] * wr;
                    re[i + k] = ur + vr;
                    im[i + k] = ui + vi;
                    re[i + k + len / 2] = ur - vr;
                    im[i + k + len / 2] = ui - vi;
                }
            }
        }
    }
}
