/*
 * Tests the sound service: a single instance across scenes, one channel for effects, one for music
 * and one for the timer loop. Start registers two scenes that each create a service, loads the
 * first and returns the live instance. Tests then call the service and inspect its audio sources
 * (Music, resource and resource1) for clip, volume and play state. The last two tests cover the
 * clips themselves and the case where no service exists.
 */
using CargoRidge.Content.Audio;
using CargoRidge.Engine.Audio;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.State;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Only scene A is loaded here; scene B waits to bring in a second service when a test asks for
    /// it.
    /// </summary>
    private static SoundManager Start(HeadlessHost host)
    {
        host.Engine.Scenes.Register("A", s => s.Add(SoundService.Create()));
        host.Engine.Scenes.Register("B", s => s.Add(SoundService.Create()));
        host.Engine.Scenes.Load("A");
        host.Frame();
        return SoundManager.Instance;
    }

    [Fact]
    public void A_second_service_from_a_later_scene_removes_its_object_and_the_first_keeps_playing()
    {
        using var host = new HeadlessHost();
        var first = Start(host);
        Assert.Equal("SoundManager", first.Tag);
        first.PlayAudio(first.menuSound);
        host.Engine.Scenes.Load("B");
        host.Frames(2);
        Assert.Same(first, SoundManager.Instance);
        Assert.Single(host.Engine.FindAllOfType<SoundManager>());
        // The tag is counted as well as the component, because here the duplicate's whole object
        // must go, not just its service.
        Assert.Single(host.Engine.FindAllWithTag("SoundManager"));
        Assert.True(first.Music!.IsPlaying);
        Assert.Same(first.menuSound, first.Music.Clip);
    }

    [Fact]
    public void A_new_effect_cuts_the_one_before_and_the_jingle_volume_stays_for_later_clicks()
    {
        using var host = new HeadlessHost();
        var sm = Start(host);
        sm.PlayOneShotSounds(sm.LevelComplete, 0.3f);
        // Moves the jingle past its start, so the zero position checked later proves that the
        // click began afresh.
        host.Frames(5);
        var playsBefore = sm.resource!.PlayCount;
        sm.PlayOneShotSounds(sm.click);
        Assert.Same(sm.click, sm.resource.Clip);
        Assert.Equal(playsBefore + 1, sm.resource.PlayCount);
        Assert.Equal(0f, sm.resource.Time);
        // The click was played without a volume, so the source keeps the 0.3 set for the jingle.
        Assert.Equal(0.3f, sm.resource.Volume);
        // The click is short: it ends by itself.
        host.Seconds(0.5f);
        Assert.False(sm.resource.IsPlaying);
    }

    [Fact]
    public void The_timer_loop_stops_the_music_and_switching_it_off_does_not_restart_it()
    {
        using var host = new HeadlessHost();
        var sm = Start(host);
        sm.PlayAudio(sm.BgSound);
        // Starting the timer stops the music source and loops the timer clip on a source of its
        // own.
        sm.PlayTimmerSound();
        Assert.False(sm.Music!.IsPlaying);
        Assert.True(sm.resource1!.IsPlaying);
        Assert.True(sm.resource1.Loop);
        // The timer clip lasts one second, so playing after three shows that it really loops.
        host.Seconds(3);
        Assert.True(sm.resource1.IsPlaying);
        sm.OffPlayTimmerSound();
        Assert.False(sm.resource1.IsPlaying);
        Assert.False(sm.resource1.Loop);
        // Switching the timer off leaves the music stopped; a caller who wants it back has to
        // start it.
        Assert.False(sm.Music.IsPlaying);
    }

    [Fact]
    public void The_listener_volume_and_mute_reach_every_source()
    {
        using var host = new HeadlessHost();
        var sm = Start(host);
        sm.SetVolume(0.5f);
        AudioListener.Volume = 0.5f;
        // The source's own volume is multiplied by the listener's: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, sm.Music!.EffectiveVolume, 3);
        sm.resource!.Mute = true;
        Assert.Equal(0f, sm.resource.EffectiveVolume);
    }

    [Fact]
    public void Every_clip_slot_is_filled_with_an_audible_sound_and_loops_are_whole()
    {
        using var host = new HeadlessHost();
        var sm = Start(host);
        // A new clip has to be added to this list to be checked for presence and loudness.
        AudioClip?[] clips = [sm.BgSound, sm.menuSound, sm.click, sm.timer, sm.LevelComplete, sm.levelFail, sm.bubblesound,
            sm.cardrownSound, sm.cameraShutter, sm.citySound, sm.one, sm.two, sm.three, sm.go, GameSounds.TypeTick, GameSounds.CoinTick, GameSounds.EngineHum,
            GameSounds.EngineLoad, GameSounds.Skid, GameSounds.Knock, GameSounds.Splash, GameSounds.Boost];
        foreach (var c in clips)
        {
            Assert.NotNull(c);
            // The peak is the largest absolute sample; the range rules out near silence and keeps
            // the level well below full scale.
            var peak = c!.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.2f, 0.7f);
        }
        // Short effects, and music that loops after a minute or a little more.
        Assert.InRange(sm.click!.Length, 0.02f, 0.2f);
        Assert.InRange(sm.menuSound!.Length, 60f, 80f);
        Assert.Equal(1f, sm.timer!.Length, 3);
    }

    [Fact]
    public void Without_a_service_in_the_scenes_callers_get_a_silent_stand_in()
    {
        using var host = new HeadlessHost();
        // Instance is not null even without a service, so callers need no check; the object
        // returned never joins the engine's scenes, as the empty search shows.
        var sm = SoundManager.Instance;
        sm.PlayOneShotSounds(sm.click);
        sm.PlayTimmerSound();
        Assert.Empty(host.Engine.FindAllOfType<SoundManager>());
    }
}
