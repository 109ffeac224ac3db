using CargoRidge.Engine.Platform;
using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.Platform.Analytics;

/// <summary>
/// Turns an exception a component threw into a non-fatal crash report and a short message for the
/// player. The same failure (place, type and message) is reported once a run, and a run writes at
/// most <see cref="MaxReportsPerRun"/>, so a component that fails every frame cannot fill the disk.
/// </summary>
public sealed class ComponentCrashReports(GameEngine engine) : IErrorReports
{
    public const int MaxReportsPerRun = 20;
    public const string PlayerMessage = "Something went wrong. The game goes on; a report was saved.";

    /// <summary>Real seconds between two messages to the player.</summary>
    public const float MessageGapSeconds = 10f;

    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private double _lastMessage = double.NegativeInfinity;

    public int Written { get; private set; }

    public string? ReportCaught(Exception error, string where)
    {
        if (Written >= MaxReportsPerRun || !_seen.Add(where + "|" + error.GetType().FullName + "|" + error.Message)) return null;
        var crashes = GamePlatform.CrashesOf(engine);
        crashes.Log(where);
        var at = crashes.Report(error, fatal: false);
        Written++;
        var now = engine.Clock.RealTime;
        if (now - _lastMessage >= MessageGapSeconds)
        {
            _lastMessage = now;
            GamePlatform.ToastsOf(engine).Show(PlayerMessage, ToastLength.Short);
        }
        return at;
    }
}
