/*
 * Passes file operations to the real disk and makes chosen ones fail, so that saving code can be
 * tested against a full disk, failing renames and unreadable files. The switches are plain
 * properties a test may change between saves to let the disk recover. A full disk is simulated by
 * wrapping the created stream in one that counts down a byte allowance, which is why flushing to
 * disk has to unwrap it again.
 */
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Prefs;

namespace CargoRidge.Engine.Tests.Prefs;

/// <summary>The real disk with failures switched on by the test: a full disk, renames that fail.</summary>
public sealed class FaultyFileSystem : IPrefsFileSystem
{
    private readonly DiskFileSystem _disk = DiskFileSystem.Instance;

    /// <summary>Writes stop with "No space left on device" after this many bytes of a file (null: no limit).</summary>
    public int? FreeBytes { get; set; }

    /// <summary>
    /// Affects Move only; MoveAside still reaches the disk.
    /// </summary>
    public bool RenamesFail { get; set; }

    /// <summary>Files whose reads fail as they would without read permission.</summary>
    public HashSet<string> Unreadable { get; } = new();

    public FileKind KindOf(string path) => _disk.KindOf(path);
    /// <summary>
    /// A listed path that does not exist goes on to the disk, so it fails as a missing file and not
    /// as a forbidden one.
    /// </summary>
    public string ReadAllText(string path) =>
        Unreadable.Contains(path) && File.Exists(path) ? throw new UnauthorizedAccessException("Permission denied") : _disk.ReadAllText(path);
    public DateTime LastWriteTimeUtc(string path) => _disk.LastWriteTimeUtc(path);
    /// <summary>
    /// The allowance is read when the stream is created: each file gets the full amount, and a
    /// later change leaves open streams as they were.
    /// </summary>
    public Stream Create(string path) => FreeBytes is { } free ? new FullDiskStream(_disk.Create(path), free) : _disk.Create(path);
    /// <summary>
    /// The disk gets the stream it created itself, not the wrapper.
    /// </summary>
    public void FlushToDisk(Stream stream) => _disk.FlushToDisk(stream is FullDiskStream f ? f.Inner : stream);
    public void MoveAside(string from, string to) => _disk.MoveAside(from, to);
    public void Delete(string path) => _disk.Delete(path);
    public void CreateDirectory(string path) => _disk.CreateDirectory(path);
    public void SyncDirectory(string path) => _disk.SyncDirectory(path);

    public void Move(string from, string to, bool overwrite)
    {
        // Thrown before the disk is touched, so source and target both stay as they were.
        if (RenamesFail) throw new IOException("Input/output error");
        _disk.Move(from, to, overwrite);
    }

    private sealed class FullDiskStream(Stream inner, int free) : Stream
    {
        private int _left = free;
        public Stream Inner => inner;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        /// <summary>
        /// Writes what still fits and then fails, leaving a truncated file as a full disk does.
        /// With 10 bytes free, a write of 8 passes; a following write of 5 stores 2 and throws. A
        /// write that exactly uses up the rest succeeds. Stream's span, single-byte and async
        /// writes come through here by default, so they share the limit.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            var n = Math.Min(count, _left);
            inner.Write(buffer, offset, n);
            _left -= n;
            if (n < count) throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            // The wrapper owns the real stream; unless it is closed here, the file would stay open
            // after a failed save.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
