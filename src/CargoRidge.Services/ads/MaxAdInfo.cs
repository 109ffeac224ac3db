namespace CargoRidge.Game.Platform.Ads;

/// <summary>What the mediated network says of one paid impression: the network that served it, the ad unit, the format and the revenue in dollars.</summary>
public sealed record MaxAdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue)
{
    /// <summary>The ad information of one paid impression the network reported.</summary>
    public static MaxAdInfo Of(string adUnitId, AdFormat format, AdRevenue revenue) =>
        new(revenue.NetworkName, adUnitId, format switch
        {
            Ads.AdFormat.Interstitial => "INTER",
            Ads.AdFormat.Rewarded => "REWARDED",
            Ads.AdFormat.RewardedInterstitial => "REWARDED_INTER",
            Ads.AdFormat.AppOpen => "APPOPEN",
            _ => "BANNER",
        }, revenue.Value);
}
