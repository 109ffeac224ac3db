namespace CargoRidge.Game.Platform.Ads;

/// <summary>What one AdMob impression paid: millionths of the currency unit, the currency code and how exact the figure is.</summary>
public sealed record AdMobAdValue(long Value, string? CurrencyCode, AdMobAdValue.PrecisionType Precision)
{
    /// <summary>The value of a paid impression the network reported, its precision read from the network's name for it.</summary>
    public static AdMobAdValue Of(AdRevenue revenue) =>
        new(revenue.Micros, revenue.Currency, Enum.TryParse<PrecisionType>((revenue.Precision ?? "").Replace("_", ""), true, out var p) ? p : PrecisionType.Unknown);

    public enum PrecisionType
    {
        Unknown = 0,
        Estimated = 1,
        PublisherProvided = 2,
        Precise = 3,
    }
}
