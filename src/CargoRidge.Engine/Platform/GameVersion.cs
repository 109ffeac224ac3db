using System.Reflection;

namespace CargoRidge.Engine.Platform;

/// <summary>
/// The game's version, set once in the build (Directory.Build.props) and read here from the assembly, so
/// `--version`, the ad configuration's version check and the release archives always agree.
/// </summary>
public static class GameVersion
{
    /// <summary>The version without build metadata ("1.0.0", not "1.0.0+commit").</summary>
    public static readonly string Text = Read();

    private static string Read()
    {
        var info = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(info)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}
