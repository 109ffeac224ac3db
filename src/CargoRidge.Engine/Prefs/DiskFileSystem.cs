/*
 * Carries the save path's file operations to the operating system, mostly through .NET's file
 * classes and, on Linux and macOS, through libc calls that rename a path or sync a folder. The
 * instance holds no state, so the order of steps is up to the caller: PrefsFile, for example,
 * syncs the folder after its moves. Failures surface mainly as exceptions, whose types decide how
 * a copy is treated.
 */
using System.Runtime.InteropServices;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Prefs;

/// <summary>The real disk.</summary>
public sealed partial class DiskFileSystem : IPrefsFileSystem
{
    /// <summary>The one instance.</summary>
    public static readonly DiskFileSystem Instance = new();

    public FileKind KindOf(string path) => FileKinds.Of(path);

    public string ReadAllText(string path)
    {
        var read = SafeFile.Read(path, PrefsFile.MaxFileBytes);
        // PrefsFile.ReadCopy sorts copies by these types: InvalidDataException (too large, not a
        // regular file) means damaged, and a damaged save is renamed, while IOException means
        // unreadable and left in place. Swapping them would change what happens to a player's
        // save.
        return read.Status switch
        {
            SafeReadStatus.Read => SafeFile.Decode(read.Bytes!, strict: true),
            SafeReadStatus.Missing => throw new FileNotFoundException("no file", path),
            SafeReadStatus.Unreadable => throw new IOException(read.Problem),
            _ => throw new InvalidDataException(read.Problem),
        };
    }

    public DateTime LastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);

    // Unbuffered: what was written is in the kernel before the flush, as the write steps assume.
    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    public void FlushToDisk(Stream stream)
    {
        // A plain Flush only empties the stream's own buffer; flushToDisk also has the system
        // write out its cached data.
        if (stream is FileStream fs) fs.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void MoveAside(string from, string to)
    {
        // rename() replaces an existing file without complaint, so a taken target has to be
        // refused beforehand.
        if (File.Exists(to) || Directory.Exists(to)) throw new IOException($"{to} already exists");
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to);
            return;
        }
        // rename() moves whatever is there (folder, pipe, link) without looking through it.
        if (rename(from, to) != 0) throw new IOException($"could not rename {from} (error {Marshal.GetLastPInvokeError()})");
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    // A rename is durable only once the folder itself is on disk.
    public void SyncDirectory(string dir)
    {
        // Best effort: on other systems, or when the folder cannot be opened, this returns without
        // an error.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            var fd = open(dir, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    /// <summary>
    /// SetLastError keeps the error code that MoveAside puts in its message.
    /// </summary>
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int rename(string from, string to);

    [LibraryImport("libc")]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
