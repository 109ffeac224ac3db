namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>How hard the follow camera shakes for a knock, by the closing speed of the contact.</summary>
public static class ImpactShake
{
    /// <summary>Closing speed (m/s) shaken at all, and at full strength (about 7 and 54 km/h).</summary>
    public const float From = 2f, Full = 15f;

    /// <summary>Largest sideways and upward offset of the eye, in metres, and the length of a full shake.</summary>
    public const float MaxOffset = 0.35f, MaxSeconds = 0.4f;

    /// <summary>0 below <see cref="From"/>, then growing with the closing speed up to 1 at <see cref="Full"/>.</summary>
    public static float Strength(float closingSpeed) =>
        !(closingSpeed >= From) ? 0f : Math.Clamp((closingSpeed - From) / (Full - From), 0.15f, 1f);

    /// <summary>The eye's offset <paramref name="age"/> seconds into a shake of <paramref name="strength"/>: a fast wobble that dies away.</summary>
    public static Vector3 Offset(float strength, float age, Vector3 right)
    {
        var length = MaxSeconds * (0.5f + 0.5f * strength);
        if (strength <= 0f || age < 0f || age >= length) return Vector3.Zero;
        var fade = 1f - age / length;
        var a = MaxOffset * strength * fade * fade;
        return right * (a * MathF.Sin(age * 71f)) + Vector3.UnitY * (a * 0.6f * MathF.Sin(age * 53f + 1.3f));
    }
}
