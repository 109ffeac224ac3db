namespace CargoRidge.Engine.Prefs;

/// <summary>A write refused because a copy of the save that could not be read might hold newer progress.</summary>
public sealed class UnreadableCopyException(string message) : IOException(message);
