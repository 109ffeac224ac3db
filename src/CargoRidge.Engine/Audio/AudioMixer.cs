/*
 * Sums the playing clips and one-shots of the registered sources into a shared float buffer, then
 * bends and converts that buffer to 16-bit samples. Mix calls MixSource for each source, and
 * MixSource calls Read once for the main clip and once per one-shot. Read positions live in a
 * Cursor per source and move by the frames mixed; the source's own Time is read only when a new
 * play is noticed.
 */
using System.Runtime.CompilerServices;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Audio;

/// <summary>
/// Mixes what the running sources play into 16-bit stereo: each voice keeps its own read position, which
/// starts again when its source is played again; volume and pitch follow the source as it changes.
/// </summary>
public sealed class AudioMixer
{
    private sealed class Cursor
    {
        /// <summary>
        /// Play counts start at 0, so -1 matches none and a source already playing when first mixed
        /// starts from its Time.
        /// </summary>
        public int PlayCount = -1;
        public double Position;
        public readonly Dictionary<OneShotVoice, double> OneShots = new();
    }

    /// <summary>
    /// Keys are held weakly, so a cursor does not keep its source alive.
    /// </summary>
    private readonly ConditionalWeakTable<AudioSource, Cursor> _cursors = new();
    private float[] _mix = [];

    public int SampleRate { get; }

    public AudioMixer(int sampleRate = 44100) => SampleRate = sampleRate;

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with <paramref name="frames"/> frames.</summary>
    public void Mix(Span<short> output, int frames)
    {
        if (_mix.Length < frames * 2) _mix = new float[frames * 2];
        var mix = _mix.AsSpan(0, frames * 2);
        // Read adds to the buffer, so the previous call's sound must be cleared first.
        mix.Clear();
        if (!AudioListener.Pause)
        {
            foreach (var src in ComponentRegistry<AudioSource>.Items) MixSource(src, mix, frames);
        }
        for (var i = 0; i < frames * 2; i++)
        {
            // Soft limit: loud moments bend instead of cracking.
            var v = mix[i];
            // 0.5 rises to about 0.56 and 1 stays 1; larger sums pass 1 and are cut by the clamp
            // below.
            v = v / (1f + MathF.Abs(v) * 0.25f) * 1.25f;
            output[i] = (short)Math.Clamp((int)(v * 32767f), short.MinValue, short.MaxValue);
        }
    }

    private void MixSource(AudioSource src, Span<float> mix, int frames)
    {
        var cur = _cursors.GetOrCreateValue(src);
        var vol = src.EffectiveVolume;
        if (src.IsPlaying && !src.IsPaused && src.Clip is { } clip)
        {
            if (cur.PlayCount != src.PlayCount)
            {
                cur.PlayCount = src.PlayCount;
                cur.Position = src.Time * clip.SampleRate;
            }
            // Clip frames per output frame: a 22050 Hz clip mixed at 44100 Hz with pitch 1 moves
            // 0.5 each time.
            var step = clip.SampleRate / (double)SampleRate * Math.Clamp(src.Pitch, 0.1f, 3f);
            cur.Position = Read(clip, cur.Position, step, vol, src.Loop, mix, frames);
        }
        else
        {
            cur.PlayCount = src.PlayCount;
        }
        foreach (var voice in src.OneShots)
        {
            // A voice not seen before leaves pos at 0, so it starts at its beginning.
            cur.OneShots.TryGetValue(voice, out var pos);
            var step = voice.Clip.SampleRate / (double)SampleRate;
            cur.OneShots[voice] = Read(voice.Clip, pos, step, vol * voice.VolumeScale, false, mix, frames);
        }
        // Ended voices are purged only once more than eight have piled up, which spares most calls
        // the scan.
        if (cur.OneShots.Count > src.OneShots.Count + 8)
        {
            foreach (var k in cur.OneShots.Keys.Where(k => !src.OneShots.Contains(k)).ToList()) cur.OneShots.Remove(k);
        }
    }

    private static double Read(AudioClip clip, double pos, double step, float vol, bool loop, Span<float> mix, int frames)
    {
        var s = clip.Samples;
        var ch = Math.Max(1, clip.Channels);
        var len = s.Length / ch;
        if (len == 0) return pos;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= len)
            {
                if (!loop) return pos;
                // The remainder keeps the fraction past the end: with 100 frames, 100.5 continues
                // at 0.5.
                pos %= len;
            }
            var i0 = (int)pos;
            // The last frame blends into frame 0 when looping and otherwise holds its own value.
            var i1 = i0 + 1 < len ? i0 + 1 : (loop ? 0 : i0);
            var t = (float)(pos - i0);
            float l, r;
            if (ch == 1)
            {
                l = r = s[i0] + (s[i1] - s[i0]) * t;
            }
            else
            {
                l = s[i0 * ch] + (s[i1 * ch] - s[i0 * ch]) * t;
                r = s[i0 * ch + 1] + (s[i1 * ch + 1] - s[i0 * ch + 1]) * t;
            }
            mix[f * 2] += l * vol;
            mix[f * 2 + 1] += r * vol;
            pos += step;
        }
        return pos;
    }
}
