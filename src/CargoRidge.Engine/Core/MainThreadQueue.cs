using System.Collections.Concurrent;

namespace CargoRidge.Engine.Core;

/// <summary>Work posted from any thread, run on the main thread in the frame's queue phase.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues an action; safe to call from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    internal void Drain(Action<Exception> onError)
    {
        // Only what was queued before the drain began runs now, so a self-posting action cannot stall a frame.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}
