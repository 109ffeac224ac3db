namespace CargoRidge.Game.Platform.Ads;

/// <summary>AdMob's answer behind one ad: the mediation adapter's class and the ad-source instance of the adapter that filled it (each may be missing).</summary>
public sealed record AdMobResponseInfo(string? MediationAdapterClassName, string? AdSourceInstanceName)
{
    /// <summary>The response behind a paid impression: the network that filled it stands for both names.</summary>
    public static AdMobResponseInfo Of(AdRevenue revenue) => new(revenue.NetworkName, revenue.NetworkName);
}
