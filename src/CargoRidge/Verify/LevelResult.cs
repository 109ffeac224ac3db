using CargoRidge.Game.Level;

namespace CargoRidge.Verify;

/// <summary>How one level played under the verifier: what was played, how it ended and what its route measures.</summary>
public sealed record LevelResult
{
    public int Mode { get; init; }
    public int Level { get; init; }
    public string Environment { get; init; } = "";
    public int Vehicle { get; init; }

    /// <summary>"won", "failed (…)", "time up", "no outcome", or why the level could not be played.</summary>
    public string Outcome { get; init; } = "";

    /// <summary>The level counts as passed: won, or free mode's outcome screen reached.</summary>
    public bool Passed { get; init; }
    public float TimeUsed { get; init; }
    public float TimeAllowed { get; init; }
    public int Coins { get; init; }

    /// <summary>Cargo weight left at the end, in percent of the full load.</summary>
    public float CargoLeft { get; init; }
    public float RouteLength { get; init; }
    public int SharpTurns { get; init; }

    /// <summary>Height the vehicle gained on the way, in metres (the rises added up).</summary>
    public float Climb { get; init; }

    /// <summary>The human-like driver's reaction in seconds; 0 for the autopilot and the held throttle.</summary>
    public float Reaction { get; init; }

    /// <summary>Attempts the human-like driver took: the one it won, or all of them when it never won.</summary>
    public int Attempts { get; init; }

    /// <summary>Where the camera views put the eye while the level played; null when it was not sampled.</summary>
    public CameraCounts? Cameras { get; init; }

    /// <summary>The medal the game gave the run on its completion screen (None for a loss or free mode).</summary>
    public Medal Medal { get; init; }

    /// <summary>The level's medal targets in seconds, gold and silver; 0 for free mode.</summary>
    public float GoldTime { get; init; }
    public float SilverTime { get; init; }

    /// <summary>Share of the allowed time left at the end, 0 to 1.</summary>
    public float TimeLeft => TimeAllowed <= 0 ? 0 : Math.Max(0f, 1f - TimeUsed / TimeAllowed);
}
