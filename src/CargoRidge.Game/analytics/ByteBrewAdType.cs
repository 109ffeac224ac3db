namespace CargoRidge.Game.Analytics;

/// <summary>ByteBrew's kinds of ad.</summary>
public enum ByteBrewAdType
{
    Interstitial = 0,
    Reward = 1,
    Banner = 2,
    AppOpen = 3,
}
