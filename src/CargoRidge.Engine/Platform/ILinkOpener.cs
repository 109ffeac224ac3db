namespace CargoRidge.Engine.Platform;

/// <summary>Hands a checked link to the system's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens a link <see cref="LinkPolicy"/> accepted; true when the browser took it. Completes on any thread.</summary>
    Task<bool> Open(Uri link);
}
