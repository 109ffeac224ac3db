using System.Runtime.InteropServices;
using CargoRidge.Engine.Core;

namespace CargoRidge;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the run the normal way: the frame loop finishes its frame on the main
/// thread, then the final save. A second signal while that runs gets the system's default (ends at once).
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly GameEngine _engine;
    private int _signal;

    public ShutdownSignals(GameEngine engine)
    {
        _engine = engine;
        foreach (var s in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(s, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others still count.
            }
        }
    }

    /// <summary>The number of the signal that stopped the run, or null.</summary>
    public int? Signal => _signal == 0 ? null : _signal;

    private void OnSignal(PosixSignalContext context)
    {
        var number = Number(context.Signal);
        if (Interlocked.CompareExchange(ref _signal, number, 0) != 0) return;
        context.Cancel = true;
        Request(context.Signal.ToString(), number);
    }

    /// <summary>Stops the run as a signal would (also what the handler calls).</summary>
    public void Request(string name, int number)
    {
        Interlocked.CompareExchange(ref _signal, number, 0);
        _engine.MainThread.Post(() =>
        {
            _engine.Log.Info($"Stopping on {name}: saving and closing");
            _engine.Quit();
        });
    }

    private static int Number(PosixSignal s) => s switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGQUIT => 3,
        PosixSignal.SIGTERM => 15,
        _ => (int)s,
    };

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
