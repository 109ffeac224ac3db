namespace CargoRidge;

/// <summary>What the process's exit code says about how the run ended.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>No display and no --headless.</summary>
    public const int NoDisplay = 1;

    /// <summary>A bad option, an unusable folder, or the profile in use by another copy.</summary>
    public const int Usage = 2;

    /// <summary>The run ended but its progress could not be saved.</summary>
    public const int NotSaved = 3;

    /// <summary>The screenshot asked for could not be written.</summary>
    public const int ScreenshotFailed = 4;

    /// <summary>The display connection was lost (after the final save).</summary>
    public const int DisplayLost = 5;

    /// <summary>--verify-levels: a level played was not won.</summary>
    public const int VerifyFailed = 6;

    /// <summary>Stopped by a signal: 128 + its number, as shells report it.</summary>
    public static int Signal(int number) => 128 + number;
}
