/*
 * Parses the command line and takes the first match of help, version, icon export or game launch.
 * The outcome becomes the exit code; a window that cannot open or a usage error gets a stderr
 * message and its own code.
 */
using CargoRidge;

try
{
    var options = CommandLine.Parse(args);
    if (options.Help)
    {
        Console.WriteLine(CommandLine.Usage());
        return 0;
    }
    if (options.Version)
    {
        Console.WriteLine($"Cargo Ridge {CargoRidge.Engine.Platform.GameVersion.Text}");
        return 0;
    }
    if (options.WriteIcons != null) return IconExport.Run(options.WriteIcons);
    return GameLauncher.Run(options);
}
catch (CargoRidge.Engine.Raylib.WindowNotOpenedException e)
{
    Console.Error.WriteLine($"CargoRidge: no window could be opened: {e.Message}. Run with --headless, or under Xvfb (see README).");
    return ExitCodes.NoDisplay;
}
catch (UsageException e)
{
    Console.Error.WriteLine($"CargoRidge: {e.Message}");
    if (e.Hint) Console.Error.WriteLine("Run with --help to see the options.");
    return ExitCodes.Usage;
}
