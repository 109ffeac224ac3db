/*
 * Checks that the rain and wind loops follow the weather objects on the mission screen. Start
 * builds a screen with its effects switched off; the tests turn them on and off, let host time
 * pass for the fades and compare the volumes of the two sources. Rain and heavyrain are used to
 * drive the rain loop, fog and strickleves the wind. One test brings the storm on through a
 * checkpoint in a mission, and the last has no screen at all.
 */
using CargoRidge.Content.Audio;
using CargoRidge.Engine.Audio;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Audio;

public sealed class StormAmbienceTests
{
    /// <summary>
    /// StormAmbience is not added here by hand: it is looked up after a frame has run with the
    /// sound service in the scene.
    /// </summary>
    private static (StormAmbience Storm, UIManagerObject Ui) Start(HeadlessHost host)
    {
        host.Engine.Scenes.ActiveScene.Add(SoundService.Create());
        var screen = new SceneObject("Screens");
        var ui = new UIManagerObject();
        // Effects begin inactive, so a test starts in silence and decides itself what shows.
        SceneObject Effect(string name)
        {
            var o = new SceneObject(name);
            o.SetActive(false);
            o.Transform.SetParent(screen.Transform, false);
            return o;
        }
        ui.Rain = Effect("Rain");
        ui.fog = Effect("fog");
        ui.leaves = Effect("leaves");
        ui.strickleves = Effect("strickleves");
        ui.heavyrain = Effect("heavyrain");
        screen.AddComponent(ui);
        host.Engine.Scenes.ActiveScene.Add(screen);
        host.Frame();
        return (host.Engine.FindFirstOfType<StormAmbience>()!, ui);
    }

    [Fact]
    public void The_loops_fade_in_with_the_storm_grow_with_it_and_fade_out_when_its_rain_and_wind_are_gone()
    {
        using var host = new HeadlessHost();
        var (storm, ui) = Start(host);
        var rain = storm.RainSource!;
        var wind = storm.WindSource!;
        host.Frames(10);
        Assert.False(rain.IsPlaying);
        Assert.False(wind.IsPlaying);

        // The lighter storm: one rain object and one wind object.
        ui.Rain!.SetActive(true);
        ui.fog!.SetActive(true);
        host.Seconds(0.5f);
        Assert.True(rain.IsPlaying && rain.Loop);
        Assert.True(wind.IsPlaying && wind.Loop);
        Assert.InRange(rain.Volume, 0.01f, 0.55f * storm.RainVolume - 0.01f); // still fading in
        host.Seconds(2f);
        // After 2.5 s the fade is over. Rain alone is worth 0.55 of the full rain volume, and fog
        // alone 0.4 of the full wind volume.
        Assert.Equal(0.55f * storm.RainVolume, rain.Volume, 3);
        Assert.Equal(0.4f * storm.WindVolume, wind.Volume, 3);

        ui.heavyrain!.SetActive(true);
        ui.strickleves!.SetActive(true);
        host.Seconds(2.5f);
        // The shares do not add up: with Rain and heavyrain both showing, the loop stands at 1
        // times RainVolume, not 1.55.
        Assert.Equal(storm.RainVolume, rain.Volume, 3);
        Assert.Equal(storm.WindVolume, wind.Volume, 3);

        // The completion screen hides the rain; the heavy rain still shows, so rain is still heard.
        ui.Rain.SetActive(false);
        host.Seconds(0.5f);
        Assert.Equal(storm.RainVolume, rain.Volume, 3);
        ui.heavyrain.SetActive(false);
        ui.strickleves.SetActive(false);
        ui.fog.SetActive(false);
        host.Seconds(0.5f);
        // Half a second into the fade the loop is quieter but still running. Two seconds later it
        // must have stopped, not merely play at volume zero.
        Assert.True(rain.IsPlaying && rain.Volume < storm.RainVolume);
        host.Seconds(2f);
        Assert.False(rain.IsPlaying);
        Assert.False(wind.IsPlaying);
        Assert.Equal(0f, rain.Volume);
    }

    [Fact]
    public void The_storm_follows_the_effects_volume_and_falls_silent_with_the_pause_screen()
    {
        using var host = new HeadlessHost();
        var (storm, ui) = Start(host);
        ui.Rain!.SetActive(true);
        ui.heavyrain!.SetActive(true);
        // Long enough for the fade in to finish. The volume read below is the base for the halved
        // value, so it must no longer be moving.
        host.Seconds(3f);
        var rain = storm.RainSource!;
        Assert.False(rain.IsMusic);
        var full = rain.EffectiveVolume;
        Assert.True(full > 0f);
        AudioListener.EffectsVolume = 0.5f;
        Assert.Equal(full * 0.5f, rain.EffectiveVolume, 4);
        // Muting the music must change nothing, since the storm counts as an effect.
        AudioListener.MusicVolume = 0f;
        Assert.Equal(full * 0.5f, rain.EffectiveVolume, 4);

        ui.ShowPauseMenu();
        host.Frames(3);
        Assert.Equal(0f, rain.EffectiveVolume);
        ui.HidePauseMenu();
        host.Frames(3);
        Assert.True(rain.EffectiveVolume > 0f);
    }

    [Fact]
    public void In_a_mission_a_storm_checkpoint_brings_the_rain_and_wind_and_the_pause_screen_silences_them()
    {
        using var m = Tests.Level.Mission.Start(1, 7);
        var storm = m.Host.Engine.FindFirstOfType<StormAmbience>()!;
        Assert.False(storm.RainSource!.IsPlaying);
        var cp = new SceneObject("StormCheckpoint") { Tag = "CheckPoints" };
        var collider = new Engine.Physics.BoxCollider { IsTrigger = true };
        cp.AddComponent(collider);
        // The checkpoint is built by hand, with a trigger collider and the tag CheckPoints, so the
        // test does not depend on where the mission places its own.
        cp.AddComponent(new Checkpoint { ActivateRain = true });
        GameEngine.Require().Instantiate(cp);
        // Reports the vehicle as entering the trigger, so nobody has to drive there.
        Tests.Level.Mission.Enter(m.Vehicle, collider);
        // Eleven seconds cover both the storm building up to full strength and the fade of the
        // loops that follows it.
        m.Seconds(11f);
        Assert.Equal((1f, 1f), StormAmbience.Strength());
        Assert.Equal(storm.RainVolume, storm.RainSource.Volume, 3);
        Assert.True(storm.WindSource!.IsPlaying);
        Assert.True(storm.RainSource.EffectiveVolume > 0f);
        m.Screens.ShowPauseMenu();
        m.Frames(2);
        Assert.Equal(0f, storm.RainSource.EffectiveVolume);
        Assert.Equal(0f, storm.WindSource.EffectiveVolume);
    }

    [Fact]
    public void Without_a_mission_screen_there_is_no_storm_to_hear()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.ActiveScene.Add(SoundService.Create());
        host.Seconds(1f);
        var storm = host.Engine.FindFirstOfType<StormAmbience>()!;
        // Strength gives the shares of rain and wind. With no UIManagerObject in the scene it must
        // answer zero for both and not fail, and the rain source exists but stays stopped.
        Assert.Equal((0f, 0f), StormAmbience.Strength());
        Assert.False(storm.RainSource!.IsPlaying);
    }
}
