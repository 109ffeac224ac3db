/*
 * Writes save, backup and temporary copies with chosen generations, makes some of them unreadable
 * through a fault-injecting file system, and checks what a store loads, refuses to write and later
 * merges. Put builds the files on disk and Start loads a store over them with the faults in force.
 * A typical test lists a path in _fs.Unreadable, runs a store whose save must fail, clears the
 * list and starts or saves again to see both sides' progress joined. Final results are mostly read
 * by a second store opened on the plain path, so they come from disk and not from memory. The last
 * tests cover failed checksums and generations at the limits of long.
 */
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Prefs;

namespace CargoRidge.Engine.Tests.Prefs;

/// <summary>A copy that exists but cannot be read is not damage: it is left alone and nothing is written over it.</summary>
public sealed class UnreadableSaveTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("crunread").FullName;
    private readonly EngineLog _log = new(null, console: false);
    /// <summary>
    /// Paths added to Unreadable are refused only to stores that go through this object. Direct
    /// File calls in the tests still read and write them, which is how the contents can be compared
    /// while the fault is on.
    /// </summary>
    private readonly FaultyFileSystem _fs = new();

    private string Save => Path.Combine(_dir, "prefs.dat");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Serializes through PrefsFile, so the header and checksum are valid and the generation alone
    /// decides which copy is newest. It overwrites whatever is at the path.
    /// </summary>
    private static void Put(string path, long generation, params (string Key, int Value)[] values) =>
        File.WriteAllText(path, PrefsFile.Serialize(values.ToDictionary(v => v.Key, v => PrefValue.Of(v.Value)), generation));

    /// <summary>
    /// Every call is a new run over the same directory. All of them share _log, so a search of
    /// Recent() can also find lines from earlier starts in the same test.
    /// </summary>
    private PreferenceStore Start()
    {
        var store = new PreferenceStore(new PrefsFile(Save, _fs), _log);
        store.Load();
        return store;
    }

    /// <summary>
    /// The suffix picks which of the three copies is refused: the save, its backup or the temporary
    /// file. One unreadable copy is enough to block the write, even when the save itself reads
    /// well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    public void An_unreadable_copy_stays_in_place_and_no_write_goes_over_it(string suffix)
    {
        Put(Save + ".bak", 4, ("UNLOCKLEVEL", 1), ("Coins", 100));
        Put(Save, 5, ("UNLOCKLEVEL", 2), ("Coins", 600));
        Put(Save + ".tmp", 3, ("UNLOCKLEVEL", 1));
        var target = Save + suffix;
        var before = File.ReadAllText(target);
        _fs.Unreadable.Add(target);
        var failures = new List<string>();
        var store = Start();
        // Subscribed after Load, so the list holds only what Save reports. Assert.Single below
        // then requires exactly one report for one refused save.
        store.WriteFailed += failures.Add;

        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
        Assert.Contains(_log.Recent(), l => l.Level == LogLevel.Error && l.Message.Contains("unreadable (Permission denied), left in place"));
        store.SetInt("Cash", 7);
        Assert.False(store.Save());
        Assert.True(store.LastWriteFailed);
        Assert.Contains("is not written over", Assert.Single(failures));
        Assert.Equal(before, File.ReadAllText(target));
        // The copies that could be read must also still be there: a refused save may not have
        // moved the save or the backup before giving up.
        Assert.True(File.Exists(Save) && File.Exists(Save + ".bak"));
    }

    [Fact]
    public void Once_the_save_can_be_read_again_both_runs_progress_is_kept()
    {
        // The save holds a win the backup lacks; this run starts from the backup and wins again.
        Put(Save + ".bak", 4, ("UNLOCKLEVEL", 2), ("Coins", 100), ("policy", 1));
        Put(Save, 5, ("UNLOCKLEVEL", 3), ("Coins", 600), ("policy", 1), ("claim1", 1));
        _fs.Unreadable.Add(Save);
        var store = Start();
        Assert.Equal(2, store.GetInt("UNLOCKLEVEL"));
        // Both sides now differ from the backup's 2 and agree on 3. No Counts function is set, so
        // the merge takes the larger number, 3, and does not add the two gains up to 4.
        store.SetInt("UNLOCKLEVEL", 3);
        store.SetInt("UNLOCKLEVELTrolly", 2);
        store.SetFloat("sounds", 0.5f);
        Assert.False(store.Save());

        _fs.Unreadable.Clear();
        // The same store saves again without a new Load, so the merge with the save on disk has to
        // happen inside Save. Coins 600 and claim1 come from that file, the Trolly level and the
        // sound volume from this run.
        Assert.True(store.Save());
        Assert.Contains(_log.Recent(), l => l.Message.Contains("is merged with this run's"));
        var again = new PreferenceStore(Save, new EngineLog(null, console: false));
        again.Load();
        Assert.Equal(3, again.GetInt("UNLOCKLEVEL"));
        Assert.Equal(2, again.GetInt("UNLOCKLEVELTrolly"));
        Assert.Equal(600, again.GetInt("Coins"));
        Assert.Equal(1, again.GetInt("claim1"));
        Assert.Equal(0.5f, again.GetFloat("sounds"));
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
    }

    /// <summary>
    /// With two runs, the second has to start from what the first one left in the held file. The
    /// Trolly level reads as 1 when absent, so it goes 1 to 2 in the first run and 2 to 3 in the
    /// second, which is the 1 + runsWhileUnreadable checked at the end.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_run_that_ends_while_the_save_is_unreadable_keeps_its_progress_for_the_next_start(int runsWhileUnreadable)
    {
        Put(Save + ".bak", 4, ("UNLOCKLEVEL", 2), ("Coins", 100));
        Put(Save, 5, ("UNLOCKLEVEL", 3), ("Coins", 600), ("claim1", 1));
        _fs.Unreadable.Add(Save);
        for (var run = 1; run <= runsWhileUnreadable; run++)
        {
            var store = Start();
            // Still 2 in the second run as well: the held file carries only the runs' own
            // progress, and the save's 3 stays out of reach until it can be read.
            Assert.Equal(2, store.GetInt("UNLOCKLEVEL"));
            store.SetInt("UNLOCKLEVELTrolly", store.GetInt("UNLOCKLEVELTrolly", 1) + 1);
            // The final save of the run is refused; the run's progress goes beside the save.
            Assert.False(store.Save());
            Assert.True(File.Exists(Save + ".held"));
        }

        _fs.Unreadable.Clear();
        var next = Start();
        Assert.Contains(_log.Recent(), l => l.Message.Contains("kept in") && l.Message.Contains("is merged in"));
        // The merged values exist only in memory after Load. The store must count as dirty so that
        // a save is due even if nothing else is set, and the held file goes once that save has
        // succeeded.
        Assert.True(next.IsDirty);
        Assert.True(next.Save());
        Assert.False(File.Exists(Save + ".held"));
        var again = new PreferenceStore(Save, new EngineLog(null, console: false));
        again.Load();
        Assert.Equal(3, again.GetInt("UNLOCKLEVEL"));
        Assert.Equal(600, again.GetInt("Coins"));
        Assert.Equal(1, again.GetInt("claim1"));
        Assert.Equal(1 + runsWhileUnreadable, again.GetInt("UNLOCKLEVELTrolly"));
    }

    [Fact]
    public void Held_progress_is_taken_in_once_also_when_saves_are_written_in_the_background()
    {
        Put(Save + ".bak", 4, ("Coins", 100));
        Put(Save, 5, ("Coins", 600));
        _fs.Unreadable.Add(Save);
        var first = Start();
        first.SetInt("Coins", 400);
        Assert.False(first.Save());
        _fs.Unreadable.Clear();
        // The second start guards against counting twice. If the held file were still there or
        // merged again, the run's gain of 300 would be added to 900 a second time.
        for (var start = 0; start < 2; start++)
        {
            var store = new PreferenceStore(new PrefsFile(Save, _fs), _log) { Counts = key => key == "Coins" ? 0 : null, WritesInBackground = true };
            store.Load();
            // Both gains: 600 - 100 from the save, 400 - 100 from the run.
            Assert.Equal(900, store.GetInt("Coins"));
            store.SaveIfDue(10);
            store.WritesInBackground = false;
            Assert.False(File.Exists(Save + ".held"));
        }
    }

    [Fact]
    public void Merging_takes_each_sides_changes_and_the_larger_number_where_both_changed()
    {
        // The cases by key: "a" is changed only by theirs, "b" only by ours, "c" and "s" by both,
        // "gone" is removed by theirs and untouched by ours, and "new" is added by theirs. Where
        // both changed a string, ours wins.
        var common = new Dictionary<string, PrefValue> { ["a"] = PrefValue.Of(1), ["b"] = PrefValue.Of(1), ["c"] = PrefValue.Of(1), ["gone"] = PrefValue.Of(1), ["s"] = PrefValue.Of("x") };
        var theirs = new Dictionary<string, PrefValue> { ["a"] = PrefValue.Of(5), ["b"] = PrefValue.Of(1), ["c"] = PrefValue.Of(3), ["s"] = PrefValue.Of("t"), ["new"] = PrefValue.Of(2) };
        var ours = new Dictionary<string, PrefValue> { ["a"] = PrefValue.Of(1), ["b"] = PrefValue.Of(7), ["c"] = PrefValue.Of(2), ["gone"] = PrefValue.Of(1), ["s"] = PrefValue.Of("o") };
        var merged = PreferenceStore.Merge3(common, theirs, ours);
        Assert.Equal(5, merged["a"].Int);
        Assert.Equal(7, merged["b"].Int);
        Assert.Equal(3, merged["c"].Int);
        Assert.Equal("o", merged["s"].String);
        Assert.Equal(2, merged["new"].Int);
        Assert.False(merged.ContainsKey("gone"));

        // A count both runs raised keeps both gains; an absent count starts from what it reads as.
        var counted = PreferenceStore.Merge3(common, theirs, ours, key => key is "c" ? 0 : key is "u" ? 1 : null);
        // From a common 1, theirs gained 2 and ours gained 1, so 1 + 2 + 1 = 4. "b" gets null from
        // the function, is therefore no count, and keeps the ordinary result.
        Assert.Equal(4, counted["c"].Int);
        Assert.Equal(7, counted["b"].Int);
        var unlocks = PreferenceStore.Merge3(new Dictionary<string, PrefValue>(), new Dictionary<string, PrefValue> { ["u"] = PrefValue.Of(2) }, new Dictionary<string, PrefValue> { ["u"] = PrefValue.Of(2) }, key => key is "u" ? 1 : null);
        // The key is missing from the common values and reads as 1, so each side's 2 is a gain of
        // 1: 1 + 1 + 1 = 3. Starting from 0 would give 4.
        Assert.Equal(3, unlocks["u"].Int);
    }

    [Fact]
    public void Content_that_reads_but_fails_its_checksum_is_still_damaged()
    {
        // The file opens and reads, but the hash line cannot match the body. Unlike an unreadable
        // copy it is moved aside, so the path is free and the Save at the end succeeds.
        File.WriteAllText(Save, "CARGORIDGE-PREFS 1\nsha256:00\n{}");
        Put(Save + ".bak", 1, ("Coins", 5));
        var store = Start();
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.dat.damaged-*"));
        store.SetInt("Coins", 6);
        Assert.True(store.Save());
    }

    /// <summary>
    /// Three saves follow each start value, so the first two run past long.MaxValue, where a plain
    /// increment wraps to a negative number and a plain comparison would rank the new save oldest.
    /// Starting at -1 covers the step from negative numbers up to zero.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MaxValue - 1)]
    [InlineData(-1)]
    public void A_save_past_the_top_of_the_generation_range_still_ranks_newest(long top)
    {
        Put(Save, top, ("Coins", 1));
        var store = new PreferenceStore(Save, _log);
        store.Load();
        for (var i = 2; i <= 4; i++)
        {
            store.SetInt("Coins", i);
            Assert.True(store.Save());
            var again = new PreferenceStore(Save, new EngineLog(null, console: false));
            again.Load();
            Assert.Equal(i, again.GetInt("Coins"));
        }
        // The backup (one write older) is never taken for the save.
        File.Delete(Save);
        var fromBackup = new PreferenceStore(Save, new EngineLog(null, console: false));
        fromBackup.Load();
        // The last save wrote 4 and the one before it 3, so 3 shows that the backup lags by
        // exactly one write.
        Assert.Equal(3, fromBackup.GetInt("Coins"));
    }
}
