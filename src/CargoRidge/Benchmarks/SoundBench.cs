using CargoRidge.Content.Audio;
using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Hosting;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Renders the engine sound at idle, mid and high revs, on and off the throttle, to WAV files as the
/// mixer would play them (both layers resampled by their pitch, at their gains), and prints for each the
/// fundamental (autocorrelation), the level (RMS, dBFS) and the brightness (spectral centroid).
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
        return 0;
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
