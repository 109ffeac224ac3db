namespace CargoRidge.Game.Platform.Ads;

/// <summary>The answer of a network's initialisation: failed without a status, or the state of each mediation adapter.</summary>
public sealed record AdNetworkInit(bool Succeeded, IReadOnlyDictionary<string, string> AdapterStates)
{
    public static AdNetworkInit Failed() => new(false, new Dictionary<string, string>());
}
