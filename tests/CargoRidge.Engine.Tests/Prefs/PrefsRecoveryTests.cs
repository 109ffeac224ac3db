/*
 * Runs preference stores against a real temporary directory and checks which copy of the settings
 * gets loaded, what is logged and what stays on disk. Put and MakeOddity lay out the starting
 * state at the save path and its .tmp and .bak neighbours. A test then loads a store, writes
 * through it and opens another store on the same path to see what really reached the disk; that
 * one gets its own log, so counts on the log under test stay exact. xUnit makes a new instance for
 * each case, so cases share neither directory nor log, and Dispose removes the directory.
 */
using System.Diagnostics;
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Prefs;

namespace CargoRidge.Engine.Tests.Prefs;

/// <summary>What a start makes of every mix of save, temporary file and backup, and of things that are not files.</summary>
public sealed class PrefsRecoveryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("crrecover").FullName;
    private readonly EngineLog _log = new(null, console: false);

    private string Save => Path.Combine(_dir, "prefs.dat");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>"-" missing, "x" damaged, a number: an intact copy of that generation holding counter = that number.</summary>
    private static void Put(string path, string state)
    {
        if (state == "-") return;
        if (state == "x")
        {
            // The hash is far too short for SHA-256 and the JSON stops in the middle, as in a file
            // whose write was cut off.
            File.WriteAllText(path, "CARGORIDGE-PREFS 1\nsha256:00\n{\"int\":{\"counter\":");
            return;
        }
        var n = int.Parse(state);
        // The number is both the generation and the stored value, so the counter read back tells
        // which copy was chosen.
        File.WriteAllText(path, PrefsFile.Serialize(new Dictionary<string, PrefValue> { ["counter"] = PrefValue.Of(n) }, n));
    }

    /// <summary>
    /// The first three columns are the states of save, temporary file and backup. The highest
    /// intact generation wins whatever its place: with save 3 and backup 5 the answer is 5, and
    /// with save 2 and temporary file 1 the answer is 2.
    /// </summary>
    [Theory]
    [InlineData("1", "-", "-", 1, LogLevel.Info, "read from")]
    [InlineData("-", "-", "-", 0, LogLevel.Info, "No saved settings yet")]
    [InlineData("1", "2", "-", 2, LogLevel.Warning, "cut off after its data was written (save older")]
    [InlineData("-", "2", "1", 2, LogLevel.Warning, "cut off after its data was written (save missing")]
    [InlineData("x", "2", "1", 2, LogLevel.Error, "cut off after its data was written (save damaged")]
    [InlineData("2", "1", "-", 2, LogLevel.Info, "superseded temporary file removed")]
    [InlineData("1", "x", "-", 1, LogLevel.Info, "unfinished temporary file removed")]
    [InlineData("-", "x", "-", 0, LogLevel.Info, "starting on defaults")]
    [InlineData("-", "-", "1", 1, LogLevel.Error, "restored from backup")]
    [InlineData("x", "-", "1", 1, LogLevel.Error, "restored from backup")]
    [InlineData("3", "-", "5", 5, LogLevel.Error, "restored from backup")]
    [InlineData("2", "-", "x", 2, LogLevel.Error, "backup damaged")]
    [InlineData("x", "x", "x", 0, LogLevel.Error, "starting on defaults")]
    public void The_newest_intact_copy_is_used_and_the_log_says_which_and_why(
        string save, string temp, string backup, int expected, LogLevel level, string why)
    {
        Put(Save, save);
        Put(Save + ".tmp", temp);
        Put(Save + ".bak", backup);
        var store = new PreferenceStore(Save, _log);
        store.Load();
        Assert.Equal(expected, store.GetInt("counter"));
        // One load gives one log line, even when all three copies are damaged.
        var line = Assert.Single(_log.Recent());
        Assert.Equal(level, line.Level);
        Assert.Contains(why, line.Message);

        // What was chosen is on disk as the save now (or after the next write), and no damaged copy was deleted.
        store.SetInt("other", 1);
        Assert.True(store.Save());
        var again = new PreferenceStore(Save, new EngineLog(null, console: false));
        again.Load();
        Assert.Equal(expected, again.GetInt("counter"));
        // The temporary file is left out of the count, because a damaged one is removed as
        // unfinished, while a damaged save or backup is kept under a new name. For x, x, x this
        // gives 2.
        var damaged = new[] { save, backup }.Count(s => s == "x");
        Assert.Equal(damaged, Directory.GetFiles(_dir, "*.damaged-*").Length);
        Assert.False(File.Exists(Save + ".tmp"));
    }

    public static TheoryData<string, string> Oddities()
    {
        // Three places by three kinds make nine cases on Linux and six elsewhere, where pipes are
        // left out.
        var data = new TheoryData<string, string>();
        foreach (var suffix in new[] { "", ".tmp", ".bak" })
        {
            data.Add(suffix, "folder");
            data.Add(suffix, "dangling link");
            if (OperatingSystem.IsLinux()) data.Add(suffix, "pipe");
        }
        return data;
    }

    private static void MakeOddity(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                // The inner folder makes the directory non-empty, so a non-recursive delete could
                // not clear it away.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            default:
                // Waiting for the process to exit makes sure the pipe exists before a store looks
                // at the directory.
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Oddities))]
    public void Something_that_is_not_a_file_is_moved_aside_with_one_error_and_saving_goes_on(string suffix, string kind)
    {
        var first = new PreferenceStore(Save, _log);
        first.Load();
        // Two saves leave 8 in the save and 7 in the backup. That is why 7 is expected below when
        // the save itself is displaced, and 8 when only a neighbour is.
        first.SetInt("counter", 7);
        Assert.True(first.Save());
        first.SetInt("counter", 8);
        Assert.True(first.Save());

        // At start: found and moved aside before anything is read (a pipe would block a read forever).
        var odd = Save + suffix;
        // The real file has to leave the name before the oddity can be made there. After a good
        // save there is no temporary file, so moving one would throw.
        if (suffix != ".tmp") File.Move(odd, odd + ".was");
        MakeOddity(odd, kind);
        var log = new EngineLog(null, console: false);
        var store = new PreferenceStore(Save, log);
        store.Load();
        Assert.Equal(suffix == "" ? 7 : 8, store.GetInt("counter"));
        Assert.Single(log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("moved aside"));
        Assert.Single(Directory.GetFileSystemEntries(_dir, "prefs.dat" + suffix + ".aside-*"));

        // While running: one that appears later is moved aside too, and the write goes through.
        if (File.Exists(odd) || Directory.Exists(odd)) File.Move(odd, odd + ".again");
        MakeOddity(odd, kind);
        store.SetInt("counter", 9);
        // Taken before the write, so that the check below sees only the errors this save adds:
        // exactly one.
        var errors = log.CountOf(LogLevel.Error);
        Assert.True(store.Save());
        Assert.Equal(errors + 1, log.CountOf(LogLevel.Error));
        Assert.False(store.LastWriteFailed);
        var reopened = new PreferenceStore(Save, new EngineLog(null, console: false));
        reopened.Load();
        Assert.Equal(9, reopened.GetInt("counter"));
        Assert.Equal(2, Directory.GetFileSystemEntries(_dir, "prefs.dat" + suffix + ".aside-*").Length);
    }

    /// <summary>
    /// Zero and forty free bytes both make the write fail. Null sets no limit, so the last case
    /// meets failing renames alone.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(40, false)]
    [InlineData(null, true)]
    public void A_full_disk_or_failing_rename_is_reported_once_and_the_next_good_write_says_so(int? freeBytes, bool renamesFail)
    {
        var fs = new FaultyFileSystem();
        var store = new PreferenceStore(new PrefsFile(Save, fs), _log);
        store.Load();
        store.SetInt("Coins", 1);
        Assert.True(store.Save());
        var failed = new List<string>();
        var recovered = 0;
        // Attached after the first good save, so only the failures and the recovery that follow
        // are counted.
        store.WriteFailed += failed.Add;
        store.WriteRecovered += () => recovered++;

        fs.FreeBytes = freeBytes;
        fs.RenamesFail = renamesFail;
        store.SetInt("Coins", 2);
        Assert.False(store.Save());
        store.SetInt("Coins", 3);
        Assert.False(store.Save());
        Assert.True(store.LastWriteFailed);
        Assert.True(store.IsDirty);
        // Two saves failed, yet there is one event and one error: the report comes when writing
        // turns from good to failing, not at each attempt.
        Assert.Single(failed);
        Assert.Single(_log.Recent(), e => e.Level == LogLevel.Error);
        // A full disk leaves the last good save; a rename that failed leaves a complete, newer temporary file.
        var onDisk = new PreferenceStore(new PrefsFile(Save, fs), new EngineLog(null, console: false));
        onDisk.Load();
        Assert.Equal(renamesFail ? 3 : 1, onDisk.GetInt("Coins"));

        fs.FreeBytes = null;
        fs.RenamesFail = false;
        // No value is set first: 3 stayed dirty through both failures, so this save still has
        // something to write.
        Assert.True(store.Save());
        Assert.False(store.LastWriteFailed);
        Assert.Equal(1, recovered);
        Assert.Contains(_log.Recent(), e => e.Message.Contains("written again"));
        var after = new PreferenceStore(Save, new EngineLog(null, console: false));
        after.Load();
        Assert.Equal(3, after.GetInt("Coins"));
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
    }
}
