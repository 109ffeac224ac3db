namespace CargoRidge.Content.Vehicles.Handling;

/// <summary>
/// The garage's four stat bars (speed, acceleration, handling, strength) worked out from measured
/// handling, so the bars tell the player what the vehicle really does.
/// </summary>
public static class GarageBars
{
    /// <summary>
    /// Bars 0–100 from the vehicle's figures: speed from its top speed on asphalt, acceleration from 0–60 km/h
    /// on dirt, handling from its cornering grip on dirt and its turning circle, strength from its climb on
    /// dirt and how well it pushes through sand.
    /// </summary>
    public static int[] Of(IReadOnlyList<HandlingFigures> figures)
    {
        var asphalt = figures.First(f => f.Surface == "asphalt");
        var dirt = figures.First(f => f.Surface == "dirt");
        var sand = figures.First(f => f.Surface == "sand");
        var speed = (asphalt.TopSpeed - 95f) / 90f * 100f;
        var accel = float.IsNaN(dirt.To60) ? 0f : (8f - dirt.To60) / 6f * 100f;
        var handling = (dirt.LateralG - 0.48f) / 0.1f * 50f + (17f - asphalt.TurningCircle) / 8f * 50f;
        var strength = (dirt.ClimbDegrees - 27f) / 7f * 60f + (sand.ClimbDegrees - 21f) / 9f * 40f;
        return [Bar(speed), Bar(accel), Bar(handling), Bar(strength)];
    }

    private static int Bar(float v) => (int)MathF.Round(Math.Clamp(v, 5f, 100f));
}
