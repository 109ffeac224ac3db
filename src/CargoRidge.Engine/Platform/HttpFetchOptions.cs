namespace CargoRidge.Engine.Platform;

/// <summary>Limits of one GET.</summary>
public sealed record HttpFetchOptions
{
    public static readonly HttpFetchOptions Default = new();

    /// <summary>Whole request, connection to last byte.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest body accepted; a longer one is an error, never a truncated success.</summary>
    public long MaxBytes { get; init; } = 2 * 1024 * 1024;
}
