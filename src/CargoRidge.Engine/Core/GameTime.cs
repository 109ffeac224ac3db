namespace CargoRidge.Engine.Core;

/// <summary>Static view of the running engine's clock for components.</summary>
public static class GameTime
{
    private static Clock C => GameEngine.Require().Clock;

    /// <summary>Scaled frame time, or the fixed step inside physics-step hooks.</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime * (C.TimeScale > 0 ? 1 : 0) : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    /// <summary>The game clock in seconds (scaled; stops at time scale 0).</summary>
    public static float Time => (float)C.Time;
    public static float RealTimeSinceStartup => (float)C.RealTime;
    public static long FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}
