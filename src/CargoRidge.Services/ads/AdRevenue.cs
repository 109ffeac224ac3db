namespace CargoRidge.Game.Platform.Ads;

/// <summary>What one impression earned: value in currency units, the precision the network gives, and the network that served it.</summary>
public sealed record AdRevenue(double Value, string Currency, string Precision, string NetworkName)
{
    /// <summary>The value in millionths of the currency unit, as some networks report it.</summary>
    public long Micros => (long)Math.Round(Value * 1_000_000);
}
