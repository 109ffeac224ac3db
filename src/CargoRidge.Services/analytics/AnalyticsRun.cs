namespace CargoRidge.Game.Platform.Analytics;

/// <summary>The id of one run of the game, written with every recorded analytics event.</summary>
public sealed record AnalyticsRun(string Id)
{
    /// <summary>The running engine's id, made on first use from the start time and a random part.</summary>
    public static string Of(GameEngine engine) =>
        engine.Services.GetOrAdd(() => new AnalyticsRun(DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'") + "-" + Guid.NewGuid().ToString("N")[..6])).Id;
}
