using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace CargoRidge.Engine.Platform;

/// <summary>
/// The one way the game reads a file: never blocks (a pipe is refused before it is opened, and the
/// open itself cannot wait), never reads anything but a regular file (or a link to one), and never
/// takes more than its cap (bytes are counted as they arrive; the reported length is not trusted).
/// </summary>
public static partial class SafeFile
{
    private const int O_RDONLY = 0, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int ChunkBytes = 64 * 1024;

    /// <summary>Reads the whole file when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static SafeRead Read(string path, long maxBytes)
    {
        var kind = FileKinds.Describe(path);
        if (kind.Kind == FileKind.Missing) return new SafeRead(SafeReadStatus.Missing, null, null);
        if (kind.Kind != FileKind.Regular) return NotRegular(kind.What);
        Stream stream;
        try
        {
            stream = Open(path);
        }
        catch (NotRegularException e)
        {
            return NotRegular(e.Message);
        }
        catch (FileNotFoundException)
        {
            return new SafeRead(SafeReadStatus.Missing, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SafeRead(SafeReadStatus.Unreadable, null, $"cannot be opened ({e.Message})");
        }
        using (stream)
        {
            try
            {
                return ReadCapped(stream, maxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return new SafeRead(SafeReadStatus.Unreadable, null, $"cannot be read ({e.Message})");
            }
        }
    }

    /// <summary>As <see cref="Read"/>, as UTF-8 text without a byte-order mark; bytes that are not UTF-8 become U+FFFD unless <paramref name="strict"/>.</summary>
    /// <exception cref="DecoderFallbackException">With <paramref name="strict"/>, when the file is not UTF-8.</exception>
    public static SafeRead ReadText(string path, long maxBytes, out string? text, bool strict = false)
    {
        var read = Read(path, maxBytes);
        text = read.Ok ? Decode(read.Bytes!, strict) : null;
        return read;
    }

    /// <summary>UTF-8 text of <paramref name="bytes"/>, a leading byte-order mark dropped.</summary>
    public static string Decode(byte[] bytes, bool strict = false)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return new UTF8Encoding(false, throwOnInvalidBytes: strict).GetString(span);
    }

    /// <summary>Cap in words, for the lines that refuse a file.</summary>
    public static string Size(long bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : $"{bytes / 1024} KB";

    private static SafeRead NotRegular(string what) => new(SafeReadStatus.NotRegular, null, $"is {what}, not a regular file; not read");

    private static SafeRead ReadCapped(Stream stream, long maxBytes)
    {
        // A regular file that says it is over the cap is; one that says it is under it is only believed as far as what arrives.
        var hint = stream.CanSeek ? Math.Clamp(stream.Length, 0, maxBytes + 1) : 0;
        if (hint > maxBytes) return new SafeRead(SafeReadStatus.TooLarge, null, $"is larger than the {Size(maxBytes)} it may have; not read");
        using var buffer = new MemoryStream((int)Math.Min(hint, int.MaxValue - 1));
        var chunk = new byte[ChunkBytes];
        while (true)
        {
            // One byte past the cap is enough to know the file is over it.
            var want = (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length);
            var n = stream.Read(chunk, 0, want);
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes)
                return new SafeRead(SafeReadStatus.TooLarge, null, $"is larger than the {Size(maxBytes)} it may have; not read");
        }
        var bytes = buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray();
        return new SafeRead(SafeReadStatus.Read, bytes, null);
    }

    private static Stream Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        // Non-blocking, so that a pipe put in place between the look and the open still cannot hold the open.
        var fd = open(path, O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var message = Marshal.GetPInvokeErrorMessage(errno);
            throw errno switch
            {
                2 or 20 => new FileNotFoundException(message, path),
                1 or 13 => new UnauthorizedAccessException(message),
                _ => new IOException(message),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // What was opened is checked again: the path may have changed since it was looked at.
        var what = FileKinds.DescribeOpen(fd);
        if (what != null)
        {
            handle.Dispose();
            throw new NotRegularException(what);
        }
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    private sealed class NotRegularException(string what) : Exception(what);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);
}
