/*
 * Drives EngineLog through broken files and checks what reaches the disk and what stays in memory.
 * Each test works in its own temporary folder and builds its log with Make, which ties the log's
 * clock to _now. A test breaks the file, logs, repairs it, moves _now on by the retry interval and
 * logs again; that last line is what brings the file back. Flaky supplies streams that fail on
 * demand.
 */
using CargoRidge.Engine.Logging;

namespace CargoRidge.Engine.Tests.Core;

/// <summary>The log under a full disk, a deleted folder and a closed stream: it keeps the game going and comes back.</summary>
public sealed class EngineLogFailureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("crlog").FullName;
    /// <summary>
    /// The log's time in milliseconds. It stands still unless a test adds to it, so retries come
    /// due without any real waiting.
    /// </summary>
    private long _now;

    private string DataFolder => Path.Combine(_dir, "profile");
    private string LogFile => Path.Combine(DataFolder, "logs", "cargoridge.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Creates the data folder, which the log is not expected to do itself. The clock is passed as
    /// a function reading the field, so later changes to _now reach a log already made.
    /// </summary>
    private EngineLog Make(Func<string, Stream>? open = null)
    {
        Directory.CreateDirectory(DataFolder);
        return new EngineLog(DataFolder, console: false, open) { Now = () => _now };
    }

    /// <summary>A file on disk whose writes fail while <paramref name="failing"/> says so.</summary>
    private static Func<string, Stream> Flaky(Func<bool> failing, string kind) => path =>
    {
        // Append keeps earlier lines when the log opens the path again, and the sharing mode lets
        // a new stream open while an old one still exists. Since failing is asked on each write,
        // one flag governs streams already open and those opened later.
        var real = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new FlakyStream(real, failing, kind);
    };

    [Theory]
    [InlineData("fifo", "a named pipe (FIFO)")]
    [InlineData("device link", "a link to a character device")]
    [InlineData("folder", "a folder")]
    [InlineData("dangling link", "a link to nothing")]
    public void Something_that_is_not_a_file_at_the_log_path_is_moved_aside_and_the_log_goes_on(string kind, string words)
    {
        CargoRidge.Engine.Testing.OddFiles.Make(LogFile, kind);
        var log = Make();
        // Appending to a pipe would wait for a reader: a hang here fails the test instead.
        Assert.True(Task.Run(() => log.Info("first line")).Wait(TimeSpan.FromSeconds(20)), "the log blocked");
        // The log has not been disposed, so the lines must be on disk as soon as Info returns.
        var text = File.ReadAllText(LogFile);
        Assert.Contains($"was {words}, not a regular file; moved aside", text);
        Assert.Contains("first line", text);
        // Looks at all entries rather than files only, because what was moved aside may be a
        // folder or a link. There must be just one, so the odd entry was moved once.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(LogFile)!, "cargoridge.log.aside-*"));
    }

    [Theory]
    [InlineData("full disk")]
    [InlineData("closed stream")]
    public void A_failing_file_costs_no_crash_and_the_lines_arrive_once_it_works_again(string kind)
    {
        var failing = false;
        var log = Make(Flaky(() => failing, kind));
        log.Info("before");
        failing = true;
        for (var i = 0; i < 20; i++) log.Info("while failing " + i);
        Assert.True(log.FileUnavailable);

        failing = false;
        // Moves the clock on by the retry interval, so the next line finds a new attempt due.
        _now += EngineLog.RetryMilliseconds;
        log.Info("after");
        Assert.False(log.FileUnavailable);
        log.Dispose();
        var text = File.ReadAllText(LogFile);
        Assert.Contains("before", text);
        Assert.Contains("while failing 19", text);
        Assert.Contains("reopened", text);
        Assert.Contains("after", text);
        // The twenty lines must be in memory once each: neither lost during the failure nor
        // entered again when they were written out late.
        Assert.Equal(20, log.Recent().Count(e => e.Message.StartsWith("while failing", StringComparison.Ordinal)));
    }

    [Fact]
    public void Closing_on_a_full_disk_does_not_throw_and_nor_does_logging_after_it()
    {
        var failing = false;
        var log = Make(Flaky(() => failing, "full disk"));
        log.Info("one");
        failing = true;
        log.Info("two");
        // The stream throws from its own closing here, and that must not reach the caller. The
        // line and the second Dispose that follow must be harmless as well.
        log.Dispose();
        log.Info("after dispose");
        log.Dispose();
        Assert.Contains(log.Recent(), e => e.Message == "after dispose");
    }

    [Fact]
    public void A_deleted_folder_is_noticed_and_the_file_is_made_again_when_the_folder_comes_back()
    {
        var log = Make();
        log.Info("first");
        Directory.Delete(DataFolder, recursive: true);
        _now += EngineLog.RetryMilliseconds;
        log.Info("while the folder is gone");
        Assert.True(log.FileUnavailable);
        // The log must not recreate the data folder on its own; it waits until the folder is back.
        Assert.False(Directory.Exists(DataFolder));

        Directory.CreateDirectory(DataFolder);
        _now += EngineLog.RetryMilliseconds;
        log.Info("back");
        log.Dispose();
        var text = File.ReadAllText(LogFile);
        // The first line was already written and went away with the old file, so it is not
        // repeated. The line logged during the gap was held back and does arrive.
        Assert.DoesNotContain("first", text);
        Assert.Contains("while the folder is gone", text);
        Assert.Contains("back", text);
    }

    [Fact]
    public void A_log_whose_file_was_deleted_starts_a_new_one()
    {
        var log = Make();
        log.Info("first");
        File.Delete(LogFile);
        // The folder is still there this time, so one retry interval is enough for the log to
        // start a new file.
        _now += EngineLog.RetryMilliseconds;
        log.Info("second");
        log.Dispose();
        Assert.Contains("second", File.ReadAllText(LogFile));
    }

    private sealed class FlakyStream(Stream inner, Func<bool> failing, string kind) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);

        public override void Write(byte[] buffer, int offset, int count)
        {
            Check();
            inner.Write(buffer, offset, count);
        }

        public override void Flush()
        {
            Check();
            inner.Flush();
        }

        private void Check()
        {
            // The two kinds throw unrelated exception types: ObjectDisposedException is not an
            // IOException, so a log that caught only the latter would crash on a closed stream.
            if (!failing()) return;
            if (kind == "full disk") throw new IOException("No space left on device");
            throw new ObjectDisposedException("log stream");
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // The real file is closed before the exception is thrown, so even a failing close
                // releases its handle and the test folder can be deleted.
                inner.Dispose();
                // A full disk fails the last flush on close as well.
                if (failing() && kind == "full disk") throw new IOException("No space left on device");
            }
            base.Dispose(disposing);
        }
    }
}
