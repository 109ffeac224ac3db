using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Testing;

/// <summary>Scripted reachability and pings: each ping answers after its scripted time on the fake clock, from the callback thread.</summary>
public sealed class FakeNetworkStatus(FakeTime time) : INetworkStatus
{
    private volatile NetworkReachability _reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    public NetworkReachability Reachability
    {
        get => _reachability;
        set => _reachability = value;
    }

    /// <summary>Round trip of the next pings; null: no answer (they end at their time-out).</summary>
    public TimeSpan? PingTime { get; set; } = TimeSpan.FromMilliseconds(40);

    public int PingsStarted { get; private set; }

    public Task<PingReply> Ping(string address, TimeSpan timeout, CancellationToken cancel = default)
    {
        PingsStarted++;
        var round = Reachability == NetworkReachability.NotReachable ? null : PingTime;
        if (round is { } t && t <= timeout)
            return time.Later(t, () => new PingReply(address, (int)t.TotalMilliseconds));
        return time.Later(timeout, () => PingReply.NoAnswer(address));
    }
}
