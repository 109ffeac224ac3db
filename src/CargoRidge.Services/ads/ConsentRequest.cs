namespace CargoRidge.Game.Platform.Ads;

/// <summary>Parameters of a consent update.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, bool DebugGeographyDisabled, IReadOnlyList<string> TestDeviceHashedIds);
