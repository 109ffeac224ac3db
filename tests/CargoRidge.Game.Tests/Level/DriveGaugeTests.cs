/*
 * Checks the driving gauges in two ways. The mission tests read the live DriveGauges of a started
 * level after a few frames, since its texts and markers are filled in while frames run. The
 * theories call the static GuideAngle and GearLabel with plain numbers and need no scene.
 */
using System.Numerics;
using CargoRidge.Engine.Prefs;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class DriveGaugeTests
{
    private static DriveGauges Gauges => Find.FirstOfType<DriveGauges>()!;

    [Fact]
    public void The_speedometer_shows_speed_unit_and_gear_and_the_cargo_bar_only_where_there_is_cargo()
    {
        using var m = Mission.Start(1, 1);
        m.Frames(2);
        Assert.Equal("0", Gauges.SpeedText!.Value);
        Assert.Equal("km/h", Gauges.UnitText!.Value);
        Assert.Equal("N", Gauges.GearText!.Value);
        // The expectation is worked out from the running level, not fixed, so the test still holds
        // if this level gains or loses its cargo.
        var cargo = Find.FirstOfType<LevelCargo>() is { count: > 0 } || m.Manager.isTrolleyLevel;
        Assert.Equal(cargo, Gauges.CargoPanel!.ActiveSelf);
        // The unit is changed in mid-mission and must show one frame later, without a restart.
        Prefs.SetInt(DriveGauges.SpeedUnitsKey, 1);
        m.Frames(1);
        Assert.Equal("mph", Gauges.UnitText.Value);
    }

    [Fact]
    public void The_minimap_marks_the_next_checkpoint_and_the_guide_arrow_points_at_it()
    {
        using var m = Mission.Start(1, 1);
        m.Frames(10);
        var g = Gauges;
        Assert.True(g.NextMarker!.SceneObject.ActiveSelf);
        Assert.True(g.GuideArrow!.SceneObject.ActiveSelf);
        Assert.EndsWith(" m", g.GuideDistance!.Value);
        // 10 × MetresPerPixel metres along +z give 10 pixels up, whatever the scale; the height of
        // 5 plays no part.
        Assert.Contains(g.RouteDots, d => d.SceneObject.ActiveSelf);
        // North is up on the map (screen y grows downward).
        Assert.Equal(new Vector2(0, -10), g.ToMap(new Vector3(0, 5, 10 * g.MetresPerPixel)));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f)]     // ahead
    [InlineData(0f, 1f, 1f, 0f, 90f)]    // to the right
    [InlineData(0f, 1f, -1f, 0f, -90f)]  // to the left
    [InlineData(0f, 1f, 0f, -1f, 180f)]  // behind
    [InlineData(1f, 0f, 0f, 1f, -90f)]   // facing east, target north: to the left
    public void The_guide_angle_reads_at_any_heading(float fx, float fz, float tx, float tz, float degrees)
    {
        // Both vectors are (x, z) pairs and a positive angle is to the right: forward (0, 1) and
        // target (1, 0) give 90.
        Assert.Equal(degrees, DriveGauges.GuideAngle(new Vector2(fx, fz), new Vector2(tx, tz)), 2);
    }

    [Theory]
    [InlineData(-1, 0f, 0f, "R")]     // reverse engaged, not moving yet
    [InlineData(-1, -12f, 0.3f, "R")] // rolling back in reverse
    [InlineData(1, -3f, 0f, "R")]     // rolling back in first
    [InlineData(1, 0.2f, 0f, "N")]    // standing, no throttle
    [InlineData(1, 0f, 0.5f, "1")]
    [InlineData(3, 60f, 1f, "3")]
    public void The_gear_has_one_readout_and_reverse_reads_R(int gear, float kmh, float throttle, string shown)
    {
        // Rolling backward reads R even in first gear, as −3 km/h shows. At a standstill the
        // throttle decides: none reads N, half reads the gear.
        Assert.Equal(shown, DriveGauges.GearLabel(gear, kmh, throttle));
    }
}
