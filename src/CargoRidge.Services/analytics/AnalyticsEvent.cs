namespace CargoRidge.Game.Platform.Analytics;

/// <summary>
/// One event for an analytics service: its kind as the service knows it ("event", "design",
/// "progression", "ad"), its name, and its parameters in the order they were given.
/// </summary>
public sealed record AnalyticsEvent(string Kind, string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters)
{
    public static AnalyticsEvent Of(string kind, string name, params (string Key, object? Value)[] parameters) =>
        new(kind, name, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)).ToList());
}
