namespace CargoRidge.Game.Level;

/// <summary>
/// The times a level's medals ask for, on the root of its template: silver for a win within
/// <see cref="silverTime"/>, gold within <see cref="goldTime"/> with the load at
/// <see cref="goldLoad"/> percent or more and no second chance taken.
/// </summary>
public sealed class MedalTargets : Component
{
    public float goldTime = 60f;
    public float silverTime = 90f;

    /// <summary>Share of the load gold needs: 100 (the cargo whole) unless the level pulls a trolley.</summary>
    public float goldLoad = 100f;

    /// <summary>The medal of a win in <paramref name="time"/> seconds with <paramref name="load"/> percent left.</summary>
    public Medal Earned(float time, float load, bool helped)
    {
        if (time <= goldTime && load >= goldLoad && !helped) return Medal.Gold;
        return time <= silverTime ? Medal.Silver : Medal.Bronze;
    }

    /// <summary>The next medal above <paramref name="held"/> and the time it asks for; null when gold is held.</summary>
    public (Medal Medal, float Time)? Next(Medal held) => held switch
    {
        Medal.Gold => null,
        Medal.Silver => (Medal.Gold, goldTime),
        _ => (Medal.Silver, silverTime),
    };
}
