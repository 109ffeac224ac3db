namespace CargoRidge.Engine.Platform;

/// <summary>Network reachability of the machine and pings to an address.</summary>
public interface INetworkStatus
{
    /// <summary>The current reachability; cheap enough to read every frame.</summary>
    NetworkReachability Reachability { get; }

    /// <summary>Pings <paramref name="address"/>; completes on any thread, never throws, no answer within the time-out is -1.</summary>
    Task<PingReply> Ping(string address, TimeSpan timeout, CancellationToken cancel = default);
}
