namespace CargoRidge.Engine.Platform;

/// <summary>
/// The machine's network status with an on/off the player sets: untouched it reports the machine,
/// switched off it reports no network and answers no ping, switched on it reports a network even
/// where the machine has none (pings still go out for real).
/// </summary>
public sealed class NetworkOverride(INetworkStatus machine) : INetworkStatus
{
    private const int Untouched = 0, Off = 1, On = 2;

    // Read by pings and watchdogs on other threads.
    private volatile int _state;

    /// <summary>The status this one overrides.</summary>
    public INetworkStatus Machine { get; } = machine;

    /// <summary>Null: the machine's own reading; false: cut off; true: connected.</summary>
    public bool? SwitchedOn
    {
        get => _state switch { Off => false, On => true, _ => null };
        set => _state = value switch { false => Off, true => On, null => Untouched };
    }

    public NetworkReachability Reachability => _state switch
    {
        Off => NetworkReachability.NotReachable,
        On => Machine.Reachability is var r && r != NetworkReachability.NotReachable ? r : NetworkReachability.ReachableViaLocalAreaNetwork,
        _ => Machine.Reachability,
    };

    public Task<PingReply> Ping(string address, TimeSpan timeout, CancellationToken cancel = default) =>
        _state == Off ? Task.FromResult(PingReply.NoAnswer(address)) : Machine.Ping(address, timeout, cancel);
}
