namespace CargoRidge.Engine.Platform;

/// <summary>What stands at a path, as far as saving is concerned.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A device, pipe, socket or link to one of those (or a dangling link).</summary>
    Special,
}
