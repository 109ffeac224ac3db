namespace CargoRidge.Game.Platform.Analytics;

/// <summary>
/// Crash reporting: a dependency check that answers later on another thread, custom keys and a
/// user id attached to every report, breadcrumbs, and reports of caught or fatal exceptions.
/// </summary>
public interface ICrashReporter
{
    /// <summary>Checks that the service can run; <paramref name="done"/> gets whether it is available and a status name.</summary>
    void CheckDependencies(Action<bool, string> done);

    /// <summary>Whether uncaught exceptions are reported as fatal.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    void SetUserId(string id);

    void SetCustomKey(string key, string value);

    /// <summary>A line kept with the next reports.</summary>
    void Log(string message);

    /// <summary>Writes a report now; returns where it is (a file, or a name when nothing is written to disk).</summary>
    string Report(Exception exception, bool fatal);
}
