namespace CargoRidge.Game.Platform.Ads;

/// <summary>What one AdMob impression paid: millionths of the currency unit, the currency code and how exact the figure is.</summary>
public sealed record AdMobAdValue(long Value, string? CurrencyCode, AdMobAdValue.PrecisionType Precision)
{
    public enum PrecisionType
    {
        Unknown = 0,
        Estimated = 1,
        PublisherProvided = 2,
        Precise = 3,
    }
}
