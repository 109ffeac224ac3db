/*
 * Checks the audio classes without a sound device, from two sides. Some tests move the headless
 * host's clock and read what the source says of itself: its effective volume, time and whether it
 * plays. The others call the mixer by hand and look at the 16-bit samples it writes, so there the
 * clip advances by frames mixed and not by the host's clock.
 */
using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;

namespace CargoRidge.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// One channel at 44100 samples a second, so 0.5 s gives 22050 samples. The constant value
    /// means that any sample of the mix can be compared, whatever its position.
    /// </summary>
    private static AudioClip Tone(float seconds, float value = 0.5f) => new("tone", Enumerable.Repeat(value, (int)(seconds * 44100)).ToArray());

    private static AudioSource Source(HeadlessHost host, AudioClip? clip = null)
    {
        var o = new SceneObject("Speaker");
        var s = new AudioSource { Clip = clip };
        o.AddComponent(s);
        host.Engine.Scenes.ActiveScene.Add(o);
        return s;
    }

    [Fact]
    public void Music_and_effects_follow_their_own_volume_under_the_master_volume()
    {
        using var host = new HeadlessHost();
        var music = Source(host);
        music.IsMusic = true;
        var effect = Source(host);
        music.Volume = effect.Volume = 0.8f;
        AudioListener.Volume = 0.5f;
        AudioListener.MusicVolume = 0.25f;
        AudioListener.EffectsVolume = float.NaN; // a damaged value silences rather than blasts
        // Source, master and group volume multiply: 0.8 × 0.5 × 0.25 = 0.1 for music, and 0.8 ×
        // 0.5 × 1 = 0.4 for the effect once its group is set to 1.
        Assert.Equal(0.1f, music.EffectiveVolume, 4);
        Assert.Equal(0f, effect.EffectiveVolume);
        AudioListener.EffectsVolume = 1f;
        Assert.Equal(0.4f, effect.EffectiveVolume, 4);
        AudioListener.Volume = 0f; // the settings panel's mute still silences both
        Assert.Equal(0f, music.EffectiveVolume + effect.EffectiveVolume);
    }

    [Fact]
    public void A_clip_plays_until_its_end_a_loop_never_ends_and_hiding_the_source_silences_it()
    {
        using var host = new HeadlessHost();
        var s = Source(host, Tone(0.5f));
        s.Play();
        host.Seconds(0.4f);
        Assert.True(s.IsPlaying);
        // 0.4 s and 0.2 s add up to 0.6 s, past the end of the 0.5 s clip.
        host.Seconds(0.2f);
        Assert.False(s.IsPlaying);
        s.Loop = true;
        s.Play();
        host.Seconds(3f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0f, 0.5f);
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void The_mix_follows_volume_listener_and_one_shots_and_stays_silent_when_paused()
    {
        using var host = new HeadlessHost();
        var s = Source(host, Tone(1f));
        var mixer = new AudioMixer();
        // Two output channels: 256 frames fill all 512 entries.
        var buf = new short[512];
        mixer.Mix(buf, 256);
        Assert.All(buf, v => Assert.Equal(0, v));

        s.Play();
        s.Volume = 0.5f;
        mixer.Mix(buf, 256);
        var half = buf[100];
        Assert.True(half > 0);
        AudioListener.Volume = 0.5f;
        mixer.Mix(buf, 256);
        Assert.InRange(buf[100], half / 2 - 200, half / 2 + 200);

        // The one-shot is added to the clip already playing, so the level must rise above the band
        // just checked.
        s.PlayOneShot(Tone(0.1f), 1f);
        mixer.Mix(buf, 256);
        Assert.True(buf[100] > half / 2 + 200);

        AudioListener.Pause = true;
        mixer.Mix(buf, 256);
        Assert.All(buf, v => Assert.Equal(0, v));
    }

    [Fact]
    public void Playing_again_restarts_the_mix_from_the_start_of_the_clip()
    {
        using var host = new HeadlessHost();
        var samples = new float[44100];
        for (var i = 0; i < samples.Length; i++) samples[i] = i < 1000 ? 0.8f : 0f;
        var s = Source(host, new AudioClip("blip", samples));
        var mixer = new AudioMixer();
        var buf = new short[4096];
        s.Play();
        mixer.Mix(buf, 2048);
        // The first mix takes frames 0 to 2047, which hold the whole 1000-sample blip; the second
        // starts in the silence after it. A positive first sample after the next Play therefore
        // proves that the mixer went back to the start, although the clip had not yet ended.
        mixer.Mix(buf, 2048);
        Assert.Equal(0, buf[0]);
        s.Play();
        mixer.Mix(buf, 2048);
        Assert.True(buf[0] > 0);
    }
}
