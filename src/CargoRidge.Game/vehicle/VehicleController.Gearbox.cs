namespace CargoRidge.Game.Platform.Vehicle;

public sealed partial class VehicleController
{
    /// <summary>
    /// The automatic gearbox: up near the top of the revs, down when the revs sag (earlier under a
    /// heavy foot, so a climb or a kick-down finds a lower gear), never into a gear that would over-rev.
    /// </summary>
    private void Shift(float wheelRpm, float drive)
    {
        if (Gear <= 0 || GearRatios.Length == 0) return;
        Gear = Math.Min(Gear, GearRatios.Length);
        var rpm = wheelRpm * GearRatios[Gear - 1] * FinalDrive;
        if (rpm > UpshiftShare * MaxRpm && Gear < GearRatios.Length)
        {
            Gear++;
            return;
        }
        if (Gear == 1) return;
        var lower = wheelRpm * GearRatios[Gear - 2] * FinalDrive;
        var sag = MathUtil.Lerp(0.3f, 0.5f, drive);
        if (rpm < sag * MaxRpm && lower < UpshiftShare * MaxRpm * 0.9f) Gear--;
    }

    /// <summary>Sets <see cref="GearRatios"/> and <see cref="FinalDrive"/> so that top gear at full revs is just above <see cref="TopSpeedKmh"/>.</summary>
    /// <param name="gears">Number of forward gears.</param>
    /// <param name="spread">First gear's ratio over top gear's (the gearbox's span).</param>
    /// <param name="wheelRadius">Driven tyre radius in units.</param>
    public void SetGearing(int gears, float spread, float wheelRadius)
    {
        gears = Math.Max(1, gears);
        GearRatios = new float[gears];
        for (var i = 0; i < gears; i++)
            GearRatios[i] = gears == 1 ? 1f : 0.8f * MathF.Pow(spread, (gears - 1 - i) / (float)(gears - 1));
        var topWheelRpm = TopSpeedKmh * 1.06f / 3.6f / wheelRadius * 60f / (2f * MathF.PI);
        FinalDrive = MaxRpm / (topWheelRpm * GearRatios[^1]);
        ReverseRatio = GearRatios[0];
    }
}
