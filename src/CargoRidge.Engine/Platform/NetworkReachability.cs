namespace CargoRidge.Engine.Platform;

/// <summary>What kind of network the machine can reach, as phones report it.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
