namespace CargoRidge.Game.Platform.Ads;

/// <summary>Whether the application is in front of the player or in the background.</summary>
public enum AppState
{
    Foreground,
    Background,
}
