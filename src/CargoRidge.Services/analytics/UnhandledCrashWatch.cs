/*
 * Hooks the process-wide unhandled-exception event from construction until Dispose. When the event
 * fires, the handler writes the report first and then a note holding the location that the report
 * call returned. On a later start AnnounceLastCrash reads that note, deletes it and passes the
 * news on. The note file is the sole link between the two runs, so without a data folder a crash
 * is still reported but not announced.
 */
using CargoRidge.Engine.Platform;
using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.Platform.Analytics;

/// <summary>
/// Writes a fatal crash report for an exception no thread caught, before the process ends, and
/// leaves a note in the data folder so that the next start tells the player and the log.
/// </summary>
public sealed class UnhandledCrashWatch : IDisposable
{
    public const string NoteName = "last-crash.txt";
    public const string NextStartMessage = "The game closed unexpectedly last time. A crash report was saved.";

    private readonly GameEngine _engine;
    private int _disposed;

    public UnhandledCrashWatch(GameEngine engine)
    {
        _engine = engine;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>
    /// Null without a data folder, which switches off both writing and reading the note. The name
    /// does not match the crash-*.txt pattern FileCrashReporter prunes by, so pruning leaves the
    /// note alone.
    /// </summary>
    private string? NotePath => _engine.DataFolder == null ? null : Path.Combine(_engine.DataFolder, "crashes", NoteName);

    internal void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        // The runtime hands over a plain object, so anything that is not an Exception is wrapped
        // to give Report one.
        if (args.ExceptionObject is not Exception error) error = new Exception(Convert.ToString(args.ExceptionObject) ?? "unknown error");
        try
        {
            var at = GamePlatform.CrashesOf(_engine).Report(error, fatal: true);
            if (NotePath is { } note)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(note)!);
                SafeFile.WriteAtomically(note, System.Text.Encoding.UTF8.GetBytes(at));
            }
            _engine.Log.Error($"Unhandled exception on thread '{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString()}'; crash report written to {at}", error);
        }
        catch (Exception e)
        {
            // Standard error is the last resort when the report, the note or the log line fails.
            try
            {
                Console.Error.WriteLine($"CargoRidge: the crash report could not be written ({e.Message}): {error}");
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Says so when the last run ended in a crash, then forgets it.</summary>
    public void AnnounceLastCrash()
    {
        if (NotePath is not { } note) return;
        var read = SafeFile.ReadText(note, 4096, out var text);
        if (read.Status == SafeReadStatus.Missing) return;
        if (!read.Ok)
        {
            _engine.Log.Warning($"The note of the last crash is not read: {read.Describe(note)}");
            return;
        }
        try
        {
            var report = text!.Trim();
            // Deleted before the player is told: if deletion fails, the catch logs it and no
            // message is shown, so one crash is not announced at every start.
            File.Delete(note);
            _engine.Log.Warning($"The last run ended with a crash; its report is {report}");
            GamePlatform.ToastsOf(_engine).Show(NextStartMessage, ToastLength.Long);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning("The note of the last crash could not be read: " + e.Message);
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 0) AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
    }
}
