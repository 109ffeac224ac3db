using CargoRidge.Engine.Audio;

namespace CargoRidge.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised on first use: soft clicks and ticks, a two-note chime, jingles
/// (major rising for success, minor falling for failure), looping music and ambience, and the engine hum.
/// </summary>
public static partial class GameSounds
{
    // Unchanging synthesised sound, made once per process; each clip on its own so they can be made side by side.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new();

    private static AudioClip Get(string name, Func<Synth> make) =>
        Cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => make().ToClip(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static Task? _warming;

    /// <summary>
    /// Starts synthesising every sound on worker threads, side by side, so the first frame does not wait for
    /// them; a sound asked for before it is ready is finished (or waited for) by the caller.
    /// </summary>
    public static Task WarmUp()
    {
        lock (Cache)
        {
            return _warming ??= Task.Run(() =>
            {
                var makers = new List<Action>
                {
                    () => _ = MenuMusic, () => _ = GameplayMusic, () => _ = TownAmbience, () => _ = EngineLoad, () => _ = EngineCoast, () => _ = Skid, () => _ = Knock, () => _ = Splash, () => _ = Boost,
                    () => _ = LevelComplete, () => _ = LevelFail, () => _ = Fall, () => _ = Chime, () => _ = Shutter,
                    () => _ = CountdownTick, () => _ = CoinTick, () => _ = Click, () => _ = TypeTick,
                    () => _ = Beep(0), () => _ = Beep(1), () => _ = Beep(2), () => _ = Beep(3),
                    () => _ = Rain, () => _ = Wind, () => _ = UiFocus, () => _ = UiPress, () => _ = UiBack, () => _ = UiStep, () => _ = UiToggleOn, () => _ = UiToggleOff,
                };
                Parallel.Invoke(makers.ToArray());
            });
        }
    }

    public static AudioClip Click => Get("click", () =>
    {
        var s = new Synth(0.06f);
        s.Noise(0, 0.03f, 0.6f, 3000f, 140f);
        s.Tone(0, 1800f, 0.04f, 0.35f, 0.001f, 90f, 0f);
        return s.Normalize(0.5f);
    });

    public static AudioClip TypeTick => Get("type", () =>
    {
        var s = new Synth(0.03f);
        s.Noise(0, 0.02f, 0.5f, 5000f, 260f);
        s.Tone(0, 2600f, 0.02f, 0.2f, 0.001f, 200f, 0f);
        return s.Normalize(0.28f);
    });

    public static AudioClip Chime => Get("chime", () =>
    {
        var s = new Synth(0.9f);
        s.Bell(0, Synth.NoteHz(88), 0.7f, 0.8f);
        s.Bell(0.11f, Synth.NoteHz(95), 0.75f, 0.8f);
        return s.Normalize(0.5f);
    });

    public static AudioClip Shutter => Get("shutter", () =>
    {
        var s = new Synth(0.2f);
        s.Noise(0, 0.05f, 1f, 4500f, 80f);
        s.Noise(0.07f, 0.08f, 0.8f, 2500f, 60f);
        s.Tone(0.07f, 420f, 0.05f, 0.25f, 0.001f, 70f, 0.4f);
        return s.Normalize(0.5f);
    });

    /// <summary>One second with a wood-block tick at its start: looped, it ticks once a second.</summary>
    public static AudioClip CountdownTick => Get("countdown", () =>
    {
        var s = new Synth(1f, wrap: true);
        s.Tone(0, 1250f, 0.09f, 0.7f, 0.001f, 45f, 0.5f);
        s.Noise(0, 0.02f, 0.3f, 3000f, 150f);
        return s.Normalize(0.45f);
    });

    public static AudioClip CoinTick => Get("coin", () =>
    {
        var s = new Synth(0.12f);
        s.Tone(0, Synth.NoteHz(93), 0.05f, 0.6f, 0.002f, 30f, 0.2f);
        s.Tone(0.045f, Synth.NoteHz(100), 0.07f, 0.6f, 0.002f, 30f, 0.2f);
        return s.Normalize(0.35f);
    });

    public static AudioClip LevelComplete => Get("complete", () =>
    {
        var s = new Synth(2.2f);
        int[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            s.Tone(i * 0.13f, Synth.NoteHz(notes[i]), last ? 1.4f : 0.5f, 0.5f, 0.01f, last ? 2.2f : 5f, 0.4f);
            s.Bell(i * 0.13f, Synth.NoteHz(notes[i] + 12), 0.5f, 0.15f);
        }
        s.Tone(0.52f, Synth.NoteHz(60), 1.4f, 0.35f, 0.02f, 2f, 0.2f);
        s.Tone(0.52f, Synth.NoteHz(64), 1.4f, 0.25f, 0.02f, 2f, 0.2f);
        return s.Normalize(0.6f);
    });

    public static AudioClip LevelFail => Get("fail", () =>
    {
        var s = new Synth(2f);
        int[] notes = [67, 65, 63, 60];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            s.Tone(i * 0.22f, Synth.NoteHz(notes[i]), last ? 1.2f : 0.4f, 0.5f, 0.02f, last ? 2.5f : 4f, 0.5f);
        }
        s.Tone(0.66f, Synth.NoteHz(48), 1.2f, 0.35f, 0.02f, 2.4f, 0.3f);
        return s.Normalize(0.55f);
    });

    public static AudioClip Fall => Get("fall", () =>
    {
        var s = new Synth(1.2f);
        for (var k = 0; k < 8; k++) s.Tone(k * 0.1f, 700f - k * 70f, 0.14f, 0.3f, 0.01f, 12f, 0.3f);
        s.Noise(0.85f, 0.35f, 0.9f, 900f, 10f, 0.01f);
        return s.Normalize(0.5f);
    });

    /// <summary>Countdown voice stand-ins: a beep per number and a higher one for "go".</summary>
    public static AudioClip Beep(int step) => Get("beep" + step, () =>
    {
        var s = new Synth(0.35f);
        s.Tone(0, step == 0 ? 1046f : 523f, 0.3f, 0.6f, 0.005f, 7f, 0.3f);
        return s.Normalize(0.45f);
    });

    /// <summary>Four bars of soft chords over a bass line, looped without a seam (menu).</summary>
    public static AudioClip MenuMusic => Get("menu", () => Music(92f, [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 65]], [48, 45, 41, 43], 3));

    /// <summary>Brighter, busier loop for driving.</summary>
    public static AudioClip GameplayMusic => Get("gameplay", () => Music(112f, [[62, 66, 69], [59, 62, 66], [55, 59, 62], [57, 61, 64]], [50, 47, 43, 45], 5));

    /// <summary>Music that loops after at least a minute: the progression comes round several times, each pass arranged differently.</summary>
    private static Synth Music(float bpm, int[][] chords, int[] bass, int seed)
    {
        var beat = 60f / bpm;
        var bar = beat * 4;
        var passes = (int)MathF.Ceiling(62f / (bar * chords.Length));
        var s = new Synth(bar * chords.Length * passes, wrap: true, seed);
        var rnd = new Random(seed);
        for (var p = 0; p < passes; p++)
        {
            // Pass kinds in turn: plain, arpeggio, melody, breakdown (pad and a heartbeat of bass).
            var kind = p % 4;
            var melodyNote = chords[0][0] + 12;
            for (var b = 0; b < chords.Length; b++)
            {
                var t0 = (p * chords.Length + b) * bar;
                var padVolume = kind == 3 ? 0.2f : 0.15f;
                foreach (var n in chords[b]) s.Tone(t0, Synth.NoteHz(n), bar * 1.05f, padVolume, 0.25f, 0.9f, 0.2f);
                for (var q = 0; q < 4; q++)
                {
                    var at = t0 + q * beat;
                    if (kind != 3 || q == 0) s.Pluck(at, Synth.NoteHz(bass[b] - 12 + (q == 2 ? 7 : 0)), beat * 0.9f, kind == 3 ? 0.25f : 0.35f);
                    if (kind == 1 || kind == 2 || (kind == 0 && p > 0))
                    {
                        var note = chords[b][rnd.Next(chords[b].Length)] + (kind == 1 ? 24 : 12);
                        s.Tone(at + beat * 0.5f, Synth.NoteHz(note), beat * 0.6f, 0.09f, 0.005f, 6f, 0.3f);
                    }
                    if (kind == 2)
                    {
                        // A tune that walks over the chord's notes, a bell every beat.
                        var tones = chords[b];
                        melodyNote = tones[rnd.Next(tones.Length)] + 12 + (rnd.Next(3) == 0 ? 12 : 0);
                        s.Bell(at, Synth.NoteHz(melodyNote), beat * 0.9f, 0.16f);
                    }
                    if (kind != 3)
                    {
                        s.Noise(at, 0.04f, q % 2 == 0 ? 0.12f : 0.07f, 6000f, 90f);
                        if (p % 2 == 1) s.Noise(at + beat * 0.5f, 0.03f, 0.05f, 7000f, 110f);
                    }
                }
            }
        }
        return s.Normalize(0.42f);
    }

    /// <summary>Town ambience: a low rumble of distance and now and then a bird, looped.</summary>
    public static AudioClip TownAmbience => Get("town", () =>
    {
        var s = new Synth(8f, wrap: true, 9);
        s.Noise(0, 8f, 0.5f, 260f, 0f, 0.5f);
        s.Noise(4f, 8f, 0.5f, 260f, 0f, 0.5f);
        var rnd = new Random(4);
        for (var k = 0; k < 6; k++)
        {
            var at = (float)rnd.NextDouble() * 8f;
            for (var c = 0; c < 3; c++) s.Tone(at + c * 0.09f, 2900f + (float)rnd.NextDouble() * 900f, 0.07f, 0.08f, 0.005f, 30f, 0f);
        }
        return s.Normalize(0.3f);
    });
}
