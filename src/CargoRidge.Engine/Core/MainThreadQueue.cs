using System.Collections.Concurrent;

namespace CargoRidge.Engine.Core;

/// <summary>Work posted from any thread, run on the main thread in the frame's queue phase.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private volatile int _ownerThread = Environment.CurrentManagedThreadId;

    /// <summary>Queues an action; safe to call from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs the action now when called on the main thread, else queues it.</summary>
    public void Run(Action action)
    {
        if (IsMainThread) action();
        else Post(action);
    }

    /// <summary>Wraps a callback so that, called from any thread, it runs on the main thread.</summary>
    public Action<T> Marshal<T>(Action<T> callback) => value => Post(() => callback(value));

    /// <summary>True on the thread that runs the engine's frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _ownerThread;

    /// <summary>Managed id of the thread that runs the frames.</summary>
    public int MainThreadId => _ownerThread;

    public int Pending => _queue.Count;

    internal void Drain(Action<Exception> onError)
    {
        _ownerThread = Environment.CurrentManagedThreadId;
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
