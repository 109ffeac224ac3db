namespace CargoRidge.Engine.Platform;

/// <summary>What a <see cref="SafeFile"/> read found: the bytes, or why there are none.</summary>
/// <param name="Problem">For anything but a read or a missing file: what stands at the path, in words, without the path.</param>
public readonly record struct SafeRead(SafeReadStatus Status, byte[]? Bytes, string? Problem)
{
    public bool Ok => Status == SafeReadStatus.Read;

    /// <summary>The one line a refused or failed read gets: the path and what it is.</summary>
    public string Describe(string path) => $"{path} {Problem}";
}
