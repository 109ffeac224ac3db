using System.Runtime.InteropServices;
using System.Text;
using CargoRidge.Engine.Prefs;

namespace CargoRidge.Engine.Platform;

/// <summary>
/// One running game per profile: an exclusive lock on a file in the data folder. The operating system
/// drops the lock when the process ends however it ends, so a killed run leaves nothing to clean up.
/// A lock on a file that was deleted (with its folder, say) no longer keeps anyone out: <see cref="Check"/>
/// notices and takes the lock again.
/// </summary>
public sealed partial class ProfileLock : IDisposable
{
    public const string FileName = "cargoridge.lock";

    private readonly object _gate = new();
    private FileStream _stream;

    private ProfileLock(FileStream stream, string path)
    {
        _stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>False once another copy of the game took the profile while this one had lost its lock file.</summary>
    public bool Held { get; private set; } = true;

    /// <summary>Takes the profile's lock; null when another process holds it.</summary>
    public static ProfileLock? TryAcquire(string folder) => TryAcquire(folder, out _);

    /// <summary>
    /// As <see cref="TryAcquire(string)"/>; something that is not a regular file at the lock's path (a pipe,
    /// a folder) is moved aside first, and <paramref name="note"/> says so in one line.
    /// </summary>
    public static ProfileLock? TryAcquire(string folder, out string? note)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        note = null;
        var kind = FileKinds.Describe(path);
        if (kind.Kind is not (FileKind.Missing or FileKind.Regular))
        {
            var aside = $"{path}.aside-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            DiskFileSystem.Instance.MoveAside(path, aside);
            note = $"The profile lock {path} was {kind.What}, not a regular file; moved aside to {aside}";
        }
        var stream = Open(path);
        return stream == null ? null : new ProfileLock(stream, path);
    }

    private static FileStream? Open(string path)
    {
        try
        {
            // Opened without truncating, so a second copy never empties the holder's file (its process id is for people looking).
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            fs.SetLength(0);
            fs.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            fs.Flush();
            return fs;
        }
        catch (IOException) when (File.Exists(path))
        {
            // The lock file is there but will not open locked: another process holds it. (Its process id
            // cannot be read either: every open takes at least a shared lock.)
            return null;
        }
    }

    /// <summary>
    /// Makes sure the lock still keeps other copies out: when the lock file (or its folder) is gone or was
    /// replaced, the folder is made again and the lock taken anew. Null when nothing changed, else one line
    /// saying what happened; <see cref="Held"/> turns false when another copy holds the profile now.
    /// </summary>
    public string? Check()
    {
        lock (_gate)
        {
            if (!Held || StillOurs()) return null;
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                if (FileKinds.Of(Path) is not (FileKind.Missing or FileKind.Regular)) DiskFileSystem.Instance.MoveAside(Path, $"{Path}.aside-{DateTime.UtcNow:yyyyMMdd-HHmmss}");
                var fresh = Open(Path);
                if (fresh == null)
                {
                    Held = false;
                    return $"The profile lock {Path} disappeared and another copy of the game holds the profile now; this run stops saving";
                }
                _stream.Dispose();
                _stream = fresh;
                return $"The profile lock {Path} disappeared; the folder was made again and the lock taken anew";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"The profile lock {Path} disappeared and could not be taken again ({e.Message}); will retry";
            }
        }
    }

    /// <summary>Why a save must not be written now (another copy holds the profile), or null.</summary>
    public string? WriteRefusal() => Held ? null : $"another copy of the game holds the profile (lock {Path}); this run no longer saves";

    // The path still names the very file this lock is on.
    private bool StillOurs()
    {
        if (!OperatingSystem.IsLinux()) return File.Exists(Path);
        try
        {
            return Identity(_stream.SafeFileHandle.DangerousGetHandle().ToInt32(), "", 0x1000) is { } held
                && Identity(-100, Path, 0) is { } now && held == now;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(Path);
        }
    }

    private static unsafe (ulong Inode, uint Major, uint Minor)? Identity(int dirfd, string path, int flags)
    {
        // statx: stx_ino at byte 32, stx_dev_major and stx_dev_minor at bytes 136 and 140.
        var buf = stackalloc byte[256];
        if (statx(dirfd, path, flags, 0x100, buf) != 0) return null;
        return (*(ulong*)(buf + 32), *(uint*)(buf + 136), *(uint*)(buf + 140));
    }

    public void Dispose()
    {
        lock (_gate) _stream.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
