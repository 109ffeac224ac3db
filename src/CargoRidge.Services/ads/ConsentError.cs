namespace CargoRidge.Game.Platform.Ads;

/// <summary>Why a consent update or form did not complete.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public static readonly ConsentError NoConnection = new(2, "Network error: the consent information could not be updated");
    public static readonly ConsentError FormUnavailable = new(5, "No consent form is available");
}
