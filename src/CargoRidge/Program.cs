/*
 * Parses the arguments and runs the game; a UsageException from either becomes an error line and
 * exit code 2.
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
    return GameLauncher.Run(options);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"CargoRidge: {e.Message}");
    if (e.Hint) Console.Error.WriteLine("Run with --help to see the options.");
    return ExitCodes.Usage;
}
