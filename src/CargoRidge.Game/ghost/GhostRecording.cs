namespace CargoRidge.Game.Ghost;

/// <summary>
/// A run as the ghost replays it: the vehicle's pose (and its trolley's) at <see cref="Rate"/> samples a
/// second of driven time, from the moment the countdown starts.
/// </summary>
public sealed class GhostRecording
{
    /// <summary>Samples per second of driven time.</summary>
    public const float Rate = 20f;

    /// <summary>The longest run kept: ten minutes.</summary>
    public const int MaxSamples = 12_000;

    public int Mode { get; init; }
    public int Level { get; init; }

    /// <summary>The vehicle number that drove the run; the ghost shows that vehicle.</summary>
    public int Vehicle { get; init; }

    /// <summary>The driven time of the win, in seconds.</summary>
    public float Time { get; set; }

    public List<GhostPose> Body { get; } = new();

    /// <summary>The trolley's poses, one per body pose; empty when the run pulled none.</summary>
    public List<GhostPose> Trolley { get; } = new();

    public bool HasTrolley => Trolley.Count > 0 && Trolley.Count == Body.Count;

    /// <summary>Seconds of driven time the samples cover.</summary>
    public float Duration => Body.Count == 0 ? 0f : (Body.Count - 1) / Rate;

    /// <summary>The body's pose at <paramref name="time"/>, between the two samples around it; the last pose after the end.</summary>
    public GhostPose BodyAt(float time) => At(Body, time);

    public GhostPose TrolleyAt(float time) => At(Trolley, time);

    private static GhostPose At(List<GhostPose> samples, float time)
    {
        if (samples.Count == 0) return new GhostPose(Vector3.Zero, Quaternion.Identity);
        var f = Math.Max(0f, time) * Rate;
        var i = (int)MathF.Floor(f);
        if (i >= samples.Count - 1) return samples[^1];
        return GhostPose.Lerp(samples[i], samples[i + 1], f - i);
    }
}
