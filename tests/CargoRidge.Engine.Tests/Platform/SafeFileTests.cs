/*
 * Tests bounded reads and whole-file writes on real files, links and fifos in a temporary folder.
 * A read reports its outcome as a status with an optional problem text, so refusals are checked
 * without exceptions; only strict text decoding is expected to throw. Calls that could block on a
 * fifo run on a pool thread with a bounded wait, which turns a hang into a failed assertion.
 */
using System.Text;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Testing;

namespace CargoRidge.Engine.Tests.Platform;

public sealed class SafeFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("crsafe").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, string> Oddities()
    {
        var data = new TheoryData<string, string>();
        // Takes its cases from the helper's own list, so a kind added there is tested here too.
        foreach (var (kind, words) in OddFiles.Kinds) data.Add(kind, words);
        return data;
    }

    [Theory]
    [MemberData(nameof(Oddities))]
    public void Anything_but_a_regular_file_within_its_cap_is_refused_at_once_with_what_it_is(string kind, string words)
    {
        var path = Path.Combine(_dir, "data.json");
        // 5000 bytes is over the 4096 cap used below; this kind alone must give TooLarge, the
        // others NotRegular.
        OddFiles.Make(path, kind, overCapBytes: 5000);
        // A read that blocked would hang the test run: it is given a bound instead.
        var read = Task.Run(() => SafeFile.Read(path, maxBytes: 4096));
        Assert.True(read.Wait(TimeSpan.FromSeconds(20)), $"reading {kind} blocked");
        var r = read.Result;
        Assert.Null(r.Bytes);
        Assert.Equal(kind == "over cap" ? SafeReadStatus.TooLarge : SafeReadStatus.NotRegular, r.Status);
        Assert.Contains(words, r.Problem);
        Assert.StartsWith(path + " is ", r.Describe(path));
    }

    [Fact]
    public void A_fifo_with_a_writer_feeding_it_is_still_refused_unread()
    {
        var path = Path.Combine(_dir, "feed");
        OddFiles.Make(path, "fifo");
        // With a writer present, opening the fifo would succeed and yield endless bytes, so only a
        // check of the file's kind gives NotRegular; stopping at the cap would not.
        using var writer = System.Diagnostics.Process.Start("sh", ["-c", $"yes > '{path}'"]);
        try
        {
            var read = Task.Run(() => SafeFile.Read(path, 1024));
            Assert.True(read.Wait(TimeSpan.FromSeconds(20)));
            Assert.Equal(SafeReadStatus.NotRegular, read.Result.Status);
        }
        finally
        {
            // The writer would not end by itself, so it is stopped even when an assertion fails.
            writer.Kill();
        }
    }

    /// <summary>
    /// The cap is inclusive: 4096 bytes are read and 4097 refused. An empty file is a successful
    /// read of zero bytes, not a missing file.
    /// </summary>
    [Theory]
    [InlineData(0, SafeReadStatus.Read)]
    [InlineData(4096, SafeReadStatus.Read)]
    [InlineData(4097, SafeReadStatus.TooLarge)]
    [InlineData(300_000, SafeReadStatus.TooLarge)]
    public void The_cap_counts_bytes_read(int size, SafeReadStatus expected)
    {
        var path = Path.Combine(_dir, "sized");
        File.WriteAllBytes(path, new byte[size]);
        var r = SafeFile.Read(path, 4096);
        Assert.Equal(expected, r.Status);
        if (r.Ok) Assert.Equal(size, r.Bytes!.Length);
    }

    [Fact]
    public void Links_to_regular_files_are_read_and_a_missing_file_is_no_problem()
    {
        var target = Path.Combine(_dir, "real.json");
        File.WriteAllText(target, "{}");
        var link = Path.Combine(_dir, "link.json");
        File.CreateSymbolicLink(link, target);
        Assert.Equal("{}", Encoding.UTF8.GetString(SafeFile.Read(link, 100).Bytes!));
        var missing = SafeFile.Read(Path.Combine(_dir, "none.json"), 100);
        // Missing has a status of its own and no problem text, so a caller can tell a first start
        // from a file it must report.
        Assert.Equal(SafeReadStatus.Missing, missing.Status);
        Assert.Null(missing.Problem);
    }

    [Fact]
    public void Text_loses_its_byte_order_mark_and_strict_text_refuses_bytes_that_are_not_utf8()
    {
        var path = Path.Combine(_dir, "text");
        // Five bytes go in, the three of the UTF-8 mark and two letters, and only the letters come
        // out.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        SafeFile.ReadText(path, 100, out var text);
        Assert.Equal("hi", text);
        // The byte 0xFF occurs nowhere in valid UTF-8, so strict decoding must throw instead of
        // putting in a replacement character.
        File.WriteAllBytes(path, [(byte)'h', 0xFF]);
        Assert.Throws<DecoderFallbackException>(() => SafeFile.ReadText(path, 100, out _, strict: true));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("dangling link")]
    [InlineData("device link")]
    public void A_whole_file_write_replaces_the_old_file_and_clears_whatever_stood_at_its_temporary_name(string kind)
    {
        var path = Path.Combine(_dir, "pending.json");
        File.WriteAllText(path, "old");
        // The temporary name is the target plus ".tmp". Opening a fifo there for writing would
        // block, and opening a link would write through to its target, so the entry has to be
        // cleared first.
        OddFiles.Make(path + ".tmp", kind);
        var write = Task.Run(() => SafeFile.WriteAtomically(path, "new"u8));
        Assert.True(write.Wait(TimeSpan.FromSeconds(20)), "the write blocked");
        Assert.Equal("new", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
        // A link is removed, never what it points at.
        Assert.True(File.Exists("/dev/zero"));
    }
}
