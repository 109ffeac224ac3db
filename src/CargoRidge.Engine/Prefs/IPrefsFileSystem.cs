using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Prefs;

/// <summary>The few file operations the save path uses; tests put failures (a full disk) in between.</summary>
public interface IPrefsFileSystem
{
    /// <summary>What stands at the path.</summary>
    FileKind KindOf(string path);

    /// <summary>
    /// The whole file as UTF-8 text. Throws FileNotFoundException when it is gone, InvalidDataException or
    /// DecoderFallbackException when what was read is not a save (too large, not text), and IOException or
    /// UnauthorizedAccessException when it cannot be opened or read at all.
    /// </summary>
    string ReadAllText(string path);

    /// <summary>Last write time of the file (UTC).</summary>
    DateTime LastWriteTimeUtc(string path);

    /// <summary>Creates (or empties) a file for writing.</summary>
    Stream Create(string path);

    /// <summary>Pushes what was written to the stream through to the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames a file, replacing the target when <paramref name="overwrite"/> is set.</summary>
    void Move(string from, string to, bool overwrite);

    /// <summary>Moves a file or folder to a new name (never replaces anything).</summary>
    void MoveAside(string from, string to);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Makes the folder's renames durable.</summary>
    void SyncDirectory(string path);
}
