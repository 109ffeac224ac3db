/*
 * Reads DateTime anew on each access and keeps no state.
 */
namespace CargoRidge.Engine.Platform;

/// <summary>The system's own clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}
