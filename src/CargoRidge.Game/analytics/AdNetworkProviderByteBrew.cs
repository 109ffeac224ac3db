namespace CargoRidge.Game.Analytics;

/// <summary>The ad network named in a ByteBrew ad event.</summary>
public enum AdNetworkProviderByteBrew
{
    Admob = 0,
    Max = 1,
    Ironsource = 2,
}
