/*
 * Checks the strength ImpactShake gives for a closing speed in m/s, then the movement of the eye
 * when VehicleFollowCamera plays that shake.
 */
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class ImpactShakeTests
{
    /// <summary>
    /// From 2 m/s up the samples fit (closing − 2) / 13, held between 0.15 and 1: 8.5 gives 6.5 /
    /// 13 = 0.5. NaN counts as no knock.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.9f, 0f)]          // a nudge at walking pace shakes nothing
    [InlineData(2f, 0.15f)]         // felt at all: a small shake
    [InlineData(8.5f, 0.5f)]
    [InlineData(12.8f, 0.83f)]      // a pine at 46 km/h
    [InlineData(15f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_shake_grows_with_the_closing_speed(float closing, float strength)
    {
        Assert.Equal(strength, ImpactShake.Strength(closing), 2);
    }

    [Fact]
    public void A_harder_knock_moves_the_eye_further_and_the_view_settles_within_the_shake()
    {
        // Each call builds a fresh host, so no shake carries over, and returns the eye's furthest
        // distance from rest within half a second.
        float Peak(float closing)
        {
            using var host = new HeadlessHost();
            var car = host.Engine.CreateObject("Car");
            var rig = host.Engine.CreateObject("Rig");
            var follow = (VehicleFollowCamera)rig.AddComponent(new VehicleFollowCamera { Target = car.Transform, Distance = 8f, Height = 3f });
            host.Frames(10);
            var rest = rig.Transform.Position;
            follow.Shake(closing);
            var peak = 0f;
            for (var i = 0; i < 30; i++)
            {
                host.Frame();
                peak = MathF.Max(peak, Vector3.Distance(rig.Transform.Position, rest));
            }
            // Done after its fraction of a second, back where it was: the shake never moves the follow itself.
            Assert.Equal(0f, follow.ShakeStrength);
            Assert.True(Vector3.Distance(rig.Transform.Position, rest) < 1e-3f, $"left at {rig.Transform.Position}, rested at {rest}");
            return peak;
        }
        // 1 m/s is below the threshold, so the eye must not move at all; 4 and 14 m/s give
        // strengths of about 0.15 and 0.92.
        var none = Peak(1f);
        var light = Peak(4f);
        var hard = Peak(14f);
        Assert.Equal(0f, none);
        Assert.True(light > 0.01f && hard > light * 2f, $"light {light:0.000} m, hard {hard:0.000} m");
        Assert.True(hard <= ImpactShake.MaxOffset + 1e-3f);
    }
}
