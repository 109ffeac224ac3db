namespace CargoRidge.Game.Platform.Analytics;

/// <summary>The started Firebase app; holding one means Firebase may be used.</summary>
public sealed record FirebaseApp(string Name)
{
    public static FirebaseApp DefaultInstance { get; } = new("[DEFAULT]");
}
