/*
 * Carries an ad failure as a code and message that compare by value, so new AdError(204, "No
 * fill") equals NoFill.
 */
namespace CargoRidge.Game.Platform.Ads;

/// <summary>A network's error with its code, as the SDKs report it.</summary>
public sealed record AdError(int Code, string Message)
{
    public static readonly AdError NoFill = new(204, "No fill");
    public static readonly AdError NoConnection = new(-1009, "No internet connection");
    public static readonly AdError TimedOut = new(-1001, "Ad load timed out");
    public static readonly AdError NotReady = new(-24, "Ad not ready to show");
    public static readonly AdError Internal = new(-1, "Internal error");

    /// <summary>
    /// NoFill prints as "204 No fill" rather than the record's default member listing.
    /// </summary>
    public override string ToString() => $"{Code} {Message}";
}
