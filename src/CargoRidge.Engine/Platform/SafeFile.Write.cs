namespace CargoRidge.Engine.Platform;

public static partial class SafeFile
{
    /// <summary>
    /// Replaces the file whole: the bytes go to a new temporary file beside it, are flushed to the disk,
    /// and the temporary file is renamed over the old one, so a crash leaves one or the other. Whatever
    /// stood at the temporary name (a pipe would block the open) is removed first. Throws IOException.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + ".tmp";
        var kind = FileKinds.Of(temp);
        if (kind == FileKind.Directory) throw new IOException($"{temp} is a folder");
        if (kind != FileKind.Missing) File.Delete(temp);
        // CreateNew: the name is ours alone, and a link or pipe put there meanwhile is not followed.
        using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
