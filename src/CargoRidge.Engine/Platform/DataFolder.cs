namespace CargoRidge.Engine.Platform;

/// <summary>The per-user folder for saves and logs.</summary>
public static class DataFolder
{
    public const string AppFolderName = "CargoRidge";

    /// <summary>The folder to use: <paramref name="profileOverride"/> when given, else the platform's user data folder.</summary>
    public static string Resolve(string? profileOverride)
    {
        if (!string.IsNullOrWhiteSpace(profileOverride)) return Path.GetFullPath(profileOverride);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, AppFolderName);
    }
}
