using System.Runtime.InteropServices;

namespace CargoRidge.Engine.Platform;

/// <summary>Tells a regular file from a folder, pipe or device without opening it (opening a pipe blocks).</summary>
public static partial class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int S_IFMT = 0xF000, S_IFDIR = 0x4000, S_IFREG = 0x8000;
    private static bool _noStatx;

    /// <summary>The kind of what <paramref name="path"/> names; links are followed (a dangling link is special).</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !_noStatx)
        {
            try
            {
                return OfLinux(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _noStatx = true;
            }
        }
        return OfManaged(path);
    }

    private static unsafe FileKind OfLinux(string path)
    {
        // statx's buffer has the same layout on every Linux architecture; stx_mode is at byte 28.
        var buf = stackalloc byte[256];
        if (statx(AtFdCwd, path, 0, StatxType, buf) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // ENOENT and ENOTDIR: nothing there (a path under a file cannot exist).
            if (errno is 2 or 20) return Dangling(path) ? FileKind.Special : FileKind.Missing;
            return File.Exists(path) || Directory.Exists(path) ? FileKind.Special : FileKind.Missing;
        }
        var mode = *(ushort*)(buf + 28) & S_IFMT;
        return mode switch { S_IFREG => FileKind.Regular, S_IFDIR => FileKind.Directory, _ => FileKind.Special };
    }

    private static bool Dangling(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static FileKind OfManaged(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (File.Exists(path)) return FileKind.Regular;
        return Dangling(path) ? FileKind.Special : FileKind.Missing;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
