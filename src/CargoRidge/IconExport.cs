using CargoRidge.Content.Art;

namespace CargoRidge;

/// <summary>Writes the application icon for the desktop entry; the publish step calls it.</summary>
public static class IconExport
{
    /// <summary>The icon's name in the desktop's icon theme, the desktop entry's and the notifications' too.</summary>
    public const string IconName = "com.cargoridge.offroad";

    public static int Run(string folder)
    {
        try
        {
            foreach (var f in AppIcon.WriteAll(folder, IconName)) Console.WriteLine(f);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"CargoRidge: cannot write the icons into {PathChecks.Shown(folder)}: {e.Message}");
            return ExitCodes.Usage;
        }
    }
}
