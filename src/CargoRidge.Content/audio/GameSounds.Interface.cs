using CargoRidge.Engine.Audio;

namespace CargoRidge.Content.Audio;

// The menus' own small sounds, quieter than the game's click and each with its own shape: a high tick
// for the focus, a round pop for a press, a falling pair for back, a dry tock for a slider step, and a
// rising or falling pair for a switch turned on or off.
public static partial class GameSounds
{
    public static AudioClip UiFocus => Get("uiFocus", () =>
    {
        var s = new Synth(0.04f);
        s.Tone(0, 2350f, 0.035f, 0.5f, 0.0015f, 120f, 0.1f);
        return s.Normalize(0.16f);
    });

    public static AudioClip UiPress => Get("uiPress", () =>
    {
        var s = new Synth(0.09f, seed: 31);
        Chirp(s, 0f, 700f, 480f, 0.07f, 0.8f, 55f);
        s.Noise(0, 0.012f, 0.25f, 2500f, 300f);
        return s.Normalize(0.24f);
    });

    public static AudioClip UiBack => Get("uiBack", () =>
    {
        var s = new Synth(0.16f);
        s.Tone(0f, Synth.NoteHz(79), 0.06f, 0.6f, 0.002f, 45f, 0.2f);
        s.Tone(0.055f, Synth.NoteHz(72), 0.1f, 0.6f, 0.002f, 35f, 0.2f);
        return s.Normalize(0.2f);
    });

    public static AudioClip UiStep => Get("uiStep", () =>
    {
        var s = new Synth(0.03f, seed: 32);
        s.Tone(0, 1050f, 0.025f, 0.6f, 0.001f, 170f, 0.5f);
        s.Noise(0, 0.006f, 0.2f, 4000f, 600f);
        return s.Normalize(0.18f);
    });

    public static AudioClip UiToggleOn => Get("uiToggleOn", () => Switch(76, 83));

    public static AudioClip UiToggleOff => Get("uiToggleOff", () => Switch(83, 76));

    // A switch: the snap of its lever, then two quick notes, up when it turns on, down when it turns off.
    private static Synth Switch(int fromNote, int toNote)
    {
        var s = new Synth(0.1f, seed: 33);
        s.Noise(0, 0.008f, 0.5f, 6000f, 500f);
        s.Tone(0.004f, Synth.NoteHz(fromNote), 0.035f, 0.45f, 0.001f, 70f, 0.5f);
        s.Tone(0.03f, Synth.NoteHz(toNote), 0.06f, 0.45f, 0.001f, 55f, 0.5f);
        return s.Normalize(0.2f);
    }

    // A tone gliding from one pitch to another as it fades: the press's soft "pop".
    private static void Chirp(Synth s, float at, float fromHz, float toHz, float seconds, float volume, float decay)
    {
        var start = (int)(at * Synth.Rate);
        var n = (int)(seconds * Synth.Rate);
        var phase = 0f;
        for (var k = 0; k < n && start + k < s.Buffer.Length; k++)
        {
            var t = k / (float)Synth.Rate;
            phase += MathF.Tau * (fromHz + (toHz - fromHz) * t / seconds) / Synth.Rate;
            var env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t * decay) * MathF.Min(1f, (n - k) / (0.01f * Synth.Rate));
            s.Buffer[start + k] += MathF.Sin(phase) * env * volume;
        }
    }
}
