namespace CargoRidge.Game.Platform.Ads;

/// <summary>How the desktop ad networks behave: timings, fill and failures, so a run can provoke them.</summary>
public sealed partial class DesktopAdSettings
{
    /// <summary>Real seconds until a network reports its initialisation.</summary>
    public double InitSeconds { get; set; } = 0.8;

    /// <summary>Range of real seconds a load takes.</summary>
    public double LoadSecondsMin { get; set; } = 0.4;

    public double LoadSecondsMax { get; set; } = 1.5;

    /// <summary>Share of loads that get an ad (0…1); the others fail with no fill.</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Share of loads that fail with a network error instead (0…1).</summary>
    public double ErrorRate { get; set; }

    /// <summary>Loads slower than this fail as timed out.</summary>
    public double LoadTimeoutSeconds { get; set; } = 8;

    /// <summary>Real seconds a full-screen ad stays on screen (a rewarded one pays at the end).</summary>
    public float AdSeconds { get; set; } = 3f;

    /// <summary>Real seconds a finished full-screen ad waits for its close button before it closes by itself.</summary>
    public float LingerSeconds { get; set; } = 2f;

    /// <summary>When set, every show fails to display.</summary>
    public bool ShowFails { get; set; }

    /// <summary>When set, every initialisation fails without a status.</summary>
    public bool InitFails { get; set; }

    /// <summary>Address of the remote ad configuration (the request time is appended); null: nothing is fetched.</summary>
    public string? ConfigUrl { get; set; }

    /// <summary>The AppLovin account's SDK key, a configuration value.</summary>
    public string MaxSdkKey { get; set; } = "";

    /// <summary>True when the player's region needs consent (the consent form is shown at the first start).</summary>
    public bool ConsentRequired { get; set; }

    /// <summary>Seed of the fill rolls; null: a new one each run.</summary>
    public int? Seed { get; set; }
}
