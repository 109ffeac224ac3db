using System.Runtime.InteropServices;

namespace CargoRidge.Engine.Platform;

public static partial class FileKinds
{
    private const int AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    private const int S_IFIFO = 0x1000, S_IFCHR = 0x2000, S_IFBLK = 0x6000, S_IFLNK = 0xA000, S_IFSOCK = 0xC000;

    /// <summary>The kind of what stands at the path and, for anything but a regular file, what it is in words ("a named pipe (FIFO)", "a link to a character device").</summary>
    public static (FileKind Kind, string What) Describe(string path)
    {
        var kind = Of(path);
        if (kind is FileKind.Missing or FileKind.Regular) return (kind, kind == FileKind.Regular ? "a regular file" : "missing");
        if (!OperatingSystem.IsLinux() || _noStatx) return (kind, kind == FileKind.Directory ? "a folder" : "not a regular file");
        try
        {
            return (kind, DescribeLinux(path, kind));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (kind, kind == FileKind.Directory ? "a folder" : "not a regular file");
        }
    }

    /// <summary>Null when the open descriptor is a regular file, else what it is in words.</summary>
    internal static unsafe string? DescribeOpen(int fd)
    {
        var buf = stackalloc byte[256];
        if (statx(fd, "", AtEmptyPath, StatxType, buf) != 0) return null;
        var mode = *(ushort*)(buf + 28) & S_IFMT;
        return mode == S_IFREG ? null : Name(mode);
    }

    private static unsafe string DescribeLinux(string path, FileKind kind)
    {
        var buf = stackalloc byte[256];
        var link = statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buf) == 0 && (*(ushort*)(buf + 28) & S_IFMT) == S_IFLNK;
        if (statx(AtFdCwd, path, 0, StatxType, buf) != 0) return link ? "a link to nothing" : "not a regular file";
        var what = Name(*(ushort*)(buf + 28) & S_IFMT);
        return link ? "a link to " + what : what;
    }

    private static string Name(int mode) => mode switch
    {
        S_IFDIR => "a folder",
        S_IFIFO => "a named pipe (FIFO)",
        S_IFCHR => "a character device",
        S_IFBLK => "a block device",
        S_IFSOCK => "a socket",
        S_IFREG => "a regular file",
        _ => "not a regular file",
    };
}
