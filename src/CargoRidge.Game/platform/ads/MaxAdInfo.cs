namespace CargoRidge.Game.Platform.Ads;

/// <summary>What the mediated network says of one paid impression: the network that served it, the ad unit, the format and the revenue in dollars.</summary>
public sealed record MaxAdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue);
