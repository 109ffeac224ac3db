namespace CargoRidge.Game.Analytics;

/// <summary>The AdMob adapter's ad unit ids, by which an AdMob impression is told apart for ByteBrew.</summary>
public sealed record AdMobUnitIds(string Banner1, string Banner2, string Interstitial, string RewardedInterstitial, string AppOpen)
{
    public ByteBrewAdType TypeOf(string unitId) =>
        unitId == Banner1 || unitId == Banner2 ? ByteBrewAdType.Banner
        : unitId == Interstitial ? ByteBrewAdType.Interstitial
        : unitId == RewardedInterstitial ? ByteBrewAdType.Reward
        : unitId == AppOpen ? ByteBrewAdType.AppOpen
        : ByteBrewAdType.Interstitial;
}
