using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Platform;

/// <summary>A ping as game code polls it; done on the main thread once the answer came through the queue.</summary>
public sealed class PingRequest
{
    internal PingRequest(string address) => Ip = address;

    public string Ip { get; }

    public bool IsDone { get; private set; }

    /// <summary>Round trip in milliseconds; -1 while running or when nothing answered.</summary>
    public int Time { get; private set; } = -1;

    internal static PingRequest Start(GameEngine engine, INetworkStatus network, string address, TimeSpan timeout)
    {
        var ping = new PingRequest(address);
        Task<PingReply> task;
        try
        {
            task = network.Ping(address, timeout);
        }
        catch (Exception)
        {
            task = Task.FromResult(PingReply.NoAnswer(address));
        }
        task.ContinueWith(t =>
        {
            var reply = t.IsCompletedSuccessfully ? t.Result : PingReply.NoAnswer(address);
            engine.MainThread.Post(() =>
            {
                ping.Time = reply.TimeMs;
                ping.IsDone = true;
            });
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return ping;
    }
}
