namespace CargoRidge.Game.Platform.Ads;

/// <summary>The consent platform's answer on whether ads may be requested.</summary>
public enum ConsentStatus
{
    Unknown,
    Required,
    NotRequired,
    Obtained,
}
