namespace CargoRidge.Game.Platform.Ads;

/// <summary>One banner of a desktop network: its unit, place, size in screen pixels and background.</summary>
internal sealed record DesktopBanner(string AdUnitId, BannerPosition Position, float Width, float Height, Color Background, bool Hidden = false);
