namespace CargoRidge.Engine.Core;

/// <summary>
/// A time-out on the engine's real-time clock (<see cref="RealTimeScheduler.Limit"/>): its token is
/// cancelled once the limit has passed. Disposing it before then takes the time-out back.
/// </summary>
public sealed class TimeLimit : IDisposable
{
    // Never disposed: it holds no timer and no handle, and an expiry that races its owner's end must still find it whole.
    private readonly CancellationTokenSource _expired = new();

    internal TimeLimit()
    {
    }

    internal IDisposable? Entry { get; set; }

    public CancellationToken Token => _expired.Token;

    /// <summary>True once the limit has passed (the token may still be on its way to cancelled).</summary>
    public bool HasExpired { get; private set; }

    // Cancelled on a pool thread: what waits on the token resumes there, never inside the frame that moved the clock.
    internal void Expire()
    {
        HasExpired = true;
        ThreadPool.UnsafeQueueUserWorkItem(static s => s.Cancel(), _expired, preferLocal: false);
    }

    public void Dispose() => Entry?.Dispose();
}
