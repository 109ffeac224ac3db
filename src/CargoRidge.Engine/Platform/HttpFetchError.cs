namespace CargoRidge.Engine.Platform;

/// <summary>Why a GET did not deliver a body.</summary>
public enum HttpFetchError
{
    None,

    /// <summary>No connection: refused, unreachable, name not found, a bad or unsupported address.</summary>
    Connection,

    /// <summary>The server answered with a status outside 2xx.</summary>
    Protocol,

    /// <summary>The answer could not be taken: body over the cap, cut short.</summary>
    DataProcessing,

    TimedOut,

    Cancelled,
}
