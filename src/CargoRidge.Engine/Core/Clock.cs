namespace CargoRidge.Engine.Core;

/// <summary>The engine's time: scaled game clock, unscaled real time and the fixed physics step.</summary>
public sealed class Clock
{
    /// <summary>Real frame time is capped here before scaling, so a long stall does not teleport the game.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Multiplier of game time; 0 stops the game clock, physics and scaled waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "time scale must be a finite number of at least 0");
    }

    /// <summary>Scaled time of this frame (capped real time × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of this frame, capped at <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start; stands still while the time scale is 0.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, whatever the time scale.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game time at the start of the current physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Number of the current frame, starting at 1 for the first frame run.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics-step hooks run, so <see cref="DeltaTime"/> reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    internal double Accumulator;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = Math.Min(realDelta, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        RealTime += realDelta;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
