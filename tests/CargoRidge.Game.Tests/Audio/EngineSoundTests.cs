using CargoRidge.Content.Audio;

namespace CargoRidge.Game.Tests.Audio;

public sealed class EngineSoundTests
{
    private static (float Pitch, float Load, float Coast) Mix(float rpm, float throttle) => EngineSound.Mix(rpm, 900f, 6000f, throttle, 4, 0.22f, 0.6f);

    [Theory]
    [InlineData(900f, 30f)]
    [InlineData(3000f, 100f)]
    [InlineData(6000f, 200f)]
    public void The_pitch_plays_the_firing_frequency_of_the_revs(float rpm, float firingHz)
    {
        Assert.Equal(firingHz / EngineSound.ClipHz, Mix(rpm, 0.5f).Pitch, 3);
    }

    [Fact]
    public void Revs_raise_the_level_and_the_throttle_moves_the_sound_from_the_soft_layer_to_the_pulling_one()
    {
        var idle = Mix(900f, 1f);
        var high = Mix(5500f, 1f);
        Assert.True(high.Load > idle.Load * 2f);
        var coast = Mix(3000f, 0f);
        var pull = Mix(3000f, 1f);
        Assert.Equal(0f, pull.Coast);
        Assert.True(coast.Coast > 0f);
        Assert.True(pull.Load > coast.Load + coast.Coast, "louder under load");
        // Same revs, same pitch: a gear change is heard only as the revs change.
        Assert.Equal(coast.Pitch, pull.Pitch);
        // Beyond the clip's range the pitch is held where the mixer can play it.
        Assert.Equal(3f, EngineSound.Mix(20000f, 900f, 6000f, 1f, 8, 0.2f, 0.6f).Pitch);
    }

    [Fact]
    public void Music_loops_after_a_minute_or_more_and_its_passes_are_arranged_differently()
    {
        foreach (var clip in new[] { GameSounds.MenuMusic, GameSounds.GameplayMusic })
        {
            Assert.True(clip.Length >= 60f, $"{clip.Name} loops after {clip.Length} s");
            // The same ten seconds a third of the way in and at the start do not sound alike.
            var n = clip.SampleRate * 8;
            var third = clip.Samples.Length / 3;
            double diff = 0, energy = 0;
            for (var i = 0; i < n; i++)
            {
                diff += Math.Abs(clip.Samples[i] - clip.Samples[third + i]);
                energy += Math.Abs(clip.Samples[i]);
            }
            Assert.True(diff > energy * 0.3, clip.Name);
        }
    }
}
