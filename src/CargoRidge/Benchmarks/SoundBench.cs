using CargoRidge.Content.Audio;
using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Hosting;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Renders the engine sound at idle, mid and high revs, on and off the throttle, to WAV files as the
/// mixer would play them (both layers resampled by their pitch, at their gains), and prints for each the
/// fundamental (autocorrelation), the level (RMS, dBFS) and the brightness (spectral centroid); then the
/// effects, the storm's loops (with how they swell, their octave balance and whether their seam clicks)
/// and the menus' cue sounds (length, peak, level, centroid and the pitch of each half).
/// </summary>
public static class SoundBench
{
    public static int Run(CommandLine _)
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(Path.GetTempPath(), "cargoridge-sound");
        Directory.CreateDirectory(folder);
        Console.WriteLine($"engine sound rendered to {folder}");
        foreach (var rpm in new[] { 900f, 3000f, 5500f })
        {
            foreach (var throttle in new[] { 0f, 1f })
            {
                var (pitch, load, coast) = EngineSound.Mix(rpm, 900f, 6000f, throttle, 4, 0.22f, 0.6f);
                var pcm = new float[Synth.Rate * 2];
                AddResampled(pcm, GameSounds.EngineLoad, pitch, load);
                AddResampled(pcm, GameSounds.EngineCoast, pitch, coast);
                var name = $"engine-{rpm:0}rpm-{(throttle > 0 ? "load" : "coast")}.wav";
                SoundAnalysis.WriteWav(Path.Combine(folder, name), pcm, Synth.Rate);
                Console.WriteLine($"{name,-28} pitch {pitch:0.00}  fundamental {SoundAnalysis.Fundamental(pcm, Synth.Rate),6:0.0} Hz  level {SoundAnalysis.RmsDb(pcm),6:0.0} dBFS  centroid {SoundAnalysis.Centroid(pcm, Synth.Rate),6:0} Hz");
            }
        }
        foreach (var clip in new[] { GameSounds.MenuMusic, GameSounds.GameplayMusic })
            Console.WriteLine($"music {clip.Name,-22} loops after {clip.Length,5:0.0} s  level {SoundAnalysis.RmsDb(clip.Samples),6:0.0} dBFS");
        foreach (var clip in new[] { GameSounds.Skid, GameSounds.Knock, GameSounds.Splash, GameSounds.Boost, GameSounds.CoinTick })
        {
            var name = $"effect-{clip.Name}.wav";
            SoundAnalysis.WriteWav(Path.Combine(folder, name), clip.Samples, clip.SampleRate);
            Console.WriteLine($"{name,-28} length {clip.Length,4:0.00} s  level {SoundAnalysis.RmsDb(clip.Samples),6:0.0} dBFS  centroid {SoundAnalysis.Centroid(clip.Samples, clip.SampleRate),6:0} Hz");
        }
        var seamsOk = true;
        foreach (var clip in new[] { GameSounds.Rain, GameSounds.Wind })
        {
            var name = $"storm-{clip.Name}.wav";
            // Twice round, so the seam can be heard (and seen) in the middle of the file.
            SoundAnalysis.WriteWav(Path.Combine(folder, name), [.. clip.Samples, .. clip.Samples], clip.SampleRate);
            var spectrum = new Spectrum(clip.Samples, clip.SampleRate);
            var (seam, mean, p999) = Spectrum.SeamJump(clip.Samples);
            var (quiet, loud) = Spectrum.LevelRange(clip.Samples, clip.SampleRate, 0.25f);
            var ok = seam <= p999;
            seamsOk &= ok;
            Console.WriteLine($"{name,-28} loops after {clip.Length,4:0.0} s  level {SoundAnalysis.RmsDb(clip.Samples),6:0.0} dBFS  swells {quiet:0.0}..{loud:0.0} dBFS per 0.25 s  centroid {spectrum.Centroid(),6:0} Hz  crest {Crest(clip.Samples),4:0.0}");
            Console.WriteLine($"{"",-28} seam jump {seam:0.0000} vs mean jump {mean:0.0000}, 99.9th percentile {p999:0.0000}: {(ok ? "no click" : "CLICKS")}");
            Console.WriteLine($"{"",-28} octaves {Shares(spectrum)}");
        }
        foreach (var clip in new[] { GameSounds.UiFocus, GameSounds.UiPress, GameSounds.UiBack, GameSounds.UiStep, GameSounds.UiToggleOn, GameSounds.UiToggleOff, GameSounds.Click })
        {
            var name = $"ui-{clip.Name}.wav";
            SoundAnalysis.WriteWav(Path.Combine(folder, name), clip.Samples, clip.SampleRate);
            var pcm = clip.Samples;
            // The pitch of the first quarter and of the second half: a contour of how the sound moves.
            var first = new Spectrum(pcm, clip.SampleRate, 0, pcm.Length / 4).PeakHz();
            var second = new Spectrum(pcm, clip.SampleRate, pcm.Length / 2).PeakHz();
            var peak = pcm.Max(MathF.Abs);
            Console.WriteLine($"{name,-28} length {clip.Length * 1000,4:0} ms  peak {20 * MathF.Log10(peak),6:0.0} dBFS  level {SoundAnalysis.RmsDb(pcm),6:0.0} dBFS  centroid {new Spectrum(pcm, clip.SampleRate).Centroid(),6:0} Hz  pitch {first,5:0} -> {second,5:0} Hz");
        }
        Console.WriteLine(seamsOk ? "storm loops: seams below the loops' own 99.9th-percentile jump" : "storm loops: a seam clicks");
        return seamsOk ? 0 : 1;
    }

    private static float Crest(float[] pcm)
    {
        var peak = pcm.Max(MathF.Abs);
        var rms = MathF.Pow(10f, SoundAnalysis.RmsDb(pcm) / 20f);
        return rms <= 0 ? 0f : peak / rms;
    }

    private static string Shares(Spectrum spectrum)
    {
        var shares = spectrum.OctaveShares();
        return string.Join("  ", Spectrum.Octaves.Select((hz, i) => $"{(hz >= 1000 ? hz / 1000 + "k" : hz.ToString())}:{shares[i] * 100:0}%"));
    }

    private static void AddResampled(float[] into, AudioClip clip, float pitch, float gain)
    {
        var src = clip.Samples;
        var pos = 0.0;
        for (var i = 0; i < into.Length; i++)
        {
            var k = (int)pos;
            var f = (float)(pos - k);
            into[i] += gain * (src[k % src.Length] * (1 - f) + src[(k + 1) % src.Length] * f);
            pos += pitch;
        }
    }
}
