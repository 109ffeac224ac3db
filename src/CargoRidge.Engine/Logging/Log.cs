using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Logging;

/// <summary>Static front of the running engine's log (the console when no engine runs).</summary>
public static class Log
{
    private static readonly EngineLog Fallback = new(null, console: true);

    public static EngineLog Current => GameEngine.Current?.Log ?? Fallback;

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    public static void Error(string message, Exception e) => Current.Error(message, e);
}
