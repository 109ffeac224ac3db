namespace CargoRidge.Game.Platform.Ads;

/// <summary>One report of an ad network, raised on the network's own thread.</summary>
public sealed record AdEvent(AdEventKind Kind, AdFormat Format, string AdUnitId, AdError? Error = null, AdRevenue? Revenue = null);
