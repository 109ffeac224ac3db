namespace CargoRidge.Game.Platform.Analytics;

/// <summary>One event as read back from a service's file: the service, the run, when, its kind, name and parameters (as JSON text).</summary>
public sealed record RecordedEvent(string Service, string Run, DateTime Time, string Kind, string Name, string Parameters);
